using Ostrel.Menus;
using Ostrel.Platform.Core;

namespace Ostrel.Content.Scenes;

/// <summary>
/// On the weapon area's settings panel: the weapon's drag area (and with it the weapon) is hidden while the panel is
/// open, and comes back however the panel closes, by its close control or by the back key.
/// </summary>
public sealed class WeaponAreaSettingsClosing : Behaviour
{
    public main_init? init;

    protected override void OnDisabled()
    {
        if (init?.MasterParentDrag is { ActiveSelf: false } drag)
        {
            drag.SetActive(true);
        }
    }
}

using Ostrel.Menus;
using Ostrel.Platform.Core;

namespace Ostrel.Content.Scenes;

/// <summary>Shows the drawer's controls exactly while <see cref="PanelUp.panelOpen"/> says the drawer is open.</summary>
public sealed class WeaponAreaDrawer : Behaviour
{
    /// <summary>What the drawer holds.</summary>
    public GameObject? content;

    protected override void OnFrame()
    {
        var open = PanelUp.panelOpen;
        if (content is not null && content.ActiveSelf != open)
        {
            content.SetActive(open);
        }
    }
}

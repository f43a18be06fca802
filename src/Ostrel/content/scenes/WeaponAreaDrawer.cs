using Ostrel.Menus;
using Ostrel.Platform.Core;

namespace Ostrel.Content.Scenes;

/// <summary>
/// Shows the drawer's controls exactly while <see cref="PanelUp.panelOpen"/> says the drawer is open, and shuts the
/// drawer when the panel it opened (the settings or the tips) is closed, however it is closed.
/// </summary>
public sealed class WeaponAreaDrawer : Behaviour
{
    /// <summary>What the drawer holds.</summary>
    public GameObject? content;

    /// <summary>The drawer's switch.</summary>
    public PanelUp? handle;

    private GameObject? opened;

    /// <summary>The drawer's control has just shown <paramref name="panel"/>.</summary>
    public void Opened(GameObject? panel) => opened = panel is { ActiveSelf: true } ? panel : null;

    protected override void OnFrame()
    {
        if (opened is { ActiveSelf: false })
        {
            opened = null;
            handle?.Close();
        }

        var open = PanelUp.panelOpen;
        if (content is not null && content.ActiveSelf != open)
        {
            content.SetActive(open);
        }
    }

    // the area left with the drawer open comes back with it shut, as the switch starts each visit
    protected override void OnDisabled() => opened = null;
}

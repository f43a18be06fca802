using Ostrel.Shell;

namespace Ostrel.Menus;

public sealed partial class main_init
{
    /// <summary>The handle of the drawer of the less used controls (settings, tips).</summary>
    public PanelUp? Drawer;

    /// <summary>
    /// The back key closes the topmost thing the player sees, one per press: the tips overlay, the shot sounds or
    /// the settings (both cover the drawer), then the drawer; only with nothing open does it leave for the carousel.
    /// </summary>
    private void BackKey()
    {
        if (Tips is { ActiveInHierarchy: true })
        {
            Tips.SetActive(false);
            return;
        }

        if (PanelMediaMenu is { ActiveInHierarchy: true })
        {
            PanelMediaMenu.SetActive(false);
            return;
        }

        if (PanelSettings is { ActiveInHierarchy: true })
        {
            PanelSettings.SetActive(false);
            MasterParentDrag?.SetActive(true);
            return;
        }

        if (PanelUp.panelOpen && Drawer is { IsActiveAndEnabled: true })
        {
            Drawer.Close();
            return;
        }

        btn_menu_back();
        start_init.Instance?.PanelMenu2?.SetActive(true);
        Panel_Main_Menu2.Instance?.sakri_Menu1();
    }
}

using Ostrel.Platform.Core;

namespace Ostrel.Shell;

public sealed partial class start_init
{
    /// <summary>The device's back key in the start menu: closes what is open, or asks whether to leave.</summary>
    private void BackKey()
    {
        // the leaderboard lies over everything; the back key closes it first and does nothing else
        if (LeaderboardOverlay.CloseIfShown(World))
        {
            return;
        }

        var closed = CloseIfOpen(PanelINFO);
        closed |= CloseIfOpen(PanelEXIT);
        closed |= CloseIfOpen(PanelWeaponInfo);
        if (CloseIfOpen(PanelMediaMenu) || CloseIfOpen(PanelSettings) || closed)
        {
            return;
        }

        if (PanelMenu2 is null || !PanelMenu2.ActiveInHierarchy)
        {
            PanelEXIT?.SetActive(true);
            return;
        }

        var carousel = World.Find("Panel_main-menu2");
        carousel?.SendMessage("sakri_Menu2");
        carousel?.SendMessage("prikazi_Menu1");
    }

    private static bool CloseIfOpen(GameObject? panel)
    {
        if (panel is null || !panel.ActiveInHierarchy)
        {
            return false;
        }

        panel.SetActive(false);
        return true;
    }
}

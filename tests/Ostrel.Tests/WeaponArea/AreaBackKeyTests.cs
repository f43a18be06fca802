using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Input;

namespace Ostrel.Tests.WeaponArea;

/// <summary>Escape in the weapon area closes what the player sees on top, one thing a press, before it leaves.</summary>
public class AreaBackKeyTests
{
    private static bool InArea(AreaSceneRig rig) => rig.Find("InitMain").ActiveSelf && rig.Master.Transform.ChildCount == 1;

    private static string OpenThings(AreaSceneRig rig)
    {
        var open = new List<string>();
        if (rig.Init.Tips!.ActiveSelf)
        {
            open.Add("tips");
        }

        if (PanelUp.panelOpen)
        {
            open.Add("drawer");
        }

        if (rig.Init.PanelMediaMenu!.ActiveSelf)
        {
            open.Add("sounds");
        }

        if (rig.Init.PanelSettings!.ActiveSelf)
        {
            open.Add("settings");
        }

        return string.Join(" ", open);
    }

    private static List<string> EscapeUntilGone(AreaSceneRig rig)
    {
        var seen = new List<string> { OpenThings(rig) };
        while (InArea(rig) && seen.Count < 6)
        {
            rig.Tap(Key.Escape);
            rig.Step(0.3);
            seen.Add(InArea(rig) ? OpenThings(rig) : "left");
        }

        return seen;
    }

    public static TheoryData<string, string[], string[]> Openings => new()
    {
        { "the drawer alone", [WeaponAreaCanvas.DrawerHandleName], ["drawer", "", "left"] },
        { "the tips from the drawer", [WeaponAreaCanvas.DrawerHandleName, WeaponAreaCanvas.TipsOpenerName], ["tips drawer", "", "left"] },
        { "the settings from the drawer", [WeaponAreaCanvas.DrawerHandleName, WeaponAreaCanvas.SettingsOpenerName], ["drawer settings", "", "left"] },
        { "the shot sounds over the open drawer", [WeaponAreaCanvas.DrawerHandleName, WeaponAreaCanvas.SoundsOpenerName], ["drawer sounds", "drawer", "", "left"] },
        { "the shot sounds alone", [WeaponAreaCanvas.SoundsOpenerName], ["sounds", "", "left"] },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_escape_closes_the_topmost_open_thing_and_only_then_the_area_is_left(string what, string[] presses, string[] expected)
    {
        var rig = new AreaSceneRig();
        foreach (var name in presses)
        {
            rig.Press(name);
        }

        var seen = EscapeUntilGone(rig);
        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(" | ", seen)}");
    }

    [Theory]
    [InlineData(WeaponAreaCanvas.TipsOpenerName, WeaponAreaPanels.TipsCloseName)]
    [InlineData(WeaponAreaCanvas.SettingsOpenerName, SettingsPanel.CloseName)]
    public void Closing_what_the_drawer_opened_by_its_own_close_control_shuts_the_drawer(string opener, string close)
    {
        var rig = new AreaSceneRig();
        rig.Press(WeaponAreaCanvas.DrawerHandleName);
        rig.Press(opener);
        Assert.True(PanelUp.panelOpen);
        rig.Press(close);
        Assert.False(PanelUp.panelOpen);
        Assert.False(rig.FindOrNull(WeaponAreaCanvas.SettingsOpenerName)?.ActiveInHierarchy ?? false);
        Assert.True(rig.Init.MasterParentDrag!.ActiveSelf);
    }
}

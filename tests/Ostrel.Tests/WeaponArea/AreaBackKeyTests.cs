/*
 * Opens panels in the real weapon area, then closes them by Escape, by their own close control, or
 * by leaving through the menu. The Openings rows feed two theories: one compares the panels left
 * after every Escape with the expected list, the other leaves with the same panels open and enters
 * again. EscapeUntilGone does the pressing and InArea tells it when to stop.
 */
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;

namespace Ostrel.Tests.WeaponArea;

/// <summary>Escape in the weapon area closes what the player sees on top, one thing a press, before it leaves.</summary>
public class AreaBackKeyTests
{
    /// <summary>
    /// Both halves must hold, so a hidden area group or a MasterParent without exactly one weapon
    /// counts as having left.
    /// </summary>
    private static bool InArea(AreaSceneRig rig) => rig.Find("InitMain").ActiveSelf && rig.Master.Transform.ChildCount == 1;

    /// <summary>
    /// The list starts with what is open before the first press, then gains one entry per Escape,
    /// ending in "left". The cap of six entries ends the loop if Escape never leaves the area.
    /// </summary>
    private static List<string> EscapeUntilGone(AreaSceneRig rig)
    {
        var seen = new List<string> { rig.OpenPanels() };
        while (InArea(rig) && seen.Count < 6)
        {
            rig.Tap(Key.Escape);
            rig.Step(0.3);
            seen.Add(InArea(rig) ? rig.OpenPanels() : "left");
        }

        return seen;
    }

    /// <summary>
    /// Each row holds a description, the controls to press in order, and the list EscapeUntilGone
    /// must return. Tips and settings go together with the drawer in one press, while the sounds
    /// leave it open for a further one.
    /// </summary>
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
        // A missing opener counts as not shown, the same as an inactive one.
        Assert.False(rig.FindOrNull(WeaponAreaCanvas.SettingsOpenerName)?.ActiveInHierarchy ?? false);
        Assert.True(rig.Init.MasterParentDrag!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void Leaving_by_the_menu_control_with_something_open_takes_the_weapon_away_and_the_next_visit_starts_clean(string what, string[] presses, string[] unused)
    {
        // The Openings rows carry three values, so this theory has to accept the expected list
        // although it checks something else.
        _ = unused;
        var rig = new AreaSceneRig();
        // Taken before leaving, so the same object can be asked afterwards whether it was
        // destroyed.
        var first = rig.Weapon;
        foreach (var name in presses)
        {
            rig.Press(name);
        }

        rig.Init.btn_menu_back();
        rig.Step(0.3);
        Assert.True(first.IsDestroyed, $"{what}: the weapon outlived the visit");

        rig.Press("btn_Play", 0.5);
        rig.Enter();
        Assert.True(rig.Master.Transform.ChildCount == 1, $"{what}: {rig.Master.Transform.ChildCount} weapons");
        Assert.True(rig.OpenPanels() == "", $"{what}: {rig.OpenPanels()} still open");

        // the moon clip shown going in over the face rests hidden until a clip is sent in
        var going = rig.Weapon.Transform.Find("tilt/recoil/gun/Clip moon_0/clip")!.GameObject.GetComponent<SpriteRenderer>()!;
        // Any one of an inactive object, a disabled renderer or zero alpha is enough to count as
        // hidden.
        Assert.False(going.GameObject.ActiveInHierarchy && going.Enabled && going.Color.A > 0f, $"{what}: a moon clip hangs over the closed cylinder");
    }
}

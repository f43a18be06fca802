/*
 * Rests a simulated pointer on controls of the real weapon area scene and checks when the hover
 * tip appears, what it says and where it lies. The controls share a single tip element, so a test
 * fetches it once through the zoom button and watches its active state while the pointer visits
 * other controls. Time matters throughout: a tip needs the pointer to rest, so each move is
 * followed by a step long enough for the tip to show or too short for it.
 */
using System.Numerics;
using Ostrel.Content;
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;

namespace Ostrel.Tests.WeaponArea;

/// <summary>The tips of the controls without a word on them, in the real scene on the revolver.</summary>
public class HoverTipTests
{
    /// <summary>
    /// TipOf gives the element holding the text; its parent is the box that is switched on and off
    /// and whose bounds are measured.
    /// </summary>
    private static GameObject Tip(AreaSceneRig rig) => HoverTip.TipOf(rig.Find(WeaponAreaCanvas.ZoomName))!.Transform.Parent!.GameObject;

    private static UiBounds Bounds(GameObject go) => go.GetComponent<UiRect>()!.ScreenBounds;

    /// <summary>
    /// Strict comparisons let two boxes touch: one ending at x = 100 and another starting at 100 do
    /// not overlap.
    /// </summary>
    private static bool Overlap(UiBounds a, UiBounds b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// The sizes range from portrait (1080x1920) to very wide (2560x1080), because the tip's place
    /// has to suit both the control and the screen's edges.
    /// </summary>
    [Theory]
    [InlineData("btn_gun_meny_1", "Fire", "(Space)", 1920, 1080)]
    [InlineData("btn_gun_meny_2", "Eject", "(E)", 1920, 1080)]
    [InlineData("btn_gun_meny_3", "cylinder", "(L)", 1280, 960)]
    [InlineData("btn_gun_meny_5", "cartridge", "(1)", 1080, 1920)]
    [InlineData("btn_gun_meny_6", "moon clip", "(M)", 2560, 1080)]
    [InlineData(WeaponAreaCanvas.ZoomName, "Zoom", "(Z)", 1920, 1080)]
    public void Resting_on_an_icon_shows_its_action_and_key_beside_it_on_the_screen_and_leaving_puts_it_away(string control, string action, string key, int width, int height)
    {
        var rig = new AreaSceneRig(width, height);
        var input = rig.Game.Host.Input;
        var target = rig.Find(control);
        var tip = Tip(rig);
        input.MoveTo(UiRect.ScreenCenterOf(target));
        // The tip must still be hidden after 0.2 s and showing after 0.6 s in total, which leaves
        // the exact delay free between those two.
        rig.Step(0.2);
        Assert.False(tip.ActiveSelf, "the tip shows before the pointer has rested");
        rig.Step(0.4);

        Assert.True(tip.ActiveInHierarchy);
        var text = HoverTip.TipOf(target)!.Text;
        Assert.Contains(action, text);
        Assert.EndsWith(key, text);
        var at = Bounds(tip);
        // The far edges get half a pixel of slack for rounding; the near edges get none.
        Assert.True(at.X >= 0 && at.Y >= 0 && at.XMax <= width + 0.5f && at.YMax <= height + 0.5f, $"{control}: the tip {at} leaves the {width}x{height} screen");
        Assert.False(Overlap(at, Bounds(target)), $"{control}: the tip {at} covers its own control {Bounds(target)}");

        input.MoveTo(new Vector2(width / 2f, height / 2f));
        rig.Step(0.1);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void A_press_puts_the_tip_away_and_a_held_pointer_passing_over_shows_none()
    {
        var rig = new AreaSceneRig();
        var input = rig.Game.Host.Input;
        var tip = Tip(rig);
        var zoom = UiRect.ScreenCenterOf(rig.Find(WeaponAreaCanvas.ZoomName));
        input.MoveTo(zoom);
        rig.Step(0.6);
        Assert.True(tip.ActiveSelf);
        input.Down(zoom);
        // The press must hide the tip almost at once. The further second, longer than the resting
        // delay, shows that it does not return while the pointer is held still.
        rig.Step(0.05);
        Assert.False(tip.ActiveSelf);
        rig.Step(1);
        Assert.False(tip.ActiveSelf);
        input.Up();
        rig.Step(0.1);

        // a drag that comes to rest over a button with the pointer still down is no hover
        input.Down(new Vector2(960f, 540f));
        rig.Step(0.05);
        input.MoveTo(UiRect.ScreenCenterOf(rig.Find("btn_gun_meny_5")));
        rig.Step(1);
        Assert.False(tip.ActiveSelf);
        input.Up();
    }

    [Fact]
    public void The_gun_menu_shows_no_tip_while_its_weapon_is_put_away_under_the_settings()
    {
        // at 640x480 the settings panel reaches over the gun menu, which does nothing while the weapon is away
        var rig = new AreaSceneRig(640, 480);
        var input = rig.Game.Host.Input;
        var tip = Tip(rig);
        rig.Press(WeaponAreaCanvas.DrawerHandleName);
        rig.Press(WeaponAreaCanvas.SettingsOpenerName);
        // Confirms the precondition: opening the settings has really put the weapon away. Without
        // it, a missing tip below would prove nothing.
        Assert.False(rig.Init.MasterParentDrag!.ActiveSelf);
        input.MoveTo(UiRect.ScreenCenterOf(rig.Find("btn_gun_meny_3")));
        rig.Step(1);
        Assert.False(tip.ActiveSelf, "a tip offers the latch while the weapon is away");

        // the zoom still works over the panel, and says so
        input.MoveTo(UiRect.ScreenCenterOf(rig.Find(WeaponAreaCanvas.ZoomName)));
        rig.Step(1);
        Assert.True(tip.ActiveSelf);

        // Closing the panel brings the weapon back, and the same button that was silent above must
        // offer its tip again.
        rig.Press(SettingsPanel.CloseName);
        input.MoveTo(UiRect.ScreenCenterOf(rig.Find("btn_gun_meny_3")));
        rig.Step(1);
        Assert.True(tip.ActiveSelf);
    }

    [Fact]
    public void Every_shown_control_without_a_word_has_a_tip_and_the_tip_element_draws_over_everything()
    {
        var rig = new AreaSceneRig();
        var canvas = rig.Find(WeaponAreaCanvas.Name).Transform;
        // Buttons that are absent or hidden are filtered out. On the revolver that leaves 1, 2, 3,
        // 5 and 6, which with the zoom makes six; the fixed count keeps the check below from
        // passing on a shortened list.
        var wordless = new[] { WeaponAreaCanvas.ZoomName }
            .Concat(Enumerable.Range(1, 9).Select(k => "btn_gun_meny_" + k).Where(n => rig.FindOrNull(n) is { ActiveInHierarchy: true }))
            .ToList();
        Assert.Equal(6, wordless.Count);
        // A control without a HoverTip yields null here and fails just like one with blank text,
        // with its name as the message.
        Assert.All(wordless, n => Assert.False(string.IsNullOrWhiteSpace(rig.Find(n).GetComponent<HoverTip>()?.text), n));
        // Later siblings draw on top, so the tip has to be the canvas's last child.
        Assert.Equal(HoverTip.TooltipName, canvas.GetChild(canvas.ChildCount - 1).GameObject.Name);
    }
}

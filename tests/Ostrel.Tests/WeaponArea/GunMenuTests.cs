/*
 * Presses the gun menu's buttons in an opened AreaRig and checks what arrives at the weapon's
 * parts. Parts carry a PartProbe that records messages in order, so a test acts on a button and
 * then compares the recorded list. Some tests send the pointer messages straight to the button;
 * the held-fire ones move the host's input and step frames, since repetition depends on frames
 * passing. The remaining tests read the error log, the alpha of the button images over host time,
 * or the static name-to-message lookups, which need no rig.
 */
using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.UI;

namespace Ostrel.Tests.WeaponArea;

public class GunMenuTests
{
    /// <summary>
    /// A fresh rig per test keeps the probes' lists empty at the start; Open must run before the
    /// buttons are used.
    /// </summary>
    private static AreaRig Bound()
    {
        var rig = new AreaRig();
        rig.Open();
        return rig;
    }

    /// <summary>
    /// Hands back the probe's own growing list, not a copy. A part that is missing or has no probe
    /// makes the lookup throw, so a wrong part name fails the test instead of reading as "nothing
    /// received".
    /// </summary>
    private static List<string> Got(AreaRig rig, string part) => rig.Weapon.Transform.Find(part)!.GameObject.GetComponent<PartProbe>()!.Got;

    /// <summary>
    /// Counts errors over the whole log so far, so a caller takes the count before and after its
    /// action and compares the two.
    /// </summary>
    private static int Errors(AreaRig rig) => rig.World.Log.Lines.Count(l => l.Level == LogLevel.Error);

    /// <summary>
    /// Button numbers are one-based while Buttons is zero-based, so button 2 is Buttons[1]. A null
    /// release message means the button acts on the press alone, and the exact list comparison then
    /// also fails if a release does arrive.
    /// </summary>
    [Theory]
    [InlineData(2, "EmptObj", "ReloadBack", "ReloadFwd")]
    [InlineData(3, "lock", "LockState", "up")]
    [InlineData(5, "metakdummy", "DodajMetak", null)]
    [InlineData(6, "Clip moon_0", "DodajMoon", null)]
    public void A_press_and_release_send_the_button_s_two_messages(int k, string part, string down, string? up)
    {
        var rig = Bound();
        var button = rig.Buttons[k - 1];
        button.SendMessage(GameObject.PointerDownMessage);
        button.SendMessage(GameObject.PointerUpMessage);

        string[] expected = up is null ? [down] : [down, up];
        Assert.Equal(expected, Got(rig, part));
    }

    [Fact]
    public void Held_fire_sends_the_held_message_on_the_press_and_on_every_frame_then_releases()
    {
        var rig = Bound();
        var host = rig.Game.Host;
        host.Input.Down(UiRect.ScreenCenterOf(rig.Buttons[0]));
        host.Step();
        // The number is read out now because the list keeps growing. One or two messages are
        // accepted for the press frame; the ten frames after it must add exactly ten.
        var afterPress = Got(rig, "trigger").Count;
        host.Step(10);
        var whileHeld = Got(rig, "trigger").Count - afterPress;
        host.Input.Up();
        host.Step();

        var got = Got(rig, "trigger");
        Assert.InRange(afterPress, 1, 2);
        Assert.Equal(10, whileHeld);
        // The fire button delivers "held" even for the press itself, so no "down" may appear ahead
        // of the final "up".
        Assert.All(got.Take(got.Count - 1), m => Assert.Equal("held", m));
        Assert.Equal("up", got[^1]);
        host.Step(5);
        Assert.Equal(got.Count, Got(rig, "trigger").Count);
    }

    [Fact]
    public void Only_the_fire_button_repeats_while_held()
    {
        var rig = Bound();
        var host = rig.Game.Host;
        host.Input.Down(UiRect.ScreenCenterOf(rig.Buttons[2]));
        // Ten held frames must yield one LockState, not ten.
        host.Step(10);
        host.Input.Up();
        host.Step();

        Assert.Equal(["LockState", "up"], Got(rig, "lock"));
    }

    [Fact]
    public void Optional_releases_are_dropped_silently_and_an_unbound_button_sends_nothing()
    {
        var rig = Bound();
        var before = Errors(rig);
        var rod = rig.Buttons[8].GetComponent<_toolScript_ButtonsReflection>()!;
        // Button 9 is bound to the part "bare", and both its messages are marked optional, so a
        // receiver that does not handle them must add no error.
        Assert.Equal("bare", rod.button!.Name);
        rig.Buttons[8].SendMessage(GameObject.PointerDownMessage);
        rig.Buttons[8].SendMessage(GameObject.PointerUpMessage);

        var unbound = rig.Buttons[3].GetComponent<_toolScript_ButtonsReflection>()!;
        Assert.Null(unbound.button);
        rig.World.Time.TimeScale = 0.4f;

        // the revolver rows hide button 4; shown, it still has nothing to send
        rig.Buttons[3].SetActive(true);
        rig.Buttons[3].SendMessage(GameObject.PointerDownMessage);

        Assert.Equal(before, Errors(rig));
        Assert.Equal(0.5f, rig.Init.source_Sound_Effects[0]!.Pitch);
    }

    [Fact]
    public void A_missing_required_receiver_is_logged()
    {
        var rig = Bound();
        var button = rig.Buttons[1].GetComponent<_toolScript_ButtonsReflection>()!;
        // The part "bare" does not handle ReloadBack, which button 2 sends as a required message,
        // so the failed delivery has to name that message in the log.
        button.button = rig.Weapon.Transform.Find("bare")!.GameObject;
        button.OnPointerDown();

        Assert.True(rig.World.Log.Contains("ReloadBack"));
    }

    [Fact]
    public void Buttons_fade_four_to_five_seconds_after_the_last_press_and_a_press_restores_them()
    {
        var rig = Bound();
        var images = rig.Buttons.Select(b => b.GetComponent<UiImage>()!).ToArray();
        rig.Menu.SET_cekaj_smanji_alpha(rig.Buttons[0]);
        // The two waits bracket the fade: at 3.9 s nothing has changed, and at 5.05 s (3.9 + 1.15)
        // it has finished at 0.2. The longer wait that follows proves the alpha stops there
        // instead of sinking on.
        rig.Game.Host.StepSeconds(3.9);
        Assert.All(images, i => Assert.Equal(1f, i.Color.A));

        rig.Game.Host.StepSeconds(1.15);
        Assert.All(images, i => Assert.Equal(0.2f, i.Color.A, 4));
        Assert.All(images, i => Assert.Equal(1f, i.Color.R));

        rig.Game.Host.StepSeconds(10);
        Assert.All(images, i => Assert.Equal(0.2f, i.Color.A, 4));
        // A press on a different button restores all the images and restarts the wait, so 3.9 s
        // later they are still opaque.
        rig.Menu.SET_cekaj_smanji_alpha(rig.Buttons[4]);
        Assert.All(images, i => Assert.Equal(1f, i.Color.A));
        Assert.Equal(5, rig.Menu.cekaj_smanji_alpha);
        rig.Game.Host.StepSeconds(3.9);
        Assert.All(images, i => Assert.Equal(1f, i.Color.A));
    }

    /// <summary>
    /// The bool beside each message tells whether a missing receiver is tolerated. With a null
    /// release message the lookup must return null as a whole, so the last flag in such a row is
    /// not used.
    /// </summary>
    [Theory]
    [InlineData("btn_gun_meny_1", GameObject.PointerHeldMessage, false, GameObject.PointerUpMessage, true)]
    [InlineData("btn_gun_meny_4", GameObject.PointerDownMessage, true, GameObject.PointerUpMessage, true)]
    [InlineData("btn_gun_meny_7", "StaviKapislu", false, null, false)]
    [InlineData("btn_gun_meny_8", "DodajBarut", false, null, false)]
    [InlineData("btn_gun_meny_9", GameObject.PointerDownMessage, true, GameObject.PointerUpMessage, true)]
    public void The_other_weapon_kinds_buttons_send_their_messages(string name, string down, bool downOptional, string? up, bool upOptional)
    {
        Assert.Equal((down, downOptional), _toolScript_ButtonsReflection.DownMessage(name));
        Assert.Equal(up is null ? null : (up, upOptional), _toolScript_ButtonsReflection.UpMessage(name));
    }

    [Fact]
    public void Leaving_the_button_stops_held_fire()
    {
        var rig = Bound();
        var host = rig.Game.Host;
        host.Input.Down(UiRect.ScreenCenterOf(rig.Buttons[0]));
        host.Step(3);
        // The pointer stays down and only moves off the button. One frame is allowed for the
        // leaving to register before the count is taken; five more frames must not raise it.
        host.Input.MoveTo(new Vector2(5f, 5f));
        host.Step();
        var count = Got(rig, "trigger").Count;
        host.Step(5);

        Assert.Equal(count, Got(rig, "trigger").Count);
    }
}

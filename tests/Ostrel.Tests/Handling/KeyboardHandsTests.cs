/*
 * Compares Space with a touch on the trigger, and checks that quick presses of the 1 key are all
 * counted while the cylinder is open. SixRoundsIn prepares a loaded, closed revolver and
 * EightPulls turns a series of pulls into the ordered list of sounds they made. The chamber states
 * are static, so one rig's run must finish before the next rig is built.
 */
using Ostrel.Content.Sound;
using Ostrel.Platform.Input;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

/// <summary>The keyboard on the real revolver in the real weapon area: Space as the trigger finger, and loading by key.</summary>
public sealed class KeyboardHandsTests
{
    /// <summary>
    /// DryFire is expected nowhere, but listing it lets an unwanted dry fire show up in the result
    /// and fail the comparison.
    /// </summary>
    private static readonly string[] PullSounds = [SoundNames.Shot357, SoundNames.SpentClick, SoundNames.DryFire];

    // six rounds from the moon clip, the cylinder closed again
    private static HandlingRig SixRoundsIn(int model)
    {
        var rig = new HandlingRig(model);
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        rig.PressButton(HandlingRig.MoonButton, 1.6);
        // Guards the starting point: one press of the moon clip's button must have filled all six
        // chambers.
        Assert.Equal([1, 1, 1, 1, 1, 1], HandlingRig.States);
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        Assert.False(lockSC.locktrig);
        return rig;
    }

    private static List<string> EightPulls(HandlingRig rig, bool bySpace)
    {
        var from = rig.Sounds.Count;
        var trigger = rig.Part<trigerscript>().GameObject;
        for (var i = 0; i < 8; i++)
        {
            if (bySpace)
            {
                rig.Host.Input.Tap(Key.Space);
                rig.Host.Step();
                // Both branches take half a second per pull. The tap has already used one frame
                // and Touch uses two, one down and one up, hence 1/60 here and 2/60 below.
                rig.Host.StepSeconds(0.5 - (1.0 / 60.0));
            }
            else
            {
                rig.Touch(trigger, 0.5 - (2.0 / 60.0));
            }
        }

        rig.Host.StepSeconds(0.5);
        // Keeps the order in which the sounds started, so a click between two shots would be
        // noticed.
        return [.. rig.Sounds.Skip(from).Where(s => PullSounds.Contains(s.ClipName)).Select(s => s.ClipName)];
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Eight_space_taps_half_a_second_apart_give_six_shots_and_two_clicks_as_eight_clicks_on_the_trigger_do(int model)
    {
        // Pulls seven and eight come round to chambers already fired, which gives the spent click.
        string[] expected = [.. Enumerable.Repeat(SoundNames.Shot357, 6), SoundNames.SpentClick, SoundNames.SpentClick];

        var byTrigger = EightPulls(SixRoundsIn(model), bySpace: false);
        // Built only after the trigger run has ended, so the states checked below belong to the
        // Space run.
        var bySpaceRig = SixRoundsIn(model);
        var bySpace = EightPulls(bySpaceRig, bySpace: true);

        Assert.Equal(expected, byTrigger);
        Assert.Equal(expected, bySpace);
        Assert.Equal([2, 2, 2, 2, 2, 2], HandlingRig.States);
        Assert.False(bySpaceRig.Part<trigerscript>().pressed);
    }

    [Fact]
    public void Space_tapped_with_the_pointer_resting_on_the_fire_button_is_still_one_pull()
    {
        var rig = SixRoundsIn(0);
        // The pointer only rests there, without a press. If Space also worked the button under it,
        // a second shot or a click would be counted.
        rig.Host.Input.MoveTo(rig.ButtonPoint(HandlingRig.FireButton));
        rig.Host.StepSeconds(3);
        var from = rig.Sounds.Count;
        rig.Host.Input.Tap(Key.Space);
        rig.Host.StepSeconds(0.5);
        Assert.Equal(1, rig.Count(SoundNames.Shot357, from));
        Assert.Equal(0, rig.Count(SoundNames.SpentClick, from));
        Assert.Equal(1, HandlingRig.States.Count(s => s == 2));
    }

    [Fact]
    public void Space_held_is_one_pull_and_its_release_lets_the_trigger_go()
    {
        var rig = SixRoundsIn(0);
        var trigger = rig.Part<trigerscript>();
        var from = rig.Sounds.Count;
        rig.Host.Input.Hold(Key.Space);
        // Three seconds is six times the spacing of the pulls above, so a held key that repeated
        // would fire again.
        rig.Host.StepSeconds(3);
        Assert.True(trigger.pressed);
        Assert.Equal(1, rig.Count(SoundNames.Shot357, from));

        rig.Host.Input.Release(Key.Space);
        // The release needs frames to reach the trigger; its sound must come exactly once.
        rig.Host.Step(2);
        Assert.False(trigger.pressed);
        Assert.Equal(1, rig.Count(SoundNames.TriggerRelease, from));
    }

    [Fact]
    public void Six_quick_presses_of_1_load_six_rounds_one_after_another_and_a_seventh_is_refused_at_once()
    {
        var rig = new HandlingRig(0);
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        var from = rig.Sounds.Count;
        // The six taps take 0.6 s in all, less than one cartridge is given elsewhere to go in, so
        // the later ones must wait their turn without being refused.
        for (var i = 0; i < 6; i++)
        {
            rig.Host.Input.Tap(Key.D1);
            rig.Host.StepSeconds(0.1);
        }

        Assert.Equal(0, rig.Count(SoundNames.Refuse, from));
        rig.Host.StepSeconds(8);
        Assert.Equal([1, 1, 1, 1, 1, 1], HandlingRig.States);
        Assert.Equal("6/6", rig.Counter);
        Assert.Equal(6, rig.Count(SoundNames.CartridgeSeat, from));

        rig.Host.Input.Tap(Key.D1);
        // Two frames are enough for the refusal, because a full cylinder turns the press down
        // without queueing it.
        rig.Host.Step(2);
        Assert.Equal(1, rig.Count(SoundNames.Refuse, from));
    }

    [Fact]
    public void Presses_of_1_on_consecutive_frames_each_count_though_no_frame_between_shows_the_key_up()
    {
        // a press and release shorter than a frame reaches the game as a tap; taps on back-to-back frames (a slow
        // frame, a quick finger, a script) are separate presses
        var rig = new HandlingRig(0);
        rig.PressButton(HandlingRig.LatchButton, 0.6);
        var from = rig.Sounds.Count;
        for (var i = 0; i < 6; i++)
        {
            rig.Host.Input.Tap(Key.D1);
            rig.Host.Step();
        }

        rig.Host.StepSeconds(9);
        Assert.Equal("6/6", rig.Counter);
        // Six seats prove six separate presses; taps merged into one held key would leave fewer.
        Assert.Equal(6, rig.Count(SoundNames.CartridgeSeat, from));
        Assert.Equal(0, rig.Count(SoundNames.Refuse, from));
    }
}

/*
 * Follows a pull from the press to the fired chamber, with the trigger, hammer and cylinder
 * working together. Loaded gives a TriggerRig with six live rounds at a chosen position; a test
 * then presses and releases, steps the host and compares the clips played with the chamber states
 * from States. The chambers, the cylinder position and the hammer flags are static fields that
 * these parts share.
 */
using Ostrel.Platform.Hosting;
using Ostrel.Shell;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Trigger;

/// <summary>The trigger and hammer against the real cylinder, at the window's frame rate.</summary>
public sealed class FiringTests
{
    [Fact]
    public void A_double_action_shot_sounds_within_60_ms_and_three_frames_of_the_press_and_shows_at_the_muzzle()
    {
        var rig = Loaded(position: 180);
        var total = _initScript_globalVar.ukupno_metaka;
        var pressFrame = rig.World.Time.FrameCount;

        rig.PressTrigger();
        rig.Host.StepSeconds(0.3);

        var shot = Assert.Single(rig.Played, p => p.ClipName == "shot_357");
        // The shot is asked for 60 ms after the press; the three frames on top leave room for the
        // stepping and for the cylinder to answer.
        Assert.InRange((shot.Frame - pressFrame) * HeadlessHost.FrameSeconds, 0.06, 0.06 + (3 * HeadlessHost.FrameSeconds));
        Assert.Equal(2, guncontrol.bullet2State);
        Assert.True(rig.Muzzle!.IsPlaying);
        // The total is static and may already have been raised by other tests, so only the
        // difference counts.
        Assert.Equal(total + 1, _initScript_globalVar.ukupno_metaka);
    }

    [Fact]
    public void A_second_press_within_60_ms_answers_with_the_click_of_the_case_just_fired()
    {
        var rig = Loaded(position: 180);
        var sounds = rig.Played.Count;

        rig.PressTrigger();
        rig.Host.Step(2);
        rig.ReleaseTrigger();
        rig.PressTrigger();
        rig.Host.StepSeconds(0.3);

        // The second press comes while the first pull is under way and does not turn again. Both
        // requests therefore meet chamber 2 at position 120: the first fires it, the second finds
        // the spent case.
        Assert.Equal(["trigger_pull", "trigger_release", "trigger_pull", "shot_357", "spent_click"], rig.ClipsSince(sounds));
        Assert.Equal([1, 2, 1, 1, 1, 1], States());
        Assert.Equal(120, guncontrol.metakid);
    }

    [Fact]
    public void Six_pulls_fire_backwards_round_the_cylinder_and_the_seventh_clicks_on_a_spent_case()
    {
        var rig = Loaded(position: 240);
        var sounds = rig.Played.Count;

        for (var i = 0; i < 7; i++)
        {
            rig.PressTrigger();
            rig.Host.StepSeconds(0.3);
            rig.ReleaseTrigger();
        }

        // The trigger's own pull and release clips are dropped, leaving one answer from the
        // cylinder for each pull.
        var clips = rig.ClipsSince(sounds).Where(c => c is "shot_357" or "spent_click").ToList();
        Assert.Equal([.. Enumerable.Repeat("shot_357", 6), "spent_click"], clips);
        Assert.Equal([2, 2, 2, 2, 2, 2], States());

        // seven steps back from chamber 4: 3, 2, 1, 6, 5, 4 and chamber 3 again
        Assert.Equal(180, guncontrol.metakid);
    }

    [Fact]
    public void A_cocked_hammer_falls_on_the_shot_and_a_pull_with_the_cylinder_open_leaves_it_cocked()
    {
        var rig = Loaded(position: 180);
        // With the cylinder open, cocking does not turn it, and a cocked pull does not turn it
        // either. The position stays 180, which is why chamber 3 is the one fired after closing.
        lockSC.locktrig = true;
        rig.PressHammer();
        rig.ReleaseHammer();
        rig.PressTrigger();
        rig.Host.StepSeconds(0.3);
        rig.ReleaseTrigger();
        Assert.True(backtriger.cock);
        Assert.DoesNotContain(rig.Played, p => p.ClipName == "shot_357");

        lockSC.locktrig = false;
        rig.PressTrigger();
        rig.Host.StepSeconds(0.3);

        Assert.False(backtriger.cock);
        Assert.Equal([1, 1, 2, 1, 1, 1], States());
    }

    /// <summary>
    /// Fills the chambers once the rig is built and steps one frame, so that a test starts from a
    /// running, fully loaded weapon.
    /// </summary>
    private static TriggerRig Loaded(int position)
    {
        var rig = new TriggerRig(position: position, realCylinder: true);
        for (var n = 1; n <= 6; n++)
        {
            Set(n, 1);
        }

        rig.Host.Step();
        return rig;
    }

    private static void Set(int n, int state)
    {
        switch (n)
        {
            case 1: guncontrol.bullet1State = state; break;
            case 2: guncontrol.bullet2State = state; break;
            case 3: guncontrol.bullet3State = state; break;
            case 4: guncontrol.bullet4State = state; break;
            case 5: guncontrol.bullet5State = state; break;
            default: guncontrol.bullet6State = state; break;
        }
    }

    /// <summary>
    /// Chamber n is at index n - 1; 1 means loaded and 2 fired.
    /// </summary>
    private static int[] States() =>
    [
        guncontrol.bullet1State, guncontrol.bullet2State, guncontrol.bullet3State,
        guncontrol.bullet4State, guncontrol.bullet5State, guncontrol.bullet6State,
    ];
}

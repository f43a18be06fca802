/*
 * Checks the timing of a trigger pull: the cylinder turns at the press, the shot request follows
 * after 60 ms and the recoil ends at about 210 ms. A TriggerRig takes the presses and records in
 * rig.Shots the position at which each request fell. FirstTime runs the world on until a condition
 * holds and returns the time since the given start, so checks within a test must follow the order
 * of events. A cocked hammer, an open cylinder or a finger on the cylinder each change the course
 * of the pull.
 */
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Trigger;

public sealed class PullTimelineTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_action_pull_turns_at_once_and_asks_for_the_shot_after_60_ms(bool tarven)
    {
        var rig = new TriggerRig(tarven: tarven, position: 180);
        var sounds = rig.Played.Count;
        // Taken before the press, so that the windows below count from the press and not from the
        // event checked before them.
        var pressedAt = rig.Now;

        rig.PressTrigger();

        Assert.Equal(120, guncontrol.metakid);
        Assert.True(backtriger.backtrig1);
        Assert.True(rig.Trigger.pressed);
        Assert.True(rig.Indicator.Enabled);
        Assert.Equal(TriggerRig.Raised, rig.CockInd.Transform.LocalPosition);
        Assert.Equal("triggeranim", rig.OkidacAnimator.CurrentStateName);
        Assert.Equal(tarven ? "orozCock" : "idle", rig.OrozAnimator.CurrentStateName);
        Assert.False(guncontrol.metakminustrig);

        if (tarven)
        {
            // With tarven the hammer goes back at the press and falls at 40 ms, 20 ms ahead of the
            // shot request.
            Assert.InRange(rig.FirstTime(pressedAt, () => rig.OrozAnimator.CurrentStateName == "orozDecockF"), 0.039, 0.0415);
        }

        Assert.InRange(rig.FirstTime(pressedAt, () => guncontrol.metakminustrig), 0.059, 0.0615);
        Assert.True(trigerscript.RecoilOn);
        Assert.False(backtriger.backtrig1);
        Assert.Equal(["trigger_pull"], rig.ClipsSince(sounds));

        // The recoil is switched on with the request at 60 ms and lasts 150 ms.
        Assert.InRange(rig.FirstTime(pressedAt, () => !trigerscript.RecoilOn), 0.209, 0.2115);
        Assert.Equal([120], rig.Shots.Positions);
        Assert.Equal(120, guncontrol.metakid);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cocked_pull_fires_the_chamber_under_the_hammer_silently_and_without_turning(bool tarven)
    {
        var rig = new TriggerRig(tarven: tarven, position: 180);
        rig.PressHammer();
        rig.ReleaseHammer();
        // Lets the 60 ms return of the hammer piece run out, so that only the pull is measured
        // afterwards.
        rig.Host.StepSeconds(0.2);
        Assert.True(backtriger.cock);
        Assert.Equal(120, guncontrol.metakid);
        var sounds = rig.Played.Count;

        var pressedAt = rig.Now;
        rig.PressTrigger();
        Assert.Equal("triggerDoKraja", rig.OkidacAnimator.CurrentStateName);
        var requestAt = rig.FirstTime(pressedAt, () => guncontrol.metakminustrig);
        // The request has only just been raised; one more frame lets it be recorded in Shots.
        rig.Host.Step();

        Assert.InRange(requestAt, 0.059, 0.0615);
        Assert.DoesNotContain("trigger_pull", rig.ClipsSince(sounds));
        // 120 was reached by cocking; a pull that turned as well would have recorded 60.
        Assert.Equal([120], rig.Shots.Positions);
        Assert.False(backtriger.cock);
    }

    [Theory]
    [InlineData(6, 60, 360)]
    [InlineData(6, 120, 60)]
    [InlineData(6, 360, 300)]
    [InlineData(5, 60, 300)]
    [InlineData(5, 360, 300)]
    [InlineData(5, 300, 240)]
    [InlineData(6, 420, 360)]
    [InlineData(6, 0, 360)]
    [InlineData(4, 120, 120)]
    [InlineData(8, 180, 180)]
    public void Double_action_steps_back_one_chamber_and_wraps_by_the_chamber_count(int chambers, int from, int to)
    {
        // Six chambers wrap from 60 to 360, five from 60 to 300. Off the usual range, 420 takes a
        // plain step to 360 and 0 goes to 360. With four or eight chambers the pull leaves the
        // position alone.
        var rig = new TriggerRig(chambers: chambers, position: from);

        rig.PressTrigger();

        Assert.Equal(to, guncontrol.metakid);
    }

    [Fact]
    public void A_second_press_within_60_ms_does_not_turn_again_so_both_requests_fall_on_one_chamber()
    {
        var rig = new TriggerRig(position: 240);
        rig.PressTrigger();
        rig.RunFine(0.03);
        rig.ReleaseTrigger();
        rig.PressTrigger();

        Assert.Equal(180, guncontrol.metakid);
        rig.RunFine(0.3);
        Assert.Equal([180, 180], rig.Shots.Positions);
        // Each press runs its own 60 ms delay, so the two requests keep the 30 ms that lay between
        // the presses.
        Assert.InRange(rig.Shots.Times[1] - rig.Shots.Times[0], 0.029, 0.032);

        // once the pull is over the next one turns again
        rig.ReleaseTrigger();
        rig.PressTrigger();
        Assert.Equal(120, guncontrol.metakid);
    }

    [Fact]
    public void A_pull_with_the_cylinder_open_animates_and_sounds_but_does_not_turn_or_ask_for_a_shot()
    {
        var rig = new TriggerRig(position: 180);
        lockSC.locktrig = true;
        var sounds = rig.Played.Count;

        rig.PressTrigger();
        rig.RunFine(0.1);

        Assert.Equal(180, guncontrol.metakid);
        Assert.Equal("triggeranim", rig.OkidacAnimator.CurrentStateName);
        Assert.Equal(["trigger_pull"], rig.ClipsSince(sounds));
        Assert.Empty(rig.Shots.Positions);
        // No pull counts as under way while the cylinder is open, or the first press after closing
        // would not turn.
        Assert.False(backtriger.backtrig1);
    }

    [Fact]
    public void Releasing_the_trigger_returns_it_and_hides_the_markers()
    {
        var rig = new TriggerRig();
        rig.PressTrigger();
        // Runs past the 60 ms request, so the release meets a finished pull.
        rig.RunFine(0.1);
        var sounds = rig.Played.Count;

        rig.ReleaseTrigger();
        rig.Host.Step();

        Assert.Equal("triggeriddle", rig.OkidacAnimator.CurrentStateName);
        Assert.Equal(["trigger_release"], rig.ClipsSince(sounds));
        Assert.False(rig.Trigger.pressed);
        Assert.False(rig.Indicator.Enabled);
        Assert.Equal(System.Numerics.Vector3.Zero, rig.CockInd.Transform.LocalPosition);
    }

    [Fact]
    public void A_pull_stops_a_running_spin_and_a_finger_on_the_cylinder_blocks_a_direct_touch()
    {
        var rig = new TriggerRig(position: 180);
        // A touch refused because of the finger must leave the spin running; only the accepted
        // press further down may end it.
        chamber3d.spinTap = true;
        chamber3d.prstDole = true;

        rig.PressTrigger();
        Assert.Equal(180, guncontrol.metakid);
        Assert.False(rig.Trigger.pressed);
        Assert.True(chamber3d.spinTap);

        chamber3d.prstDole = false;
        rig.PressTrigger();
        Assert.Equal(120, guncontrol.metakid);
        Assert.False(chamber3d.spinTap);
    }
}

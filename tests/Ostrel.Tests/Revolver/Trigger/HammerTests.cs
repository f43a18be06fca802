/*
 * Checks the hammer: cocking it, letting it go or down, and what a following pull then does.
 * PressHammer, ReleaseHammer and PressTrigger on a TriggerRig drive the scripts, and the results
 * are read from the static flags of backtriger, the position in guncontrol.metakid, the animator
 * states and the clips played. A cocked hammer has already turned the cylinder, so the next pull
 * must not turn it again; several tests tell the two kinds of pull apart by that position.
 */
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Trigger;

public sealed class HammerTests
{
    [Theory]
    [InlineData(6, 180, 120)]
    [InlineData(6, 60, 360)]
    [InlineData(5, 60, 360)]
    [InlineData(4, 120, 60)]
    [InlineData(6, 0, 360)]
    public void Cocking_steps_back_one_chamber_and_wraps_to_chamber_six_for_every_cylinder(int chambers, int from, int to)
    {
        // The wrap differs from that of a double-action pull: from 60 a five-chamber weapon goes
        // to 360 here but to 300 on a pull, and a four-chamber weapon turns here although a pull
        // leaves it where it is.
        var rig = new TriggerRig(chambers: chambers, position: from);
        var sounds = rig.Played.Count;

        rig.PressHammer();

        Assert.True(backtriger.cock);
        Assert.True(backtriger.prstDole);
        Assert.Equal(to, guncontrol.metakid);
        Assert.Equal("orozCock", rig.OrozAnimator.CurrentStateName);
        Assert.Equal("triggerDoPola", rig.OkidacAnimator.CurrentStateName);
        Assert.True(rig.Indicator.Enabled);
        Assert.Equal(["hammer_cock"], rig.ClipsSince(sounds));
        Assert.Equal(1f, rig.Hammer.BTrigerAudio!.Pitch);
    }

    [Fact]
    public void Without_tarven_the_piece_springs_back_60_ms_after_release_while_the_weapon_stays_cocked()
    {
        var rig = new TriggerRig(position: 180);
        rig.PressHammer();
        var sounds = rig.Played.Count;
        var releasedAt = rig.Now;

        rig.ReleaseHammer();

        Assert.False(backtriger.prstDole);
        // FirstTime measures from releasedAt, taken just before the release; the window is 60 ms
        // with a small margin for the size of the steps.
        Assert.InRange(rig.FirstTime(releasedAt, () => rig.OrozAnimator.CurrentStateName == "orozDecock"), 0.059, 0.0615);
        Assert.Equal(["hammer_release"], rig.ClipsSince(sounds));
        Assert.True(backtriger.cock);

        // a second press on the cocked hammer neither turns nor uncocks
        rig.PressHammer();
        rig.ReleaseHammer();
        // 120 comes from the first press alone; another turn would have given 60.
        Assert.Equal(120, guncontrol.metakid);
        Assert.True(backtriger.cock);
    }

    [Fact]
    public void With_tarven_a_second_press_lets_the_hammer_down_and_the_release_does_nothing()
    {
        var rig = new TriggerRig(tarven: true, position: 180);
        rig.PressHammer();
        rig.ReleaseHammer();
        // Waits well past the 60 ms after which a weapon without tarven would have sprung back.
        rig.RunFine(0.2);
        Assert.Equal("orozCock", rig.OrozAnimator.CurrentStateName);
        Assert.True(backtriger.cock);
        var sounds = rig.Played.Count;

        rig.PressHammer();

        Assert.False(backtriger.cock);
        Assert.Equal("orozDecock", rig.OrozAnimator.CurrentStateName);
        Assert.Equal("triggerOdPola", rig.OkidacAnimator.CurrentStateName);
        Assert.Equal(["hammer_release"], rig.ClipsSince(sounds));
        Assert.Equal(120, guncontrol.metakid);

        // let down, the next pull is double action again
        rig.ReleaseHammer();
        rig.PressTrigger();
        // The step from 120 to 60 shows that the hammer was really down, since a cocked pull would
        // have stayed at 120.
        Assert.Equal(60, guncontrol.metakid);
        Assert.Equal("triggeranim", rig.OkidacAnimator.CurrentStateName);
    }

    [Fact]
    public void Cocking_with_the_cylinder_open_does_not_turn_and_after_closing_the_pull_does_not_turn_either()
    {
        var rig = new TriggerRig(position: 180);
        lockSC.locktrig = true;

        rig.PressHammer();
        rig.ReleaseHammer();
        Assert.True(backtriger.cock);
        Assert.Equal(180, guncontrol.metakid);

        lockSC.locktrig = false;
        rig.PressTrigger();
        rig.RunFine(0.1);

        // Cocking skipped its turn because the cylinder was open, and the cocked pull adds none,
        // so the shot falls on the chamber at 180.
        Assert.Equal([180], rig.Shots.Positions);
        Assert.False(backtriger.cock);
    }

    [Fact]
    public void A_hammer_press_during_a_pull_only_animates()
    {
        var rig = new TriggerRig(position: 180);
        rig.PressTrigger();
        var sounds = rig.Played.Count;

        rig.PressHammer();

        Assert.Equal("orozCock", rig.OrozAnimator.CurrentStateName);
        Assert.False(backtriger.cock);
        // The pull alone moved it from 180 to 120; a hammer press that also turned would have left
        // 60.
        Assert.Equal(120, guncontrol.metakid);
        Assert.Empty(rig.ClipsSince(sounds));
    }

    [Fact]
    public void Every_first_frame_starts_the_hammer_uncocked_with_no_pull_under_way()
    {
        var rig = new TriggerRig();
        rig.PressHammer();
        rig.PressTrigger();
        // No time passes between the presses and this check, so the cock has not yet been dropped
        // by the shot and the three flags stand together.
        Assert.True(backtriger.cock && backtriger.backtrig1 && backtriger.prstDole);

        // a weapon brought into the area again must not inherit the last one's cocked hammer
        rig.World.CreateObject("Oroz2").AddComponent<backtriger>();
        // The flags are static and outlive a component, so the first frame of the new one has to
        // clear them.
        rig.Host.Step();

        Assert.False(backtriger.cock || backtriger.backtrig1 || backtriger.prstDole);
    }
}

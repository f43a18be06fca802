/*
 * Taps the cylinder and follows the chamber position as the spin turns it back, 60 at a time.
 * SpinRig adds the spinning behaviour to the common rig, and Follow makes the tap, advances the
 * frames and returns the steps and the gaps between them. The spin's length depends on the host's
 * seed, so tests expect a range unless they go through many seeds. The flag backtrig1 chooses the
 * fast or slow pace and has to be set before the tap.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Cylinder;

public sealed class SpinTests
{
    // frames of 2 ms, fine enough to tell the ratchet's pace from the frame rate
    private const double FineFrame = 0.002;

    public static TheoryData<bool, int, int, double> Modes => new()
    {
        // fast while a pull is under way: 0.04 s a chamber, 31 … 35 of them; otherwise 0.061 s, 19 … 23
        { false, 19, 23, 0.061 },
        { true, 31, 35, 0.04 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_spin_left_to_run_out_turns_back_a_chamber_a_step_and_never_lands_where_it_began(bool fast, int fewest, int most, double pace)
    {
        var counts = new HashSet<int>();
        for (var seed = 1; seed <= 40; seed++)
        {
            var rig = SpinRig(seed);
            // Goes through all six starting positions: seed 1 gives 120, seed 5 gives 360 and seed
            // 6 gives 60.
            guncontrol.metakid = 60 * (1 + (seed % 6));
            var start = guncontrol.metakid;
            backtriger.backtrig1 = fast;

            // Three seconds cover the longest spin of either pace, as 23 × 0.061 and 35 × 0.04 are
            // both about 1.4 s.
            var steps = Follow(rig, 3.0, out var gaps, () => rig.Chamber.SendMessage(GameObject.PointerDownMessage), FineFrame);

            Assert.InRange(steps, fewest, most);
            // Six steps are a full turn. The ranges 19 to 23 and 31 to 35 lie between multiples of
            // six, so no allowed count ends at the start.
            Assert.NotEqual(start, guncontrol.metakid);
            // From 120, twenty steps are three full turns and two chambers more, so the spin ends
            // at 360.
            Assert.Equal(Wrap(start - (60 * steps)), guncontrol.metakid);
            Assert.All(gaps, g => Assert.InRange(g, pace - 1e-4, pace + FineFrame + 1e-4));
            Assert.False(chamber3d.spinTap);
            counts.Add(steps);
        }

        // Forty seeds must bring up each length in the range, so a spin of fixed length or one
        // with a narrower range fails.
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), counts.Order());
    }

    [Fact]
    public void The_fast_ratchet_restarts_every_chamber_and_the_slow_one_only_when_it_has_died_away()
    {
        var fast = SpinRig(3);
        backtriger.backtrig1 = true;
        var mark = fast.Played.Count;
        var steps = Follow(fast, 3.0, out _, () => fast.Chamber.SendMessage(GameObject.PointerDownMessage));
        Assert.Equal(Enumerable.Repeat("spin_fast", steps), fast.ClipsSince(mark));

        var slow = SpinRig(3);
        mark = slow.Played.Count;
        steps = Follow(slow, 3.0, out _, () => slow.Chamber.SendMessage(GameObject.PointerDownMessage));

        // the slow clip lasts 0.5 s, so a spin of about 1.3 s starts it three times
        Assert.InRange(steps, 19, 23);
        // Even the shortest spin passes 1.0 s, as 18 gaps of 0.061 s are about 1.1 s, so the third
        // start comes whatever the length.
        Assert.Equal(["spin_slow", "spin_slow", "spin_slow"], slow.ClipsSince(mark));
    }

    [Fact]
    public void A_second_tap_or_a_pull_stops_the_spin_at_once()
    {
        var rig = SpinRig(5);
        rig.Chamber.SendMessage(GameObject.PointerDownMessage);
        rig.Host.StepSeconds(0.3);
        rig.Chamber.SendMessage(GameObject.PointerDownMessage);
        Assert.False(chamber3d.spinTap);
        // Followed without a tap: not one more step may come after the stop.
        Assert.Equal(0, Follow(rig, 1.0, out _));

        rig.Chamber.SendMessage(GameObject.PointerDownMessage);
        rig.Host.StepSeconds(0.3);
        // Clearing the flag is how a pull stops the spin. One step may still get through before
        // the spin notices, unlike after a tap.
        chamber3d.spinTap = false;
        Assert.InRange(Follow(rig, 1.0, out _), 0, 1);
    }

    [Fact]
    public void A_cylinder_hidden_mid_spin_starts_afresh_with_the_next_tap()
    {
        var rig = SpinRig(2);
        rig.Chamber.SendMessage(GameObject.PointerDownMessage);
        rig.Host.StepSeconds(0.2);
        rig.Chamber.SetActive(false);
        rig.Host.Step();
        Assert.False(chamber3d.spinTap);
        Assert.False(chamber3d.prstDole);

        rig.Chamber.SetActive(true);
        rig.Host.Step();
        var steps = Follow(rig, 3.0, out _, () => rig.Chamber.SendMessage(GameObject.PointerDownMessage));
        // The full range again: the new tap must not merely finish the steps left from the hidden
        // spin.
        Assert.InRange(steps, 19, 23);
    }

    [Fact]
    public void Tapping_on_off_on_quickly_runs_one_spin_not_two_side_by_side()
    {
        var rig = SpinRig(7);
        rig.Chamber.SendMessage(GameObject.PointerDownMessage);
        rig.Host.Step();
        rig.Chamber.SendMessage(GameObject.PointerDownMessage);
        rig.Host.Step();

        // A first spin still alive beside this one would add steps of its own, giving more than 23
        // or gaps shorter than 0.061 s.
        var steps = Follow(rig, 3.0, out var gaps, () => rig.Chamber.SendMessage(GameObject.PointerDownMessage), FineFrame);

        Assert.InRange(steps, 19, 23);
        Assert.All(gaps, g => Assert.InRange(g, 0.061 - 1e-4, 0.061 + FineFrame + 1e-4));
    }

    [Fact]
    public void A_tap_on_the_open_cylinder_swings_it_in_without_wrapping_or_asking_for_an_advertisement()
    {
        var rig = SpinRig(1);
        // Outside the usual 60 to 360, so that opening leaves 360. The latch would close from
        // there to 60, while a tap on the cylinder gives 420.
        guncontrol.metakid = 420;
        rig.PressLatch();
        Assert.Equal(360, guncontrol.metakid);
        Assert.True(lockSC.rotate);
        // Over the latch's limit of eleven, and set after the opening, so a request could come
        // just from the tap.
        guncontrol.NoOfShots = 20;
        var mark = rig.Played.Count;

        rig.Chamber.SendMessage(GameObject.PointerDownMessage);

        Assert.True(chamber3d.prstDole);
        Assert.False(lockSC.locktrig);
        Assert.False(lockSC.rotate);
        Assert.Equal(420, guncontrol.metakid);
        Assert.Equal("chamberBack", rig.ChamberAnimator.CurrentStateName);
        Assert.Equal("lockrotatestop", rig.Otvarac.CurrentStateName);
        Assert.Equal(["cylinder_close"], rig.ClipsSince(mark));
        Assert.Equal(0, rig.Ads.Asked);
        // The tap that closes the cylinder is used up by that and must not start a spin as well.
        Assert.False(chamber3d.spinTap);

        rig.Chamber.SendMessage(GameObject.PointerUpMessage);
        Assert.False(chamber3d.prstDole);
    }

    internal static CylinderRig SpinRig(int seed)
    {
        var rig = new CylinderRig(seed);
        var cylinder = rig.Chamber.AddComponent<chamber3d>();
        cylinder.Spin1 = CylinderRig.Source(rig.World, "Spin1", "spin_slow");
        // Replaces the 0.05 s clip with one of 0.5 s. The short one would end before the next step
        // at 0.061 s, and the slow ratchet would then sound at each chamber.
        cylinder.Spin1.Clip = new("spin_slow", new float[22050]);
        cylinder.Spin2 = CylinderRig.Source(rig.World, "Spin2", "spin_fast");
        cylinder.BurenceZat = CylinderRig.Source(rig.World, "BurenceZatTap", "cylinder_close");
        // The behaviour was added after the rig's own first frame and needs one of its own before
        // a tap.
        rig.Host.Step();
        return rig;
    }

    // counts the chamber steps seen over the next seconds, and the seconds between one step and the next
    // (a spin's first step comes with the tap itself, so the tap is made in here)
    internal static int Follow(CylinderRig rig, double seconds, out List<double> gaps, Action? tap = null, double frame = HeadlessHost.FrameSeconds)
    {
        gaps = [];
        var steps = 0;
        var last = guncontrol.metakid;
        double? lastTime = null;
        // The pass at -1 makes the tap without moving the clock, so the step that comes with it is
        // counted at the time of the tap.
        for (var i = -1; i < seconds / frame; i++)
        {
            if (i < 0)
            {
                tap?.Invoke();
            }
            else
            {
                rig.Host.Clock.Advance(frame);
                rig.World.Step();
            }

            if (guncontrol.metakid == last)
            {
                continue;
            }

            // Each change must be exactly one chamber back, with 60 going to 360. Two steps in one
            // frame fail here instead of being counted as one.
            Assert.Equal(Wrap(last - 60), guncontrol.metakid);
            last = guncontrol.metakid;
            steps++;
            // The first step has nothing before it, so there is one gap fewer than there are
            // steps.
            if (lastTime is { } t)
            {
                gaps.Add(rig.World.Time.Time - t);
            }

            lastTime = rig.World.Time.Time;
        }

        return steps;
    }

    /// <summary>
    /// Brings any position into 60 to 360. The remainder of a negative number is negative in C#, so
    /// 360 is added before the second one: 0 becomes 360, 420 becomes 60, and 360 stays.
    /// </summary>
    private static int Wrap(int position) => ((((position - 60) % 360) + 360) % 360) + 60;
}

/*
 * Covers filling the cylinder with a moon clip and emptying it again. Both run over several
 * frames: a clip seats after a delay, while emptying clears states and counters in the first frame
 * and then hides the parts chamber by chamber. The tests therefore check the static state straight
 * after the request and the renderers later, and they raise emptytrig for a single frame unless
 * the effect of holding it is the point.
 */
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.State;

public sealed class MoonAndEmptyTests
{
    /// <summary>
    /// A clip brings six rounds whatever the chamber count, so a five-chamber gun shows 6/5.
    /// </summary>
    [Theory]
    [InlineData(6, "6/6")]
    [InlineData(5, "6/5")]
    public void A_moon_clip_seats_a_tenth_of_a_second_later_and_fills_all_six(int chambers, string label)
    {
        var rig = new CylinderRig(chambers);
        guncontrol.metakid = 240;
        guncontrol.barell = true;
        guncontrol.moontrig = true;
        rig.Host.Step();
        Assert.False(guncontrol.moontrig);

        // The two waits bracket the delay of 0.1 s: about 0.05 s after the request nothing has
        // happened, and about 0.11 s after it the clip is in.
        rig.Host.StepSeconds(0.05);
        Assert.Equal(new int[6], CylinderRig.States);
        Assert.DoesNotContain(rig.Sounds, s => s.ClipName == "moonpuni");

        rig.Host.StepSeconds(0.06);
        Assert.Equal([1, 1, 1, 1, 1, 1], CylinderRig.States);
        Assert.Single(rig.Sounds, s => s.ClipName == "moonpuni");
        Assert.Equal(6, guncontrol.metakint);
        Assert.Equal(6, rig.Gun.brojacmetkova);
        // Unlike loading single cartridges, seating a clip leaves the position where it was.
        Assert.Equal(240, guncontrol.metakid);
        Assert.False(guncontrol.barell);
        Assert.Equal(6, guncontrol.RoundsLoaded);
        for (var n = 1; n <= 6; n++)
        {
            Assert.Equal("1110", rig.Look(n));
            Assert.Equal(1f, rig.Heads[n - 1].Color.G);
        }

        rig.Host.Step();
        Assert.Equal(label, rig.Label!.Text);
    }

    // a clip cannot go over a case or a round: one that arrives when a chamber has been filled meanwhile stays out
    [Fact]
    public void A_moon_clip_that_finds_a_chamber_taken_does_not_go_in()
    {
        var rig = new CylinderRig();
        rig.LoadOne();
        var loaded = guncontrol.RoundsLoaded;
        var before = CylinderRig.States;
        // A wrong count on purpose: one chamber is taken, and the assertion below expects the
        // refused clip to leave the counter at the true 1.
        guncontrol.metakint = 6;

        guncontrol.moontrig = true;
        rig.Host.StepSeconds(0.3);

        Assert.Equal(before, CylinderRig.States);
        Assert.DoesNotContain(rig.Sounds, s => s.ClipName == "moonpuni");
        Assert.Equal(loaded, guncontrol.RoundsLoaded);
        Assert.Equal(1, guncontrol.metakint);
        Assert.False(guncontrol.moontrig);
    }

    [Fact]
    public void Emptying_takes_every_chamber_at_once_then_hides_one_chamber_every_seventy_milliseconds()
    {
        // loose rounds; a moon clip takes all six heads out at once
        var rig = new CylinderRig();
        for (var n = 0; n < 6; n++)
        {
            rig.LoadOne();
        }

        // Firing at 60 and 360 spends chambers 1 and 6, which leaves four live rounds and two
        // cases to be thrown out.
        guncontrol.metakid = 60;
        rig.Shoot();
        guncontrol.metakid = 360;
        rig.Shoot();
        Assert.Equal("1111", rig.Look(1));

        guncontrol.emptytrig = true;
        rig.Host.Step();
        // Lowered after one frame, because a request that stays up restarts the hiding.
        guncontrol.emptytrig = false;
        var start = rig.World.Time.Time;

        // the counters read empty as soon as the chambers are taken; the parts leave after
        Assert.Equal(new int[6], CylinderRig.States);
        Assert.Equal(0, guncontrol.metakint);
        Assert.Equal(0, rig.Gun.brojacmetkova);
        Assert.Equal((4, 2), (guncontrol.LiveThrownOut, guncontrol.CasesThrownOut));
        Assert.Equal([1, 1, 1, 1, 1, 1], Enumerable.Range(1, 6).Select(n => guncontrol.ThrownState(n) == 0 ? 0 : 1));
        // The second character is the bullet, the one part that goes at once; head, case and mark
        // stay until their chamber's turn.
        Assert.All(Enumerable.Range(1, 6), n => Assert.Equal('0', rig.Look(n)[1]));
        Assert.Equal("1011", rig.Look(1));

        // Zero means not seen yet, which works because the loop steps first and t is above zero by
        // then.
        var headGone = new double[6];
        var casesGone = -1.0;
        // Six steps of 0.07 s, each up to a frame late, take between 0.42 and 0.52 s, so one
        // second is enough.
        while (rig.World.Time.Time - start < 1.0)
        {
            rig.Host.Step();
            var t = rig.World.Time.Time - start;
            for (var n = 1; n <= 6; n++)
            {
                if (headGone[n - 1] == 0 && !rig.Heads[n - 1].Enabled)
                {
                    headGone[n - 1] = t;
                }
            }

            if (casesGone < 0 && Enumerable.Range(1, 6).All(n => rig.Look(n) == "0000"))
            {
                casesGone = t;
            }
        }

        // each step waits 0.07 s of game time from the frame the step before ran in
        for (var n = 1; n <= 6; n++)
        {
            // The first gap counts from the frame that took the request, the others from the
            // chamber before.
            var gap = headGone[n - 1] - (n == 1 ? 0 : headGone[n - 2]);
            Assert.InRange(gap, 0.07 - 0.001, 0.07 + (1 / 60.0) + 0.001);
        }

        // The comparison can be exact because both times are taken from the same t when the last
        // chamber clears.
        Assert.Equal(headGone[5], casesGone);
    }

    [Fact]
    public void An_empty_request_held_up_keeps_starting_over_so_the_cases_stay_in_sight_until_it_falls()
    {
        var rig = new CylinderRig();
        guncontrol.moontrig = true;
        rig.Host.StepSeconds(0.2);

        guncontrol.emptytrig = true;
        rig.Host.StepSeconds(1.0);
        Assert.Equal(new int[6], CylinderRig.States);
        // Still six after a second of restarts: the chambers were already empty, so no round is
        // counted twice.
        Assert.Equal(6, guncontrol.LiveThrownOut);
        Assert.True(rig.Heads[0].Enabled);
        Assert.False(rig.Bullets[0].Enabled);

        guncontrol.emptytrig = false;
        rig.Host.StepSeconds(0.5);
        Assert.All(Enumerable.Range(1, 6), n => Assert.Equal("0000", rig.Look(n)));
        Assert.Equal(6, guncontrol.LiveThrownOut);
    }

    // a round seated while the parts of the taken chambers are still leaving keeps its own parts
    [Fact]
    public void A_round_seated_while_the_cases_leave_stays_in_sight_and_in_its_chamber()
    {
        var rig = new CylinderRig();
        guncontrol.moontrig = true;
        rig.Host.StepSeconds(0.2);
        guncontrol.emptytrig = true;
        rig.Host.Step();
        guncontrol.emptytrig = false;
        rig.Host.Step();

        guncontrol.metakid = 60;
        // Loading from position 60 fills chamber 2 and is done about 0.07 s after the request,
        // before that chamber's turn to be hidden at 0.14 s or later. The hiding must then pass
        // over it.
        rig.LoadOne();
        rig.Host.StepSeconds(0.6);

        Assert.Equal([0, 1, 0, 0, 0, 0], CylinderRig.States);
        Assert.Equal("1110", rig.Look(2));
        Assert.Equal("0000", rig.Look(1));
        Assert.Equal(1, rig.Gun.brojacmetkova);
    }

    [Fact]
    public void After_emptying_single_loading_starts_from_an_empty_cylinder_again()
    {
        var rig = new CylinderRig();
        guncontrol.moontrig = true;
        rig.Host.StepSeconds(0.2);
        guncontrol.emptytrig = true;
        rig.Host.Step();
        guncontrol.emptytrig = false;
        rig.Host.StepSeconds(0.5);

        // The next cartridge goes one past the position, so 300 fills chamber 6.
        guncontrol.metakid = 300;
        rig.LoadOne();

        Assert.Equal([0, 0, 0, 0, 0, 1], CylinderRig.States);
        Assert.Equal(1, guncontrol.metakint);
        Assert.Equal("1110", rig.Look(6));
        Assert.Equal("0000", rig.Look(1));
    }
}

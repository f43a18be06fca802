/*
 * Follows a stroke of the ejector rod from the press to its rest, through sounds, static flags and
 * animator states. Tests open the cylinder first, since the rod refuses while it is closed, then
 * set the chambers and start the stroke by a pointer press or the ReloadBack message. Exact timing
 * uses 1 ms frames; tests that just need the stroke to be over step 1.6 s at the host's own rate.
 * The expected moments all count from the press: the empty request falls at 0.22 s and the rod
 * rests at 1.47 s.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Storage;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Cylinder;

public sealed class EjectorTests
{
    private const double Frame = HeadlessHost.FrameSeconds;

    // 1 ms frames: each wait of a chain may end up to a frame late, so a sound after a few waits is at most a few ms late
    private const double FineFrame = 0.001;
    private const double FineSlack = 0.008;

    [Fact]
    public void Two_spent_cases_and_three_live_cartridges_fall_on_the_ejection_timeline()
    {
        var rig = OpenRig();
        // The chambers hold a mixture with gaps, yet each kind must fall at even intervals,
        // whatever lies between its chambers.
        CylinderRig.SetChambers(2, 1, 2, 1, 1, 0);
        // Taken before the message, so a sound played by the press itself counts as 0.0 s.
        var pressed = rig.Frame;

        rig.Ejector.GameObject.SendMessage("ReloadBack");
        rig.RunFine(2, FineFrame);

        AssertTimes([0.0, 0.32], rig.TimesOf("ejector", pressed, FineFrame), FineSlack);
        // Two series run side by side, each 0.15 s apart: live cartridges from 0.40 s, spent cases
        // from 0.52 s. Together that gives 0.40, 0.52, 0.55, 0.67 and 0.70.
        AssertTimes([0.52, 0.67], rig.TimesOf("brass_spent", pressed, FineFrame), FineSlack);
        AssertTimes([0.40, 0.55, 0.70], rig.TimesOf("brass_live", pressed, FineFrame), FineSlack);
        Assert.Equal(0, gunempty.brojac);
        Assert.Equal(0, gunempty.brojac2);
    }

    [Fact]
    public void Six_of_a_kind_all_fall_before_the_counts_are_zeroed()
    {
        var spent = OpenRig();
        CylinderRig.SetChambers(2, 2, 2, 2, 2, 2);
        var pressed = spent.Frame;
        spent.Ejector.OnPointerDown();
        spent.RunFine(2, FineFrame);
        // The sixth case falls at 0.52 + 5 × 0.15 = 1.27 s. Counts zeroed before that moment would
        // cut the series short.
        AssertTimes([0.52, 0.67, 0.82, 0.97, 1.12, 1.27], spent.TimesOf("brass_spent", pressed, FineFrame), FineSlack);

        // Building the second rig makes its world the current one, so the chambers are set after
        // it.
        var live = OpenRig();
        CylinderRig.SetChambers(1, 1, 1, 1, 1, 1);
        pressed = live.Frame;
        live.Ejector.OnPointerDown();
        live.RunFine(2, FineFrame);
        AssertTimes([0.40, 0.55, 0.70, 0.85, 1.00, 1.15], live.TimesOf("brass_live", pressed, FineFrame), FineSlack);
    }

    [Fact]
    public void The_stroke_empties_the_count_at_once_holds_the_empty_request_and_the_ejector_rests_after_1_47_s()
    {
        var rig = OpenRig();
        guncontrol.metakint = 4;
        var flushes = new List<PreferenceFlush>();
        rig.World.Prefs.Flushed += flushes.Add;
        // Leaves a changed preference pending, and the press must then cause exactly one flush
        // before any frame has run.
        rig.World.Prefs.SetInt("UkupnoMetaka", 77);
        rig.Ejector.OnPointerDown();
        Assert.Equal([new PreferenceFlush(false, true)], flushes);
        Assert.True(guncontrol.emptytrig);
        Assert.True(rig.Ejector.animRun);
        Assert.Equal("gunanime", rig.GunAnimator.CurrentStateName);
        Assert.Equal("emptyanim", rig.CasesAnimator.CurrentStateName);

        double? requestFell = null, countZeroed = null, rested = null;
        // No frame has run since the press, so this is still the moment of the press.
        var pressedAt = rig.World.Time.Time;
        while (rig.World.Time.Time - pressedAt < 2)
        {
            rig.RunFine(FineFrame, FineFrame);
            var t = rig.World.Time.Time - pressedAt;
            // Each variable stays null until its condition first holds and then keeps that time,
            // since ??= no longer evaluates its right side.
            requestFell ??= guncontrol.emptytrig ? null : t;
            countZeroed ??= guncontrol.metakint == 0 ? t : null;
            rested ??= rig.Ejector.animRun ? null : t;
        }

        // If the event never came, Value throws on null and the test fails here.
        AssertTimes([0.22], [requestFell!.Value], FineSlack);
        // the stroke takes the chambers out as it starts
        AssertTimes([0.0], [countZeroed!.Value], FineSlack);
        AssertTimes([1.47], [rested!.Value], FineSlack);
        Assert.Equal("gunanime stop", rig.GunAnimator.CurrentStateName);
        Assert.Equal("emptystop", rig.CasesAnimator.CurrentStateName);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_rod_refuses_while_closed_loading_or_already_ejecting(bool open, bool loading, bool ejecting)
    {
        var rig = open ? OpenRig() : new CylinderRig();
        CylinderRig.SetChambers(2, 2, 0, 0, 0, 0);
        if (ejecting)
        {
            rig.Ejector.OnPointerDown();
            // One second in, the request has fallen and both cases are out, but the rod rests at
            // 1.47 s. The refusal therefore has to come from animRun, and no sound of the stroke
            // mixes with it.
            rig.Host.StepSeconds(1.0);
        }

        DragObjRev.animRun = loading;
        var mark = rig.Played.Count;
        // A refused press must leave the request as it was, so it is compared with its earlier
        // value rather than with false.
        var requestBefore = guncontrol.emptytrig;

        rig.Ejector.OnPointerDown();

        Assert.Equal(["refuse"], rig.ClipsSince(mark));
        Assert.Equal(requestBefore, guncontrol.emptytrig);
        Assert.Equal(ejecting, rig.Ejector.animRun);
    }

    [Fact]
    public void An_empty_cylinder_still_strokes_the_rod_and_clears_the_count()
    {
        var rig = OpenRig();
        guncontrol.metakint = 3;
        var mark = rig.Played.Count;

        rig.Ejector.GameObject.SendMessage("ReloadBack");
        rig.Ejector.GameObject.SendMessage("ReloadFwd");
        rig.Host.StepSeconds(1.6);

        // Both sounds belong to one stroke, at 0.0 and 0.32 s. ReloadFwd adds neither a second
        // stroke nor a refusal.
        Assert.Equal(["ejector", "ejector"], rig.ClipsSince(mark));
        Assert.Equal(0, guncontrol.metakint);
        Assert.False(rig.Ejector.animRun);
    }

    [Fact]
    public void A_weapon_hidden_mid_stroke_lets_go_of_the_empty_request_and_ejects_again_when_shown()
    {
        var rig = OpenRig();
        CylinderRig.SetChambers(2, 0, 0, 0, 0, 0);
        rig.Ejector.OnPointerDown();
        // Well before 0.22 s, when the stroke itself would drop the request, so it has to be the
        // hiding that clears it.
        rig.Host.StepSeconds(0.1);

        rig.Ejector.GameObject.SetActive(false);
        rig.Host.Step();
        Assert.False(guncontrol.emptytrig);
        Assert.False(rig.Ejector.animRun);

        rig.Ejector.GameObject.SetActive(true);
        rig.Host.Step();
        var mark = rig.Played.Count;
        // A leftover animRun would make this press sound the refusal instead of the rod.
        rig.Ejector.OnPointerDown();
        Assert.True(guncontrol.emptytrig);
        Assert.Equal(["ejector"], rig.ClipsSince(mark));
    }

    private static CylinderRig OpenRig()
    {
        // A new rig is closed, so one press opens it. The frame lets the other behaviours see the
        // open latch before the test goes on.
        var rig = new CylinderRig();
        rig.PressLatch();
        rig.Host.Step();
        return rig;
    }

    // a wait ends on the first frame at or after its target, so a moment may come late by the slack, never early
    private static void AssertTimes(double[] expected, List<double> actual, double slack = 2 * Frame)
    {
        // Compared first, so a missing or extra sound fails as a wrong count and not as an index
        // error.
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(actual[i], expected[i] - 1e-6, expected[i] + slack + 1e-6);
        }
    }
}

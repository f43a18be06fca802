/*
 * Presses the latch and checks what each swing does to the chamber position, the animator states,
 * the sounds, the advertisement count and the hint. Every press toggles the static locktrig: a new
 * rig is closed, the first press opens it and the next closes it, unless the ejector or a loading
 * round holds it open. Tests set static values in guncontrol between presses to reach a given
 * case. The hint and the stroke take time, so those tests step the host before they look again.
 */
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Cylinder;

public sealed class LatchTests
{
    /// <summary>
    /// Positions run from 60 to 360 in steps of 60. Opening takes off 60 but stops at 60, and
    /// closing adds 60 and goes back to 60 past 360. So 420 opens to 360 and closes to 60, while 60
    /// stays at 60 and closes to 120.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 120)]
    [InlineData(120, 60, 120)]
    [InlineData(180, 120, 180)]
    [InlineData(300, 240, 300)]
    [InlineData(360, 300, 360)]
    [InlineData(420, 360, 60)]
    public void Opening_steps_back_a_chamber_but_not_below_the_first_and_closing_steps_on(int start, int opened, int closed)
    {
        var rig = new CylinderRig();
        guncontrol.metakid = start;

        rig.PressLatch();
        Assert.True(lockSC.locktrig);
        Assert.Equal(opened, guncontrol.metakid);

        rig.PressLatch();
        Assert.False(lockSC.locktrig);
        Assert.Equal(closed, guncontrol.metakid);
    }

    [Theory]
    [InlineData(300, 360)]
    [InlineData(360, 60)]
    public void Closing_from_the_last_chambers_reaches_chamber_six_before_wrapping(int openAt, int closed)
    {
        var rig = new CylinderRig();
        rig.PressLatch();
        // Set while the cylinder is already out, so the step back on opening does not count: 300
        // closes to 360, and 360 wraps to 60.
        guncontrol.metakid = openAt;

        rig.PressLatch();

        Assert.Equal(closed, guncontrol.metakid);
    }

    // swinging in now would seat a round into, or throw one out of, a shut cylinder
    [Theory]
    [InlineData("ejecting")]
    [InlineData("inserting")]
    [InlineData("load request")]
    [InlineData("moon request")]
    public void The_cylinder_stays_out_while_the_ejector_strokes_or_a_round_is_on_its_way_in(string busy)
    {
        var rig = new CylinderRig();
        rig.PressLatch();
        rig.Host.Step();
        // Each case raises a single sign of activity, so each one must be enough to hold the
        // cylinder open.
        switch (busy)
        {
            case "ejecting": rig.Ejector.OnPointerDown(); break;
            case "inserting": DragObjRev.animRun = true; break;
            case "load request": guncontrol.metakplustrig = true; break;
            default: guncontrol.moontrig = true; break;
        }

        // Taken after the activity has begun, so the comparison covers the refused press alone.
        var position = guncontrol.metakid;
        var mark = rig.Played.Count;
        rig.PressLatch();

        Assert.True(lockSC.locktrig);
        Assert.Equal(position, guncontrol.metakid);
        Assert.DoesNotContain("cylinder_close", rig.ClipsSince(mark));

        // once it is over, the latch closes as ever
        DragObjRev.animRun = false;
        guncontrol.metakplustrig = false;
        guncontrol.moontrig = false;
        // Clearing the flags does not end a stroke of the rod. The wait outlasts its 1.47 s, and
        // the other cases can do without it.
        rig.Host.StepSeconds(1.6);
        rig.PressLatch();
        Assert.False(lockSC.locktrig);
    }

    /// <summary>
    /// The sliding latch shows chamberstop both open and closed, so its two positions differ by the
    /// latch's state alone. The same name means closed for the rotating latch, while tarven closes
    /// with chamberBack.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "chamberstart", "locktarven", "chamberBack", "locktarvenidle")]
    [InlineData(false, true, false, "chamberstop", "lockstart", "chamberstop", "lockstop")]
    [InlineData(false, false, true, "chamberstart", "lockrotate", "chamberstop", "lockrotatestop")]
    public void Each_latch_variant_swings_the_cylinder_with_its_own_states(
        bool tarven, bool slide, bool rotate, string cylinderOpen, string latchOpen, string cylinderClosed, string latchClosed)
    {
        var rig = new CylinderRig(tarven: tarven, slide: slide, rotate: rotate);
        Assert.Equal(tarven ? "idle" : "chamberstop", rig.ChamberAnimator.CurrentStateName);

        rig.PressLatch();
        Assert.True(lockSC.locktrig);
        // The static rotate says more than the variant: it is true just while a rotating latch is
        // open, and closing clears it.
        Assert.Equal(rotate, lockSC.rotate);
        Assert.Equal(cylinderOpen, rig.ChamberAnimator.CurrentStateName);
        Assert.Equal(latchOpen, rig.LatchAnimator.CurrentStateName);

        rig.Host.Step();
        rig.PressLatch();
        Assert.False(lockSC.locktrig);
        Assert.False(lockSC.rotate);
        Assert.Equal(cylinderClosed, rig.ChamberAnimator.CurrentStateName);
        Assert.Equal(latchClosed, rig.LatchAnimator.CurrentStateName);
    }

    [Fact]
    public void The_latch_logs_its_variant_changes_and_sounds_each_swing()
    {
        var tarven = new CylinderRig(tarven: true, rotate: false);
        Assert.Equal(["cylinder_close"], tarven.ClipsSince(0));
        // The closing sound of the first frame is left out, so the list holds the sounds of the
        // two presses.
        var start = tarven.Played.Count;
        tarven.PressLatch();
        tarven.Host.Step();
        tarven.PressLatch();
        Assert.Equal(["cylinder_open", "cylinder_close"], tarven.ClipsSince(start));
        Assert.True(tarven.World.Log.Contains("tarvenlock"));

        var slide = new CylinderRig(slide: true, rotate: false);
        slide.PressLatch();
        slide.PressLatch();
        Assert.True(slide.World.Log.Contains("lockstop lockstop lockstop  2"));
    }

    [Fact]
    public void A_finger_on_the_latch_holds_the_trigger_until_it_lifts()
    {
        var rig = new CylinderRig();
        rig.Latch.GameObject.SendMessage("OnPointerDown");
        // The cylinder swings when the finger touches the latch, not when it lifts. Lifting clears
        // prstDole and leaves the cylinder out.
        Assert.True(lockSC.prstDole);
        Assert.True(lockSC.locktrig);
        rig.Latch.GameObject.SendMessage("OnPointerUp");
        Assert.False(lockSC.prstDole);

        // the gun menu's lock button is a press like any other
        rig.Latch.GameObject.SendMessage("LockState");
        // The message closed the cylinder opened above. No release follows it, so prstDole stays
        // set.
        Assert.False(lockSC.locktrig);
        Assert.True(lockSC.prstDole);
    }

    /// <summary>
    /// Eleven shots ask for nothing and stay counted, twelve reach the limit, and forty still give
    /// one request, not three.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 11)]
    [InlineData(12, 1, 0)]
    [InlineData(40, 1, 0)]
    public void Opening_after_more_than_eleven_shots_asks_for_one_advertisement(int shots, int asked, int leftOver)
    {
        var rig = new CylinderRig();
        guncontrol.NoOfShots = shots;

        rig.PressLatch();
        Assert.Equal(asked, rig.Ads.Asked);
        Assert.Equal(leftOver, guncontrol.NoOfShots);

        // the count was spent: the next opening asks again only after twelve more shots
        rig.PressLatch();
        // The press before this one closes the cylinder and this one opens it, so this is the
        // press that could ask again.
        rig.PressLatch();
        Assert.Equal(asked, rig.Ads.Asked);
        Assert.Equal(leftOver, guncontrol.NoOfShots);
    }

    [Fact]
    public void The_sliding_latch_also_counts_the_feedback_shots_and_may_ask_twice()
    {
        var rig = new CylinderRig(slide: true, rotate: false);
        guncontrol.NoOfShots = 12;
        // Both counters stand at 12, and a single press must bring two requests and set both to
        // zero.
        guncontrol.P = 12;

        rig.PressLatch();

        Assert.Equal(2, rig.Ads.Asked);
        Assert.Equal(0, guncontrol.P);
        Assert.Equal(0, guncontrol.NoOfShots);
    }

    [Fact]
    public void A_loaded_cylinder_left_open_shows_a_hint_under_EmptObj_at_most_three_times()
    {
        var rig = new CylinderRig();
        // The hint needs a loaded cylinder; with zero here none would appear.
        guncontrol.metakint = 2;

        for (var i = 0; i < 5; i++)
        {
            rig.PressLatch();
            // The hint is due half a second after opening, so the looks at 0.45 and 0.55 s lie on
            // either side of it. In the first round the children go from 0 to 1, in the third from
            // 2 to 3, and from the fourth they stay at 3.
            rig.Host.StepSeconds(0.45);
            Assert.Equal(Math.Min(i, 3), rig.EmptObj.Transform.ChildCount);
            rig.Host.StepSeconds(0.1);
            Assert.Equal(Math.Min(i + 1, 3), rig.EmptObj.Transform.ChildCount);
            // Closes the cylinder so that the next round starts with an opening.
            rig.PressLatch();
        }

        var hint = rig.EmptObj.Transform.GetChild(0);
        Assert.Equal("HelpMe(Clone)", hint.GameObject.Name);
        Assert.Equal(CylinderRig.HelpPosition.X, hint.LocalPosition.X, 4);
        Assert.Equal(CylinderRig.HelpPosition.Y, hint.LocalPosition.Y, 4);
        // The position is given in two dimensions and relative to EmptObj, so the depth must come
        // out as zero.
        Assert.Equal(0f, hint.LocalPosition.Z);
        Assert.Equal(3, rig.Latch.P);
        Assert.True(rig.Latch.stopHelp);
    }

    [Theory]
    [InlineData(0, 2.0, 0)]
    [InlineData(3, 0.3, 0)]
    [InlineData(3, 2.0, 1)]
    public void No_hint_for_an_empty_cylinder_or_one_closed_within_half_a_second(int occupied, double openFor, int hints)
    {
        var rig = new CylinderRig();
        guncontrol.metakint = occupied;

        rig.PressLatch();
        rig.Host.StepSeconds(openFor);
        rig.PressLatch();
        // Waits on after the closing, so a hint still pending from the short opening would have
        // time to appear and be counted.
        rig.Host.StepSeconds(1);

        Assert.Equal(hints, rig.EmptObj.Transform.ChildCount);
    }
}

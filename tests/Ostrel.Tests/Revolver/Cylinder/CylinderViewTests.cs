/*
 * Compares the solid cylinder and its flat view, which both turn towards the angle given by the
 * static metakid. Each test places the views at rest, moves metakid and checks the angle after a
 * number of frames. Recoil holds both views through a static flag, while a tap stops just the flat
 * one. The rig comes from SpinTests.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Cylinder;

public sealed class CylinderViewTests
{
    [Fact]
    public void The_cylinder_covers_thirty_percent_of_the_remaining_turn_each_frame()
    {
        var rig = SpinTests.SpinRig(1);
        var flat = FlatView(rig);
        // Position 60 is angle zero, so 180 asks for a turn of 120 degrees.
        guncontrol.metakid = 180;

        for (var n = 1; n <= 8; n++)
        {
            rig.Host.Step();
            // Each frame leaves 0.7 of the remaining turn: 36 degrees after one frame, 61.2 after
            // two.
            var expected = 120.0 * (1 - Math.Pow(0.7, n));
            Assert.Equal(expected, AngleAbout(rig.Chamber.Transform.Rotation, Vector3.UnitX), 1);
            Assert.Equal(expected, AngleAbout(flat.Transform.Rotation, Vector3.UnitZ), 1);
        }
    }

    [Fact]
    public void Both_views_hold_still_through_the_recoil_and_then_catch_up()
    {
        var rig = SpinTests.SpinRig(1);
        var flat = FlatView(rig);
        guncontrol.metakid = 120;
        rig.Host.Step(3);
        var held = AngleAbout(rig.Chamber.Transform.Rotation, Vector3.UnitX);
        var heldFlat = AngleAbout(flat.Transform.Rotation, Vector3.UnitZ);

        trigerscript.RecoilOn = true;
        // The target moves on while the views are held, so a view that ignored the recoil would
        // show up in the nine frames below.
        guncontrol.metakid = 180;
        rig.Host.Step(9);
        Assert.Equal(held, AngleAbout(rig.Chamber.Transform.Rotation, Vector3.UnitX), 3);
        Assert.Equal(heldFlat, AngleAbout(flat.Transform.Rotation, Vector3.UnitZ), 3);

        trigerscript.RecoilOn = false;
        rig.Host.Step();
        // The turn resumes from the held angle without a jump: about 39.4 degrees after three
        // frames towards 60, then 0.3 of the missing 80.6, giving about 63.6.
        Assert.Equal(held + (0.3 * (120 - held)), AngleAbout(rig.Chamber.Transform.Rotation, Vector3.UnitX), 1);
        rig.Host.Step(40);
        Assert.Equal(120, AngleAbout(rig.Chamber.Transform.Rotation, Vector3.UnitX), 1);
    }

    [Fact]
    public void A_tap_on_the_flat_view_freezes_it_and_another_lets_it_follow_again()
    {
        var rig = SpinTests.SpinRig(1);
        var flat = FlatView(rig);
        guncontrol.metakid = 120;

        flat.GameObject.SendMessage(GameObject.PointerDownMessage);
        rig.Host.Step(10);
        Assert.False(flat.SpiningBool);
        Assert.Equal(0, AngleAbout(flat.Transform.Rotation, Vector3.UnitZ), 3);

        flat.GameObject.SendMessage(GameObject.PointerDownMessage);
        // After forty frames 0.7 to the fortieth power of the turn is left, which is practically
        // nothing.
        rig.Host.Step(40);
        Assert.Equal(60, flat.rotateChamber);
        Assert.Equal(60, AngleAbout(flat.Transform.Rotation, Vector3.UnitZ), 1);
    }

    private static Spinning FlatView(CylinderRig rig)
    {
        // To be called before metakid is moved, so that the view's first frame is over and it
        // starts from angle zero.
        var flat = rig.World.CreateObject("chamber_face").AddComponent<Spinning>();
        rig.Host.Step();
        return flat;
    }

    // signed turn in degrees about an axis, for rotations that stay on that axis
    private static double AngleAbout(Quaternion q, Vector3 axis)
    {
        // The vector part lies along the axis with the sine of half the angle as its length, and W
        // is the cosine. A turn of 120 degrees gives 0.866 and 0.5, so the arctangent is 60 and is
        // doubled.
        var along = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis);
        return 2 * Math.Atan2(along, q.W) * 180 / Math.PI;
    }
}

/*
 * Checks how shakeRotate and swingRing ease an object toward a target angle over frames of a
 * headless host. Scene builds one object for each component and steps once; a test then writes the
 * static rotate and rotateFloat values, steps on, and reads the angle back in degrees. Those
 * statics outlive a test, so targets are written after Scene and before the step under test.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Weapons.Common;

namespace Ostrel.Tests.Revolver.Trigger;

public sealed class TiltTests
{
    [Fact]
    public void The_tilt_covers_its_share_of_the_remaining_turn_each_frame_and_settles_back()
    {
        var (host, tilted, _) = Scene(withInit: true);
        shakeRotate.rotate = -1f;
        shakeRotate.rotateFloat = 0.09f;

        host.Step();
        // Each frame adds rotateFloat times the remaining turn: from 0 toward -1 at 0.09 gives
        // -0.09, and after n frames -1 + 0.91^n, about -0.611 at n = 10.
        Assert.Equal(-0.09f, Angle(tilted), 4);
        host.Step(9);
        Assert.Equal(-1f + MathF.Pow(0.91f, 10), Angle(tilted), 3);

        shakeRotate.rotate = 0f;
        shakeRotate.rotateFloat = 0.2f;
        var before = Angle(tilted);
        host.Step();
        Assert.Equal(before * 0.8f, Angle(tilted), 3);
        host.Step(60);
        Assert.Equal(0f, Angle(tilted), 3);
    }

    [Fact]
    public void The_two_tilts_keep_their_own_values_and_move_only_their_own_objects()
    {
        var (host, tilted, swung) = Scene(withInit: true);
        Assert.Equal(0.5f, shakeRotate.rotateFloat);
        Assert.Equal(0.5f, swingRing.rotateFloat);

        swingRing.rotate = -70f;
        host.Step();

        Assert.Equal(-35f, Angle(swung), 3);
        Assert.Equal(0f, Angle(tilted), 4);
        Assert.Equal(0f, shakeRotate.rotate);
    }

    [Fact]
    public void Without_init_in_the_scene_nothing_tilts_until_the_behaviour_is_enabled_again()
    {
        var (host, tilted, swung) = Scene(withInit: false);
        shakeRotate.rotate = 8f;
        swingRing.rotate = 55f;

        host.Step(10);
        Assert.Equal(0f, Angle(tilted));
        Assert.Equal(0f, Angle(swung));

        // "_init" is looked up on enabling only
        host.World.CreateObject("_init");
        host.Step(3);
        Assert.Equal(0f, Angle(tilted));

        tilted.SetActive(false);
        tilted.SetActive(true);
        host.Step();
        // One frame after enabling covers half of the 8 degree target, since the share is 0.5
        // here.
        Assert.Equal(4f, Angle(tilted), 3);
    }

    [Fact]
    public void The_tilt_is_about_the_view_axis_in_world_space_under_a_turned_parent()
    {
        var (host, tilted, _) = Scene(withInit: true);
        var parent = host.World.CreateObject("MasterParent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        tilted.Transform.SetParent(parent.Transform);
        shakeRotate.rotate = 0f;
        shakeRotate.rotateFloat = 1f;

        host.Step();

        Assert.Equal(0f, Angle(tilted), 4);
        // A share of 1 reaches the target in one frame. World angle 0 under a parent turned by 0.5
        // radian needs a local angle of about -28.65 degrees.
        Assert.Equal(-0.5f * 180f / MathF.PI, LocalAngle(tilted), 3);
    }

    private static (HeadlessHost Host, GameObject Tilted, GameObject Swung) Scene(bool withInit)
    {
        var host = new HeadlessHost();
        var w = host.World;
        w.MakeCurrent();
        if (withInit)
        {
            w.CreateObject("_init");
        }

        var tilted = w.CreateObject("gun");
        tilted.AddComponent<shakeRotate>();
        var swung = w.CreateObject("barrel");
        swung.AddComponent<swingRing>();
        host.Step();
        return (host, tilted, swung);
    }

    private static float Angle(GameObject go) => ZDegrees(go.Transform.Rotation);

    private static float LocalAngle(GameObject go) => ZDegrees(go.Transform.LocalRotation);

    /// <summary>
    /// Holds for turns about Z alone, as X and Y are ignored: at 90 degrees Z and W are equal,
    /// Atan2 gives 45, doubled to 90.
    /// </summary>
    private static float ZDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
}

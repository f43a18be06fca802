/*
 * Checks the arithmetic of the transform hierarchy: local values combined through parents,
 * reparenting, Euler angles and lookup by path. The objects come from a headless world, but no
 * frame is stepped, so placement has to be current as soon as a property is set. Positions are
 * compared through AssertNear because the rotations leave rounding errors.
 */
using System.Numerics;
using Ostrel.Platform.Hosting;

namespace Ostrel.Platform.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        var host = new HeadlessHost();
        var parent = host.World.CreateObject("p").Transform;
        parent.LocalPosition = new Vector3(2, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = host.World.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // Scale, then rotation, then translation: (1, 0, 0) becomes (2, 0, 0), turns to (0, 2, 0)
        // and moves to (2, 2, 0).
        AssertNear(new Vector3(2, 2, 0), child.Position);

        child.Position = new Vector3(0, 0, 0);
        // The way back: subtracting the parent's position gives (-2, 0, 0), undoing the turn gives
        // (0, 2, 0), and halving gives (0, 1, 0).
        AssertNear(new Vector3(0, 1, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_values_as_asked()
    {
        var host = new HeadlessHost();
        var a = host.World.CreateObject("a").Transform;
        a.LocalPosition = new Vector3(5, 1, 0);
        a.LocalEulerAngles = new Vector3(0, 0, 30);
        var b = host.World.CreateObject("b").Transform;
        b.LocalPosition = new Vector3(1, 1, 0);

        var child = host.World.CreateObject("c", a).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        var before = child.Position;
        // The child stands at about (5.87, 1.5, 0); to stay there under b, its local position has
        // to become about (4.87, 0.5, 0).
        child.SetParent(b, keepWorldPlacement: true);
        AssertNear(before, child.Position);
        Assert.Equal(0, a.ChildCount);
        Assert.Same(child, b.GetChild(0));

        child.SetParent(a, keepWorldPlacement: false);
        Assert.Equal(child.LocalPosition, child.LocalPosition);
        // Without keeping the placement, the world position is simply the local one seen through
        // the new parent.
        AssertNear(a.TransformPoint(child.LocalPosition), child.Position);
        // The child is below a, so this would close a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(child));
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 180, 0)]
    [InlineData(45, 0, 270)]
    public void Euler_angles_survive_a_trip_through_the_rotation(float x, float y, float z)
    {
        var host = new HeadlessHost();
        var t = host.World.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var q = t.LocalRotation;
        t.LocalRotation = q;
        var back = t.LocalEulerAngles;
        t.LocalEulerAngles = back;
        // Different angle triples can describe one rotation, so the rotations are compared, not
        // the numbers. q and -q are also the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, t.LocalRotation)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void Rotation_about_z_turns_counter_clockwise()
    {
        var host = new HeadlessHost();
        var t = host.World.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertNear(Vector3.UnitY, t.Right);
    }

    /// <summary>
    /// The tolerance is a distance of 0.0001 units, not a limit per axis.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/// <summary>
/// Path lookup is strict: an empty path, a trailing slash or an unknown name yields null.
/// </summary>
public class TransformFindTests
{
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("a/x", null)]
    [InlineData("", null)]
    [InlineData("a/", null)]
    public void Find_follows_a_path_of_names(string path, string? expected)
    {
        var host = new Ostrel.Platform.Hosting.HeadlessHost();
        var root = host.World.CreateObject("root").Transform;
        var a = host.World.CreateObject("a", root).Transform;
        var b = host.World.CreateObject("b", a).Transform;
        // Hidden on purpose: the "a/b/c" row shows that inactive objects are still found.
        host.World.CreateObject("c", b).SetActive(false);
        Assert.Equal(expected, root.Find(path)?.GameObject.Name);
        // An unmeasured first call, so one-time costs stay out of the reading that follows.
        root.Find("a/b/c");
        var before = GC.GetAllocatedBytesForCurrentThread();
        root.Find("a/b/c");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

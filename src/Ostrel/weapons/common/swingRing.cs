using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Common;

/// <summary>
/// A second tilt, independent of <see cref="shakeRotate"/>, for a part that swings on its own (a break-open
/// barrel): writers set <see cref="rotate"/> and <see cref="rotateFloat"/> the same way.
/// </summary>
public sealed class swingRing : Behaviour
{
    /// <summary>The scene object "_init", looked up each time enabled; outside the weapon area nothing tilts.</summary>
    public GameObject? initGO;

    /// <summary>Target tilt in degrees about the view axis.</summary>
    public static float rotate { get => S.rotate; set => S.rotate = value; }

    /// <summary>Share of the remaining turn covered each frame.</summary>
    public static float rotateFloat { get => S.rotateFloat; set => S.rotateFloat = value; }

    protected override void OnEnabled() => initGO = World.Find("_init");

    // a fixed share per frame, not per second: the settle is meant to follow the frame rate
    protected override void OnFrame()
    {
        if (initGO is null || initGO.IsDestroyed)
        {
            return;
        }

        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotate * (MathF.PI / 180f));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, rotateFloat);
    }

    private static Statics S => World.Current.State<Statics>();

    private sealed class Statics
    {
        public float rotate;
        public float rotateFloat = 0.5f;
    }
}

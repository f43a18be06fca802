using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Common;

/// <summary>
/// A second tilt, independent of <see cref="shakeRotate"/>, for a part that swings on its own (a break-open
/// barrel): writers set <see cref="rotate"/> and <see cref="rotateFloat"/> the same way.
/// </summary>
public sealed class swingRing : EasedTilt
{
    /// <summary>Target tilt in degrees about the view axis.</summary>
    public static float rotate { get => S.rotate; set => S.rotate = value; }

    /// <summary>Share of the remaining turn covered each frame.</summary>
    public static float rotateFloat { get => S.rotateFloat; set => S.rotateFloat = value; }

    protected override float TargetDegrees => rotate;

    protected override float Share => rotateFloat;

    private static Statics S => World.Current.State<Statics>();

    private sealed class Statics
    {
        public float rotate;
        public float rotateFloat = 0.5f;
    }
}

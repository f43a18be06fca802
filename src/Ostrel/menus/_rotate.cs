using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Menus;

/// <summary>Spins its object about its own up axis at a steady speed.</summary>
public sealed class _rotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed = 60f;

    public Transform? OriginTransform;

    protected override void OnFirstFrame() => OriginTransform = Transform;

    protected override void OnLateFrame()
    {
        if (OriginTransform is null)
        {
            return;
        }

        var radians = RotationSpeed * World.Time.DeltaTime * (MathF.PI / 180f);
        OriginTransform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
    }
}

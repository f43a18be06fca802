using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Common;

/// <summary>
/// Eases its object each frame towards a tilt about the view axis that weapon behaviours ask for through class-wide
/// fields; the two tilts of the game differ only in which fields they read.
/// </summary>
public abstract class EasedTilt : Behaviour
{
    /// <summary>The scene object "_init", looked up each time enabled; outside the weapon area nothing tilts.</summary>
    public GameObject? initGO;

    /// <summary>Target tilt in degrees.</summary>
    protected abstract float TargetDegrees { get; }

    /// <summary>Share of the remaining turn covered each frame.</summary>
    protected abstract float Share { get; }

    protected override void OnEnabled() => initGO = World.Find("_init");

    // a fixed share per frame, not per second: the settle is meant to follow the frame rate
    protected override void OnFrame()
    {
        if (initGO is null || initGO.IsDestroyed)
        {
            return;
        }

        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TargetDegrees * (MathF.PI / 180f));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Share);
    }
}

using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>Places the muzzle emitter for the screen's shape: the weapon sits differently on narrow screens.</summary>
public sealed class particlePos : Behaviour
{
    /// <summary>Local position of the emitter on screens at least 1.55 wide per unit of height.</summary>
    public Vector3 ParticlePos169;

    /// <summary>Local position of the emitter on narrower screens.</summary>
    public Vector3 ParticlePos43;

    protected override void OnFirstFrame() =>
        Transform.LocalPosition = Ostrel_eff.WideScreen(World) ? ParticlePos169 : ParticlePos43;
}

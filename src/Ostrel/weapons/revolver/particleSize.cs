using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;

namespace Ostrel.Weapons.Revolver;

/// <summary>Shrinks the own particles to three quarters on narrow screens, where the weapon is drawn smaller.</summary>
public sealed class particleSize : Behaviour
{
    /// <summary>Initial particle size as authored, remembered before the first frame.</summary>
    public float parSize;

    protected override void OnFirstFrame()
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles is null)
        {
            return;
        }

        parSize = particles.StartSize.Max;
        if (!Ostrel_eff.WideScreen(World))
        {
            particles.StartSize *= 0.75f;
        }
    }
}

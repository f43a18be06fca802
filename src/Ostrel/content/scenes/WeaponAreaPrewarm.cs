using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;

namespace Ostrel.Content.Scenes;

/// <summary>
/// On an ambient effect: when the setting turns it on, the air is already full of it instead of filling up from
/// nothing over the particles' whole lifetime.
/// </summary>
public sealed class WeaponAreaPrewarm : Behaviour
{
    protected override void OnEnabled()
    {
        var ps = GetComponent<ParticleSystem>();
        if (ps is not null && ps.ParticleCount == 0)
        {
            ps.Simulate(ps.StartLifetime.Max);
        }
    }
}

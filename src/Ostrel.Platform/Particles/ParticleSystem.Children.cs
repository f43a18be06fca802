using Ostrel.Platform.Core;

namespace Ostrel.Platform.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// <see cref="Play"/> and <see cref="Stop"/> also reach the particle systems on the objects below this one, so an
    /// effect made of several systems (a flash, sparks and smoke, each with its own picture and blend) is started by
    /// whoever plays the top one. Off by default: a system's children then keep their own timing.
    /// </summary>
    public bool PlayChildren { get; set; }

    // static lambdas are cached by the compiler, so walking the tree on every shot allocates nothing
    private static void ForEachBelow(Transform parent, Action<ParticleSystem> action)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var go = child.GameObject;
            if (go.IsDestroyed)
            {
                continue;
            }

            var components = go.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is ParticleSystem { IsDestroyed: false } ps)
                {
                    action(ps);
                }
            }

            ForEachBelow(child, action);
        }
    }
}

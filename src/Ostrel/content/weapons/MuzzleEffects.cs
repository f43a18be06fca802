using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Content.Weapons;

/// <summary>
/// The muzzle effect of one shot, "eff_pucaj": a white-hot glow at the muzzle with one or two flash sprites thrown
/// forward, a spray of sparks, and powder smoke that rolls forward, rises, spreads and thins out over about 1.5 s.
/// Each part is its own particle system (its own picture and blend); playing the top one, as "eff" does, starts all.
/// Every pool is sized for a held trigger, so steady fire allocates nothing.
/// </summary>
public static partial class MuzzleEffects
{
    /// <summary>The name the shot looks the effect up by, next to the object that answers "eff".</summary>
    public const string Name = "eff_pucaj";

    /// <summary>
    /// Makes "eff_pucaj" under <paramref name="parent"/>, pointing along the weapon's +x. It stays silent until played;
    /// put it at the muzzle with <see cref="Place"/>. Sizes are in inches times <paramref name="unitsPerInch"/>.
    /// </summary>
    public static GameObject Create(GameObject parent, GameContent content, float unitsPerInch)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(unitsPerInch);
        var world = parent.World;
        var sprites = EffectSprites.For(content.Art);
        var u = unitsPerInch;

        var root = world.CreateObject(Name, parent.Transform);
        var glow = Glow(root, sprites, u);
        glow.PlayChildren = true;
        root.AddComponent<particlePos>();

        // the long flash sits ahead of the muzzle: its sprite's core is a third of its width behind the centre
        Flash(Child(root, "flash", new Vector3(2.2f * u, 0f, 0f)), sprites.Flash[0], new FloatRange(5.5f * u, 7.5f * u), 8f, 0.04f, 0.06f);
        Flash(Child(root, "flash2", new Vector3(1.4f * u, 0f, 0f)), sprites.Flash[2], new FloatRange(3.5f * u, 5f * u), 22f, 0.03f, 0.045f);
        Sparks(Child(root, "sparks", Vector3.Zero), sprites.Spark, u);
        Smoke(Child(root, "smoke", new Vector3(0.4f * u, 0f, 0f)), sprites.Smoke[0], u, early: true);
        Smoke(Child(root, "smoke2", new Vector3(1.2f * u, 0f, 0f)), sprites.Smoke[1], u, early: false);
        return root;
    }

    /// <summary>
    /// Puts the effect at the muzzle, in its parent's space: at <paramref name="wide"/> on screens at least 1.55 wide
    /// per unit of height and at <paramref name="narrow"/> on narrower ones, where <c>particlePos</c> moves it before
    /// the first frame.
    /// </summary>
    public static void Place(GameObject effect, Vector3 wide, Vector3 narrow)
    {
        ArgumentNullException.ThrowIfNull(effect);
        effect.Transform.LocalPosition = wide;
        if (effect.GetComponent<particlePos>() is { } pos)
        {
            pos.ParticlePos169 = wide;
            pos.ParticlePos43 = narrow;
        }
    }

    private static GameObject Child(GameObject root, string name, Vector3 at)
    {
        var go = root.World.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        return go;
    }

    // one cycle per shot, shorter than the quickest trigger, so the next Play always starts a fresh cycle
    private static ParticleSystem Shot(GameObject go, int capacity)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.ScaleWithHierarchy = true;
        ps.PlayOnCreated = false;
        ps.Loop = false;
        ps.Duration = 0.05f;
        ps.EmissionRate = 0f;
        ps.MaxParticles = capacity;
        ps.SimulationSpace = SimulationSpace.World;
        go.AddComponent<particleSize>();
        return ps;
    }
}

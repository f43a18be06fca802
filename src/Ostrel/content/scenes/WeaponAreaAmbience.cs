using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Scenes;

/// <summary>
/// The weapon area's light and ambience: the scene light "SvetloRev", the five ambient loops and the three ambient
/// particle effects, which the settings switch on and off. The effects sit behind the weapon and keep clear of its
/// middle: the dust hangs in a beam at the left, the embers rise from the floor, the rain falls in front of the
/// backdrop but behind the gun.
/// </summary>
public static class WeaponAreaAmbience
{
    public const string LightName = "SvetloRev";

    /// <summary>Names of the three effects, in the order of <c>main_init.Particle_Media_Effect</c>.</summary>
    public static readonly string[] EffectNames = ["Media_Effect_Dust", "Media_Effect_Embers", "Media_Effect_Rain"];

    // between the weapon (about z −2) and the blurred backdrop (z 10)
    private const float EffectDepth = 2f;

    /// <summary>The five ambient loops, in the order of the settings elements 6, 7, 8, 9 and 18.</summary>
    public static AudioClip?[] Clips(World world)
    {
        var clips = new AudioClip?[SoundNames.Ambients.Count];
        for (var i = 0; i < clips.Length; i++)
        {
            clips[i] = world.Resources.Load<AudioClip>(GameContent.SoundFolder + SoundNames.Ambients[i]);
        }

        return clips;
    }

    /// <summary>The scene's light, turned by <see cref="okreniSvetlo"/> each time the area is shown.</summary>
    public static GameObject BuildLight(World world, Transform parent)
    {
        var go = world.CreateObject(LightName, parent);
        go.Transform.EulerAngles = new Vector3(28f, okreniSvetlo.PlainYaw, 0f);
        var light = go.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.1f;
        light.Ambient = new Color(0.3f, 0.3f, 0.33f);
        go.AddComponent<okreniSvetlo>();
        return go;
    }

    /// <summary>The three effects, hidden until the settings are applied.</summary>
    public static GameObject?[] BuildEffects(World world, Transform parent) =>
    [
        Hidden(BuildDust(world, parent)),
        Hidden(BuildEmbers(world, parent)),
        Hidden(BuildRain(world, parent)),
    ];

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildDust(World world, Transform parent)
    {
        var go = world.CreateObject(EffectNames[0], parent);
        go.Transform.LocalPosition = new Vector3(-4.5f, 0.5f, EffectDepth);
        var beam = world.CreateObject("LightShaft", go.Transform);
        beam.Transform.LocalPosition = new Vector3(0.6f, 1.2f, 0.5f);
        beam.Transform.LocalEulerAngles = new Vector3(0f, 0f, -24f);
        beam.Transform.LocalScale = new Vector3(6.5f, 6.5f, 1f);
        var shaft = beam.AddComponent<SpriteRenderer>();
        shaft.Sprite = world.Resources.Load<Sprite>(WeaponAreaResources.AmbientSpritePath(AmbientParticleKind.Shaft));
        shaft.Color = new Color(1f, 0.95f, 0.85f, 0.4f);
        shaft.SortingOrder = -40;

        var ps = System(go, AmbientParticleKind.Dust, 160);
        ps.Shape = EmissionShape.Circle;
        ps.ShapeRadius = 3.6f;
        ps.StartLifetime = new FloatRange(7f, 12f);
        ps.StartSpeed = new FloatRange(0.02f, 0.12f);
        ps.StartSize = new FloatRange(0.035f, 0.1f);
        ps.StartColor = new ColorRange(new Color(1f, 0.96f, 0.86f, 0.55f), new Color(1f, 0.9f, 0.75f, 0.9f));
        ps.Gravity = new Vector3(0.006f, -0.01f, 0f);
        ps.EmissionRate = 12f;
        ps.ColorOverLifetime = new Gradient([new(0f, Color.White), new(1f, new Color(1f, 0.92f, 0.8f))],
            [new(0f, 0f), new(0.2f, 1f), new(0.75f, 0.8f), new(1f, 0f)]);
        ps.RotationOverLifetime = new FloatRange(-20f, 20f);
        return go;
    }

    private static GameObject BuildEmbers(World world, Transform parent)
    {
        var go = world.CreateObject(EffectNames[1], parent);
        go.Transform.LocalPosition = new Vector3(0f, -5.6f, EffectDepth);
        var ps = System(go, AmbientParticleKind.Ember, 120);
        ps.Shape = EmissionShape.Cone;
        ps.ConeAxis = Vector3.UnitY;
        ps.ConeAngle = 18f;
        ps.ShapeRadius = 11f;
        ps.StartLifetime = new FloatRange(4.5f, 8f);
        ps.StartSpeed = new FloatRange(0.6f, 1.5f);
        ps.StartSize = new FloatRange(0.07f, 0.2f);
        ps.StartColor = new ColorRange(new Color(1f, 0.78f, 0.4f), new Color(1f, 0.55f, 0.2f));
        ps.Gravity = new Vector3(0.04f, 0.03f, 0f);
        ps.Drag = 0.15f;
        ps.EmissionRate = 9f;
        ps.BlendMode = BlendMode.Additive;
        ps.ColorOverLifetime = new Gradient([new(0f, Color.White), new(0.6f, new Color(1f, 0.6f, 0.3f)), new(1f, new Color(0.6f, 0.12f, 0.05f))],
            [new(0f, 0f), new(0.08f, 1f), new(0.7f, 0.75f), new(1f, 0f)]);
        ps.SizeOverLifetime = AnimationCurve.Line(0f, 1f, 1f, 0.35f);
        return go;
    }

    private static GameObject BuildRain(World world, Transform parent)
    {
        var go = world.CreateObject(EffectNames[2], parent);
        go.Transform.LocalPosition = new Vector3(1.2f, 6.4f, EffectDepth);
        var ps = System(go, AmbientParticleKind.Rain, 260);
        var fall = Vector3.Normalize(new Vector3(0.16f, -1f, 0f));
        ps.Shape = EmissionShape.Cone;
        ps.ConeAxis = fall;
        ps.ConeAngle = 1.5f;
        ps.ShapeRadius = 13f;
        ps.StartLifetime = new FloatRange(0.75f, 0.95f);
        ps.StartSpeed = new FloatRange(15f, 19f);
        ps.StartSize = new FloatRange(0.025f, 0.045f);

        // the streak's long side along its fall
        ps.StartRotation = MathF.Atan2(fall.X, -fall.Y) * 180f / MathF.PI;
        ps.StartColor = new ColorRange(new Color(0.8f, 0.86f, 0.95f, 0.28f), new Color(0.9f, 0.94f, 1f, 0.45f));
        ps.EmissionRate = 150f;
        ps.ColorOverLifetime = new Gradient([new(0f, Color.White)], [new(0f, 0f), new(0.1f, 1f), new(0.85f, 1f), new(1f, 0f)]);
        return go;
    }

    private static ParticleSystem System(GameObject go, AmbientParticleKind kind, int capacity)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = go.World.Resources.Load<Sprite>(WeaponAreaResources.AmbientSpritePath(kind));
        ps.MaxParticles = capacity;
        ps.Loop = true;
        ps.Duration = 10f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.SortingOrder = -30;
        go.AddComponent<WeaponAreaPrewarm>();
        return ps;
    }
}

using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Weapons;

public static partial class MuzzleEffects
{
    // above the weapon's parts: the flash lights the air in front of the gun, smoke hangs in front of it
    private const int SmokeOrder = 80;
    private const int FlashOrder = 90;

    // a held trigger fires ten times a second: smoke lives 1.6 s, so up to 17 shots of it are in the air
    private const int SmokeCapacity = 17 * 4;
    private const int SparkCapacity = 6 * 16;

    private static ParticleSystem Glow(GameObject go, EffectSprites sprites, float u)
    {
        var ps = Shot(go, 4);
        ps.Sprite = sprites.Spark;
        ps.BlendMode = BlendMode.Additive;
        ps.SortingOrder = FlashOrder + 1;
        ps.Bursts.Add(new ParticleBurst(0f, 1));
        ps.StartLifetime = new FloatRange(0.045f, 0.06f);
        ps.StartSpeed = 0f;
        ps.StartSize = new FloatRange(1.4f * u, 1.8f * u);
        ps.StartColor = new Color(1f, 0.93f, 0.78f);
        ps.ColorOverLifetime = Fade(0.5f);
        return ps;
    }

    private static void Flash(GameObject go, Sprite sprite, FloatRange width, float tiltDegrees, float shortest, float longest)
    {
        var ps = Shot(go, 4);
        ps.Sprite = sprite;
        ps.BlendMode = BlendMode.Additive;
        ps.SortingOrder = FlashOrder;
        ps.Bursts.Add(new ParticleBurst(0f, 1));
        ps.StartLifetime = new FloatRange(shortest, longest);
        ps.StartSpeed = 0f;
        ps.StartSize = width;
        ps.StartRotation = new FloatRange(-tiltDegrees, tiltDegrees);

        // full strength for the first frame, then it is gone before the third
        ps.ColorOverLifetime = Fade(0.45f);
        ps.SizeOverLifetime = AnimationCurve.Line(0f, 0.85f, 1f, 1.15f);
    }

    private static void Sparks(GameObject go, Sprite sprite, float u)
    {
        var ps = Shot(go, SparkCapacity);
        ps.Sprite = sprite;
        ps.BlendMode = BlendMode.Additive;
        ps.SortingOrder = FlashOrder;
        ps.Bursts.Add(new ParticleBurst(0f, 10));
        ps.Bursts.Add(new ParticleBurst(0.02f, 5));
        ps.Shape = EmissionShape.Cone;
        ps.ConeAngle = 16f;
        ps.ShapeRadius = 0.15f * u;
        ps.StartLifetime = new FloatRange(0.1f, 0.32f);
        ps.StartSpeed = new FloatRange(45f * u, 110f * u);
        ps.StartSize = new FloatRange(0.22f * u, 0.5f * u);
        ps.StartColor = new ColorRange(new Color(1f, 0.95f, 0.75f), new Color(1f, 0.62f, 0.25f));
        ps.Drag = 4f;
        ps.Gravity = new Vector3(0f, -60f * u, 0f);
        ps.ColorOverLifetime = Fade(0.35f);
        ps.SizeOverLifetime = AnimationCurve.Line(0f, 1f, 1f, 0.35f);
    }

    /// <summary>
    /// The early puffs leave the muzzle fast with the gas and slow at once; the late ones are the cloud that hangs on,
    /// bigger and slower. Both rise and spread, and thin out to nothing by the end of their life.
    /// </summary>
    private static void Smoke(GameObject go, Sprite sprite, float u, bool early)
    {
        var ps = Shot(go, SmokeCapacity);
        ps.Sprite = sprite;
        ps.BlendMode = BlendMode.Alpha;
        ps.SortingOrder = SmokeOrder;
        ps.Bursts.Add(new ParticleBurst(0f, early ? 3 : 1));
        ps.Bursts.Add(new ParticleBurst(0.03f, early ? 1 : 2));
        ps.Shape = EmissionShape.Cone;

        // the gas leaves along the bore and already turns upwards; the lazy cloud rises more than it travels
        ps.ConeAxis = early ? new Vector3(1f, 0.15f, 0f) : new Vector3(1f, 0.4f, 0f);
        ps.ConeAngle = early ? 12f : 25f;
        ps.ShapeRadius = 0.25f * u;
        ps.StartLifetime = early ? new FloatRange(1.2f, 1.5f) : new FloatRange(1.35f, 1.6f);
        ps.StartSpeed = early ? new FloatRange(5f * u, 10f * u) : new FloatRange(2f * u, 5f * u);
        ps.StartSize = early ? new FloatRange(1.3f * u, 2f * u) : new FloatRange(2f * u, 2.8f * u);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.RotationOverLifetime = new FloatRange(-35f, 35f);
        ps.StartColor = new ColorRange(new Color(0.82f, 0.82f, 0.84f, 0.6f), new Color(0.68f, 0.68f, 0.7f, 0.45f));
        ps.Drag = early ? 3f : 1.5f;

        // warm gas rises: up in the world, whichever way the gun is turned
        ps.Gravity = new Vector3(0f, 4f * u, 0f);
        ps.SizeOverLifetime = AnimationCurve.Line(0f, 0.7f, 1f, early ? 3f : 2.6f);
        ps.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, Color.White), new GradientColorKey(1f, new Color(0.9f, 0.9f, 0.92f))],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.03f, 1f), new GradientAlphaKey(0.45f, 0.55f), new GradientAlphaKey(1f, 0f)]);
    }

    // full strength, then a straight fall to nothing from the given share of the life on
    private static Gradient Fade(float holdUntil) => new(
        [new GradientColorKey(0f, Color.White), new GradientColorKey(1f, Color.White)],
        [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(holdUntil, 1f), new GradientAlphaKey(1f, 0f)]);
}

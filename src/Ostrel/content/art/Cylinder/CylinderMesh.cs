using System.Numerics;
using Ostrel.Platform.Rendering;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>
/// The lit cylinder of the side view, in inches: a six-fluted cylinder centred on its axis at mid-length, the axis
/// along +x (the muzzle's way), so turning it about its local x turns it in place. y is up and z points away from
/// the viewer; chamber i lies on the rear face at 90° − 60°·i (0 at the top, in line with the barrel) and the flutes
/// lie between the chambers, one of them facing the viewer at rest. The rear face carries the chamber mouths with
/// their rim recesses and the extractor star, the front face the chamber mouths and the arbor hole, the side the
/// bolt-stop notch with its lead over each chamber.
/// </summary>
public static partial class CylinderMesh
{
    public const float Length = -G.CylinderRear;

    public const float Radius = G.CylinderRadius;

    public const int Flutes = 6;

    /// <summary>Radius of the circle through the chamber centres.</summary>
    public const float ChamberCircle = G.ChamberPitch;

    private const float Half = Length / 2f;

    private const float Deg = MathF.PI / 180f;

    /// <summary>Screen pixels an inch of the cylinder covers that the coarsest build is made for; each further build doubles it.</summary>
    public const float CoarsestPixelsPerInch = 48f;

    /// <summary>How many builds there are, from the coarsest to one for a cylinder far larger than any window shows.</summary>
    public const int Levels = 6;

    // a build asked of a worker, so it is asked once
    private static readonly int[] Asked = new int[Levels];

    private static readonly Lazy<Mesh>[] Built = [.. Enumerable.Range(0, Levels).Select(level => new Lazy<Mesh>(() => Create(level)))];

    /// <summary>The build for a cylinder seen at <paramref name="pixelsPerInch"/>: the coarsest one made for at least that many.</summary>
    public static int LevelFor(float pixelsPerInch)
    {
        var level = 0;
        while (level < Levels - 1 && PixelsPerInchOf(level) < pixelsPerInch)
        {
            level++;
        }

        return level;
    }

    /// <summary>The screen pixels per inch that build <paramref name="level"/> is sampled for.</summary>
    public static float PixelsPerInchOf(int level) => CoarsestPixelsPerInch * (1 << level);

    /// <summary>
    /// Build <paramref name="level"/> of the cylinder, made on first use. Every model has the same cylinder (only
    /// barrels and finishes differ), so all copies share the builds and the window uploads each once.
    /// </summary>
    public static Mesh Level(int level) => Built[Math.Clamp(level, 0, Levels - 1)].Value;

    /// <summary>
    /// The build for <paramref name="pixelsPerInch"/> if it is made; otherwise the closest one that is made, while
    /// a worker makes the one asked for, so a frame never waits for a build. With none made yet, it is made now.
    /// </summary>
    public static Mesh ForPixels(float pixelsPerInch)
    {
        var want = LevelFor(pixelsPerInch);
        if (Built[want].IsValueCreated)
        {
            return Built[want].Value;
        }

        for (var d = 1; d < Levels; d++)
        {
            var level = Made(want + d) ? want + d : Made(want - d) ? want - d : -1;
            if (level >= 0)
            {
                BuildSoon(want);
                return Built[level].Value;
            }
        }

        return Built[want].Value;
    }

    // apart from the look-up, so that its closure is only made when a worker is really asked
    private static void BuildSoon(int level)
    {
        if (Interlocked.Exchange(ref Asked[level], 1) == 0)
        {
            _ = Task.Run(() => Built[level].Value);
        }
    }

    private static bool Made(int level) => level is >= 0 and < Levels && Built[level].IsValueCreated;

    /// <summary>
    /// Makes the builds that windows up to full HD ask for at every zoom level, on a worker, so the weapon area
    /// never waits for one; a larger window has its finer build made when it first asks.
    /// </summary>
    public static Task WarmAsync() => Task.Run(() =>
    {
        for (var level = 0; level <= LevelFor(300f); level++)
        {
            _ = Built[level].Value;
        }
    });

    /// <summary>The angle of chamber <paramref name="i"/> about the axis in degrees: 0 faces the viewer (−z), 90 is the top (+y).</summary>
    public static float ChamberDegrees(int i) => 90f - (60f * i);

    /// <summary>A flute sits halfway between two chambers.</summary>
    public static float FluteDegrees(int i) => ChamberDegrees(i) - 30f;

    /// <summary>The point at angle <paramref name="radians"/> and distance <paramref name="r"/> from the axis, at <paramref name="x"/>.</summary>
    internal static Vector3 At(float x, float radians, float r)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector3(x, r * s, -r * c);
    }

    /// <summary>The outward direction at an angle about the axis.</summary>
    internal static Vector3 Radial(float radians) => At(0f, radians, 1f);

    private static Mesh Create(int level)
    {
        var detail = Detail.For(PixelsPerInchOf(level));
        var b = new MeshBuilder();
        Side(b, detail);
        RearFace(b, detail);
        FrontFace(b, detail);
        return b.Build("chamber3d");
    }
}

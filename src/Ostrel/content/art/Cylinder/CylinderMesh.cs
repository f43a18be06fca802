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

    private static readonly Lazy<Mesh> Shared = new(Create);

    /// <summary>
    /// The cylinder of <paramref name="model"/>. Every model has the same cylinder (only barrels and finishes differ),
    /// so all copies share one mesh and the window uploads it once.
    /// </summary>
    public static Mesh Build(int model)
    {
        _ = RevolverModel.Of(model);
        return Shared.Value;
    }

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

    private static Mesh Create()
    {
        var b = new MeshBuilder();
        Side(b);
        RearFace(b);
        FrontFace(b);
        return b.Build("chamber3d");
    }
}

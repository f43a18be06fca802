using System.Numerics;
using Ostrel.Content.Art;

namespace Ostrel.Content.Weapons;

/// <summary>
/// Where a template puts things: model inches (x towards the muzzle, y up, origin on the bore axis at the cylinder's
/// front face) mapped to the local units of the gun body, whose origin is the shooting hand's grip point.
/// </summary>
internal sealed class GunPlan
{
    /// <summary>Gun widths at which the part rectangles are measured once; the pictures follow the screen size.</summary>
    private const int ReferenceWidth = 2048;

    /// <summary>How much larger than life the cylinder's rear face is shown, so six chambers read at a glance.</summary>
    public const float FaceMagnification = 1.45f;

    public GunPlan(int model)
    {
        Model = model;
        Layout = RevolverArt.Layout(model);
        UnitsPerInch = MathF.Min(1.12f, 12.2f / Layout.Bounds.Width);
        Grip = new Vector2(-2.9f, -1.9f);
    }

    public int Model { get; }

    public RevolverLayout Layout { get; }

    public float UnitsPerInch { get; }

    /// <summary>The point the recoil turns about, in inches.</summary>
    public Vector2 Grip { get; }

    public float GunInches => Layout.Bounds.Width;

    /// <summary>A model point in the gun body's local units.</summary>
    public Vector3 At(Vector2 inches, float z = 0f) => new((inches.X - Grip.X) * UnitsPerInch, (inches.Y - Grip.Y) * UnitsPerInch, z);

    /// <summary>A length in inches as local units.</summary>
    public float Units(float inches) => inches * UnitsPerInch;

    /// <summary>Where the opened cylinder's rear face is shown: under the barrel, clear of the trigger guard.</summary>
    public Vector2 FaceCentre => new(MathF.Max(1.9f, Layout.Muzzle.X * 0.55f), -3.15f);

    /// <summary>Where the swung-out cylinder drops to (its axis), below the frame window.</summary>
    public float SwingDrop => 1.95f;

    /// <summary>A part's sprite rectangle in inches and its pivot as a share of that rectangle.</summary>
    public (Vector2 Size, Vector2 Pivot) PartRect(string part)
    {
        var p = Layout.Part(part);
        var r = Layout.PartPixels(part, ReferenceWidth);
        var s = Layout.Scale(ReferenceWidth);
        var left = Layout.Bounds.Left + (r.X / s);
        var top = Layout.Bounds.Top - (r.Y / s);
        var size = new Vector2(r.Width / s, r.Height / s);
        var bottom = top - size.Y;
        return (size, new Vector2((p.Pivot.X - left) / size.X, (p.Pivot.Y - bottom) / size.Y));
    }

    /// <summary>Face pictures are drawn at the gun's scale, magnified.</summary>
    public int FacePixels(int gunPixelWidth) =>
        Math.Max(16, (int)MathF.Round(Layout.Scale(gunPixelWidth) * FaceInches));

    /// <summary>The face picture's side in inches of the shown (magnified) face.</summary>
    public static float FaceInches => 2f * (RevolverGeometry.CylinderRadius + 0.05f) * FaceMagnification;
}

using System.Numerics;

namespace Ostrel.Content.Art;

/// <summary>How a part may move when animated.</summary>
public enum PartMotion
{
    Fixed,

    /// <summary>Turns in the picture's plane about <see cref="PartLayout.Pivot"/> (hammer, trigger).</summary>
    Rotates,

    /// <summary>Turns about a line parallel to the bore through <see cref="PartLayout.Pivot"/> (cylinder, crane).</summary>
    SpinsAboutAxis,

    /// <summary>Slides along the bore line, towards the muzzle for the latch and out of the cylinder for the ejector rod.</summary>
    Slides,
}

/// <summary>A rectangle in model inches, y up.</summary>
public readonly record struct ModelRect(float Left, float Bottom, float Right, float Top)
{
    public float Width => Right - Left;

    public float Height => Top - Bottom;
}

/// <summary>A whole-pixel rectangle in the assembled picture, y down from its top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Where one part sits: its sprite's extent, the point it moves about, and its place in the drawing order (0 = back).</summary>
public readonly record struct PartLayout(string Name, ModelRect Bounds, Vector2 Pivot, PartMotion Motion, int Z);

/// <summary>The rear face of the cylinder for the loading view: centre and chamber centres in face inches (seen from behind, x right, y up).</summary>
public sealed record CylinderFaceLayout(float RearX, Vector2 Axis, float Radius, float ChamberRadius, float RimRadius, IReadOnlyList<Vector2> Chambers);

/// <summary>
/// The placement of every part of one model, in inches: x towards the muzzle, y up, origin on the bore axis at the
/// cylinder's front face. Sprites rendered by <see cref="RevolverArt"/> at one pixel width all share a single scale,
/// so <see cref="PartPixels"/> is exactly where each sprite goes in the assembled picture.
/// </summary>
public sealed class RevolverLayout
{
    internal RevolverLayout(RevolverModel model, ModelRect bounds, IReadOnlyList<PartLayout> parts, Vector2 muzzle, CylinderFaceLayout face)
    {
        Model = model;
        Bounds = bounds;
        Parts = parts;
        Muzzle = muzzle;
        RearFace = face;
    }

    public RevolverModel Model { get; }

    /// <summary>The whole gun: the union of the parts' bounds.</summary>
    public ModelRect Bounds { get; }

    /// <summary>All parts, back to front.</summary>
    public IReadOnlyList<PartLayout> Parts { get; }

    /// <summary>The bore axis is y = 0 by construction.</summary>
    public float BoreAxisY => 0f;

    /// <summary>The centre of the muzzle, where the flash starts.</summary>
    public Vector2 Muzzle { get; }

    public CylinderFaceLayout RearFace { get; }

    public PartLayout Part(string name)
    {
        foreach (var part in Parts)
        {
            if (part.Name == name)
            {
                return part;
            }
        }

        throw new ArgumentException($"no revolver part called '{name}'", nameof(name));
    }

    /// <summary>Pixels per inch when the whole gun is drawn <paramref name="pixelWidth"/> wide.</summary>
    public float Scale(int pixelWidth) => pixelWidth / Bounds.Width;

    /// <summary>The assembled picture's height for that width.</summary>
    public int PixelHeight(int pixelWidth) => Math.Max(1, (int)MathF.Ceiling(Bounds.Height * Scale(pixelWidth)));

    /// <summary>A model point in the assembled picture's pixels (y down).</summary>
    public Vector2 ToPixels(Vector2 model, int pixelWidth)
    {
        var s = Scale(pixelWidth);
        return new Vector2((model.X - Bounds.Left) * s, (Bounds.Top - model.Y) * s);
    }

    /// <summary>The part's sprite rectangle in the assembled picture: its bounds grown out to whole pixels.</summary>
    public PixelRect PartPixels(string name, int pixelWidth)
    {
        var b = Part(name).Bounds;
        var s = Scale(pixelWidth);
        var x0 = (int)MathF.Floor((b.Left - Bounds.Left) * s);
        var y0 = (int)MathF.Floor((Bounds.Top - b.Top) * s);
        var x1 = (int)MathF.Ceiling((b.Right - Bounds.Left) * s);
        var y1 = (int)MathF.Ceiling((Bounds.Top - b.Bottom) * s);
        return new PixelRect(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }
}

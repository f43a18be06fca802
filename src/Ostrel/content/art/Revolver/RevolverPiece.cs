using System.Numerics;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>One separately animated piece of the gun, drawn in model inches (y up).</summary>
internal abstract class RevolverPiece
{
    /// <summary>Room around the silhouette for the outline stroke and antialiasing.</summary>
    public const float Margin = 0.03f;

    public abstract string Name { get; }

    public abstract PartMotion Motion { get; }

    public abstract Vector2 Pivot(RevolverGeometry g);

    /// <summary>Everything the part can paint lies inside this shape grown by <see cref="Margin"/>.</summary>
    public abstract SKPath Silhouette(RevolverGeometry g);

    public abstract void Draw(SKCanvas canvas, RevolverGeometry g, MetalPalette metal);

    public SKRect Bounds(RevolverGeometry g)
    {
        using var shape = Silhouette(g);
        var b = shape.TightBounds;
        b.Inflate(Margin, Margin);
        return b;
    }
}

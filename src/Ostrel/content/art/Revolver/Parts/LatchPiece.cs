/*
 * Draws the latch as a small ribbed pad lying on the frame, in model inches with y up. The four
 * edge constants drive the contour, the pivot, the shading and the ribs, so moving or resizing the
 * pad means changing only them. Draw paints a soft shadow, then the body, then ribs clipped inside
 * the edge. RevolverArt draws it after the frame, which the shadow needs in order to fall on it.
 */
using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The cylinder latch thumbpiece behind the recoil shield; it slides forward to free the crane.</summary>
internal sealed class LatchPiece : RevolverPiece
{
    private const float Left = -2.36f;
    private const float Right = -1.88f;
    private const float Low = -0.46f;
    private const float High = -0.15f;

    public override string Name => "latch";

    public override PartMotion Motion => PartMotion.Slides;

    /// <summary>
    /// The centre of the pad, (-2.12, -0.305).
    /// </summary>
    public override Vector2 Pivot(G g) => new((Left + Right) / 2f, (Low + High) / 2f);

    public override SKPath Silhouette(G g) => Ink.Path(b =>
    {
        b.MoveTo(Left + 0.06f, High);
        b.LineTo(Right - 0.02f, High - 0.02f);
        b.QuadTo(Right + 0.02f, High - 0.03f, Right, High - 0.08f);
        b.LineTo(Right - 0.03f, Low + 0.06f);
        b.QuadTo(Right - 0.05f, Low, Right - 0.1f, Low);
        b.LineTo(Left + 0.05f, Low + 0.02f);
        b.QuadTo(Left, Low + 0.03f, Left, Low + 0.09f);
        b.LineTo(Left + 0.01f, High - 0.05f);
        b.QuadTo(Left + 0.02f, High, Left + 0.06f, High);
        b.Close();
    });

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        using var shape = Silhouette(g);
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.005f) };
        canvas.Save();
        // Shifts the shadow right and down, since y points up; Restore puts the body back in its
        // own place.
        canvas.Translate(0.006f, -0.012f);
        canvas.DrawPath(shape, shadow);
        canvas.Restore();

        // The thumb face is dished: dark at its top, catching light low down.
        using var dish = metal.Hollow(High, Low);
        Ink.Body(canvas, shape, dish, metal, 0.022f);
        canvas.Save();
        // The ribs run the full height from `Low` to `High`, so this clip keeps a plain 0.03
        // margin around them.
        canvas.ClipPath(Ink.Inset(shape, 0.03f), SKClipOperation.Intersect, true);
        for (var x = Left + 0.07f; x < Right - 0.05f; x += 0.045f)
        {
            Ink.Line(canvas, x, Low, x + 0.03f, High, metal.Engrave, 0.012f);
            Ink.Line(canvas, x + 0.014f, Low, x + 0.044f, High, metal.EngraveLight, 0.007f);
        }

        canvas.Restore();
    }
}

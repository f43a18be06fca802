/*
 * Draws the hammer in its rest pose, in model inches with y up; the swing is only described,
 * through `Motion` and `Pivot`. Silhouette is one closed contour: a rounded lobe around the pin
 * that rises into a spur pointing backwards. Draw shades it, checkers the spur, engraves a relief
 * line and strokes the outline last. RevolverArt paints the frame afterwards, which covers the
 * lobe around the pin.
 */
using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The hammer at rest, spur back over the grip; its body hides in the frame so it can swing on its pin.</summary>
internal sealed class HammerPiece : RevolverPiece
{
    public override string Name => "hammer";

    public override PartMotion Motion => PartMotion.Rotates;

    public override Vector2 Pivot(G g) => G.HammerPin;

    public override SKPath Silhouette(G g) => Ink.Path(b =>
    {
        b.MoveTo(-2.0f, 0.45f);
        b.LineTo(-2.03f, 0.02f);
        // The lobe bottoms out at (-2.5, -0.5), directly below the pin and 0.3 away from it.
        b.CubicTo(-2.08f, -0.3f, -2.28f, -0.5f, -2.5f, -0.5f);
        b.CubicTo(-2.72f, -0.5f, -2.84f, -0.32f, -2.84f, -0.1f);
        b.CubicTo(-2.86f, 0.12f, -2.95f, 0.3f, -3.12f, 0.4f);
        b.CubicTo(-3.26f, 0.47f, -3.4f, 0.47f, -3.5f, 0.5f);
        b.CubicTo(-3.58f, 0.54f, -3.57f, 0.63f, -3.47f, 0.65f);
        b.CubicTo(-3.15f, 0.71f, -2.75f, 0.71f, -2.45f, 0.66f);
        b.CubicTo(-2.22f, 0.63f, -2.06f, 0.56f, -2.0f, 0.45f);
        b.Close();
    });

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        using var shape = Silhouette(g);
        using var shade = metal.Flat(new SKRect(-3.6f, -0.5f, -2.0f, 0.78f));
        Ink.Body(canvas, shape, shade, metal, 0.03f);

        // The spur is checkered where the thumb pulls it back.
        using var spurBand = Ink.Path(b =>
        {
            b.MoveTo(-3.5f, 0.52f);
            b.CubicTo(-3.2f, 0.6f, -2.8f, 0.6f, -2.5f, 0.55f);
            b.LineTo(-2.5f, 0.9f);
            b.LineTo(-3.6f, 0.9f);
            b.Close();
        });
        using var spurArea = Ink.Intersect(Ink.Inset(shape, 0.02f), spurBand);
        Ink.Fill(canvas, spurArea, metal.Shadow.WithAlpha(70));
        Ink.Checker(canvas, spurArea, 0.032f, 45f, metal.Engrave, metal.EngraveLight, 0.01f);

        using var relief = Ink.Path(b =>
        {
            b.MoveTo(-2.12f, 0.46f);
            b.CubicTo(-2.2f, 0.2f, -2.35f, 0.08f, -2.6f, 0.02f);
        });
        Ink.Engrave(canvas, relief, metal, 0.01f);
        // Stroked again at the end because the tint and checkering were painted over the body.
        Ink.Stroke(canvas, shape, metal.Outline, Ink.OutlineWidth);
    }
}

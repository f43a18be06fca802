/*
 * Draws the trigger in its rest pose, in model inches with y up; `Motion` and `Pivot` tell an
 * animator how it turns. Draw fills the metal first, adds a brighter strip along the curved front
 * face, then the rim and outline. RevolverArt paints the guard and the frame afterwards, so the
 * frame covers the area around the pin.
 */
using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The smooth, wide trigger; the top of it hides in the frame around its pin.</summary>
internal sealed class TriggerPiece : RevolverPiece
{
    public override string Name => "trigger";

    public override PartMotion Motion => PartMotion.Rotates;

    public override Vector2 Pivot(G g) => G.TriggerPin;

    public override SKPath Silhouette(G g) => Ink.Path(b =>
    {
        b.MoveTo(-1.62f, -1.26f);
        b.LineTo(-1.05f, -1.3f);
        b.LineTo(-1.0f, -1.5f);
        b.CubicTo(-1.2f, -1.7f, -1.28f, -1.9f, -1.18f, -2.1f);
        b.CubicTo(-1.15f, -2.17f, -1.22f, -2.2f, -1.3f, -2.17f);
        b.CubicTo(-1.5f, -2.05f, -1.6f, -1.8f, -1.58f, -1.5f);
        b.LineTo(-1.8f, -1.44f);
        b.CubicTo(-1.86f, -1.36f, -1.78f, -1.26f, -1.62f, -1.26f);
        b.Close();
    });

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        using var shape = Silhouette(g);
        // Both points share the same y, so the shade varies only with x: bright at the front, dark
        // towards the rear.
        using var shade = SKShader.CreateLinearGradient(new SKPoint(-1.05f, 0f), new SKPoint(-1.6f, 0f),
            [metal.Highlight.WithAlpha(255), metal.Mid, metal.Outline], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var flat = metal.Flat(new SKRect(-1.9f, -2.2f, -1f, -1.3f));
        Ink.Fill(canvas, shape, flat);
        // Thickening the curve by 0.09 spreads it 0.045 to each side. The intersection below
        // removes what spills past the front edge.
        using var face = Ink.Thick(Ink.Path(b =>
        {
            b.MoveTo(-1.02f, -1.52f);
            b.CubicTo(-1.2f, -1.7f, -1.27f, -1.9f, -1.2f, -2.08f);
        }), 0.09f);
        using var faceArea = Ink.Intersect(face, shape);
        // Alpha 110 blends the strip with the flat shading instead of replacing it.
        using var sheen = new SKPaint { IsAntialias = true, Shader = shade, Color = SKColors.White.WithAlpha(110) };
        canvas.DrawPath(faceArea, sheen);
        Ink.Rim(canvas, shape, metal, 0.025f);
        Ink.Stroke(canvas, shape, metal.Outline, Ink.OutlineWidth);
    }
}

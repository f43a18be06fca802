using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The trigger guard bow, from the frame's front to the grip's front strap.</summary>
internal sealed class TriggerGuardPiece : RevolverPiece
{
    private const float Width = 0.13f;

    public override string Name => "triggerGuard";

    public override PartMotion Motion => PartMotion.Fixed;

    public override Vector2 Pivot(G g) => new(-1.25f, -2.3f);

    public override SKPath Silhouette(G g)
    {
        using var bow = Ink.Path(b =>
        {
            b.MoveTo(-0.3f, G.FrameBottom + 0.1f);
            b.CubicTo(-0.28f, -2.0f, -0.7f, -2.32f, -1.25f, -2.32f);
            b.CubicTo(-1.85f, -2.32f, -2.2f, -1.98f, -2.32f, -1.6f);
        });
        using var thick = Ink.Thick(bow, Width, SKStrokeCap.Butt);
        return thick.Simplify() ?? thick;
    }

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        using var shape = Silhouette(g);
        using var shade = metal.Flat(new SKRect(-2.4f, -2.45f, 0f, G.FrameBottom));
        Ink.Body(canvas, shape, shade, metal, 0.028f);

        // The bow is rounded across its width: a soft highlight runs along the middle of it.
        using var ridge = Ink.Path(b =>
        {
            b.MoveTo(-0.31f, G.FrameBottom - 0.1f);
            b.CubicTo(-0.32f, -1.98f, -0.72f, -2.29f, -1.25f, -2.29f);
            b.CubicTo(-1.83f, -2.29f, -2.16f, -1.96f, -2.28f, -1.62f);
        });
        Ink.Stroke(canvas, ridge, metal.Highlight.WithAlpha(90), 0.025f);
    }
}

/*
 * Draws the rear sight on the top strap, in model inches with y up and measured from `StrapTop`,
 * `Rear` and `Front`. Silhouette gives a tall block at the rear that steps down to a leaf tapering
 * forwards. Draw fills that single shape, then marks the blade, two screws and a seam on it. The
 * palette passed in is ignored, so the sight looks the same on every finish.
 */
using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The adjustable rear sight on the top strap: a sprung leaf with elevation and windage screws, always blued.</summary>
internal sealed class RearSightPiece : RevolverPiece
{
    private const float Rear = -1.75f;
    private const float Front = -0.92f;

    public override string Name => "rearSight";

    public override PartMotion Motion => PartMotion.Fixed;

    public override Vector2 Pivot(G g) => new(Rear, G.StrapTop);

    public override SKPath Silhouette(G g) => Ink.Path(b =>
    {
        // Starts 0.02 below the strap's top so that the sight overlaps the frame without a gap.
        b.MoveTo(Rear, G.StrapTop - 0.02f);
        b.LineTo(Rear, G.StrapTop + 0.25f);
        b.QuadTo(Rear, G.StrapTop + 0.28f, Rear + 0.03f, G.StrapTop + 0.28f);
        b.LineTo(Rear + 0.14f, G.StrapTop + 0.28f);
        // Drops from 0.28 to 0.19 above the strap over 0.03 of length, which forms the step
        // between blade and leaf.
        b.LineTo(Rear + 0.17f, G.StrapTop + 0.19f);
        b.CubicTo(Rear + 0.4f, G.StrapTop + 0.17f, Front - 0.2f, G.StrapTop + 0.12f, Front, G.StrapTop + 0.03f);
        b.LineTo(Front, G.StrapTop - 0.02f);
        b.Close();
    });

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        var blued = MetalPalette.Blued;
        using var shape = Silhouette(g);
        using var shade = blued.Flat(new SKRect(Rear, G.StrapTop - 0.2f, Front, G.StrapTop + 0.28f));
        Ink.Body(canvas, shape, shade, blued, 0.02f);

        // The blade is a separate piece standing on the leaf, serrated on the face the shooter sees.
        using var blade = Ink.RoundRect(Rear, G.StrapTop + 0.12f, Rear + 0.14f, G.StrapTop + 0.28f, 0.02f);
        // The blade is only an engraved outline; its metal comes from the body fill above.
        Ink.Engrave(canvas, blade, blued, 0.008f);
        Ink.Screw(canvas, Rear + 0.28f, G.StrapTop + 0.1f, 0.045f, 70f, blued);
        Ink.Screw(canvas, Front - 0.1f, G.StrapTop + 0.05f, 0.028f, 0f, blued);
        // A dark line just above the strap's top edge, stopping 0.02 short at both ends, separates
        // the sight from the frame.
        Ink.Line(canvas, Rear + 0.02f, G.StrapTop + 0.005f, Front - 0.02f, G.StrapTop + 0.005f, blued.Shadow, 0.018f);
    }
}

/*
 * Builds and paints the rod in model inches, y up, as a long bar plus a wider head, both placed
 * from `RodFront`. Silhouette fuses the two into one outline, while Draw paints them one after the
 * other so that the head lies over the bar's front end. RevolverArt draws this piece first, so
 * later pieces cover it wherever they overlap.
 */
using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The ejector rod along the cylinder axis, with its knurled head showing through the shroud.</summary>
internal sealed class EjectorRodPiece : RevolverPiece
{
    public override string Name => "ejectorRod";

    public override PartMotion Motion => PartMotion.Slides;

    public override Vector2 Pivot(G g) => new(0f, G.CylinderAxisY);

    public override SKPath Silhouette(G g)
    {
        // The bar stops 0.1 short of `RodFront` and the head starts 0.3 behind it, so they overlap
        // by 0.2 and the union has no gap.
        using var rod = Ink.RoundRect(0f, G.CylinderAxisY - G.RodRadius, g.RodFront - 0.1f, G.CylinderAxisY + G.RodRadius, 0.01f);
        using var head = Head(g);
        return Ink.Union(rod, head);
    }

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        const float y = G.CylinderAxisY;
        using var rod = Ink.RoundRect(0f, y - G.RodRadius, g.RodFront - 0.1f, y + G.RodRadius, 0.01f);
        using var rodShade = metal.Round(y + G.RodRadius, y - G.RodRadius);
        Ink.Body(canvas, rod, rodShade, metal, 0.01f);

        using var head = Head(g);
        using var headShade = metal.Round(y + G.RodHeadRadius, y - G.RodHeadRadius);
        Ink.Fill(canvas, head, headShade);
        using var knurl = Ink.RoundRect(g.RodFront - G.RodHeadLength + 0.04f, y - G.RodHeadRadius, g.RodFront - 0.06f, y + G.RodHeadRadius, 0f);
        // Intersecting with the head trims the knurl's square corners to the head's rounded ones.
        using var knurlArea = Ink.Intersect(head, knurl);
        Ink.Checker(canvas, knurlArea, 0.03f, 45f, metal.Engrave.WithAlpha(200), metal.EngraveLight, 0.009f);
        Ink.Rim(canvas, head, metal, 0.02f);
        Ink.Stroke(canvas, head, metal.Outline, Ink.OutlineWidth);
    }

    private static SKPath Head(G g) => Ink.RoundRect(
        g.RodFront - G.RodHeadLength, G.CylinderAxisY - G.RodHeadRadius, g.RodFront, G.CylinderAxisY + G.RodHeadRadius, 0.06f);
}

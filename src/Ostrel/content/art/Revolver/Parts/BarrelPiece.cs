/*
 * Shapes and paints the barrel in model inches, with y up and the bore along y = 0. Silhouette
 * joins the outer profile to the shank and cuts out the rod window; Draw fills that shape with the
 * flat finish and, clipped to it, lays bands of round shading on top. The vents, engraved lines
 * and muzzle details follow without that clip, so their own coordinates must keep them on the
 * steel. The bevel and outline come last, over the finished surface.
 */
using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The barrel: shank and forcing cone inside the frame, ventilated rib on top, full-length ejector shroud below.</summary>
internal sealed class BarrelPiece : RevolverPiece
{
    private const float RibBase = G.TubeRadius - 0.01f;
    private const float LugTop = -G.TubeRadius + 0.06f;

    public override string Name => "barrel";

    public override PartMotion Motion => PartMotion.Fixed;

    public override Vector2 Pivot(G g) => new(g.Muzzle, 0f);

    public override SKPath Silhouette(G g)
    {
        var m = g.Muzzle;
        using var body = Ink.Path(b =>
        {
            // The body starts 0.05 behind the frame front, where the shank ends, so the two
            // overlap and the union welds them into one outline.
            b.MoveTo(G.FrameFront - 0.05f, G.RibTop);
            b.LineTo(m - 0.04f, G.RibTop);
            b.QuadTo(m, G.RibTop, m, G.RibTop - 0.04f);
            b.LineTo(m, -G.TubeRadius);
            b.LineTo(m - 0.05f, -G.TubeRadius);
            b.LineTo(m - 0.22f, G.LugBottom + 0.06f);
            b.QuadTo(m - 0.25f, G.LugBottom, m - 0.32f, G.LugBottom);
            b.LineTo(G.FrameFront - 0.05f, G.LugBottom);
            b.Close();
        });
        using var shank = Ink.RoundRect(G.BarrelGap, -G.ShankRadius, G.FrameFront, G.ShankRadius, 0.02f);
        using var whole = Ink.Union(body, shank);
        using var window = RodWindow(g);
        return Ink.Minus(whole, window);
    }

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        var m = g.Muzzle;
        using var shape = Silhouette(g);
        using var flat = metal.Flat(new SKRect(G.FrameFront, G.LugBottom, m, G.RibTop));
        Ink.Fill(canvas, shape, flat);

        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // The bands run past the muzzle by an inch and rely on the clip to trim them. This one
        // also covers the shank, so the shank's own shading has to be painted after it.
        using var tube = Ink.RoundRect(-1f, LugTop, m + 1f, RibBase, 0f);
        using var round = metal.Round(G.TubeRadius, -G.TubeRadius);
        Ink.Fill(canvas, tube, round);
        using var lug = Ink.RoundRect(-1f, G.LugBottom - 0.1f, m + 1f, LugTop, 0f);
        using var lugRound = metal.Round(LugTop + 0.05f, G.LugBottom - 0.02f);
        Ink.Fill(canvas, lug, lugRound);
        using var shankRound = metal.Round(G.ShankRadius, -G.ShankRadius);
        using var cone = Ink.RoundRect(G.BarrelGap, -G.ShankRadius, G.FrameFront, G.ShankRadius, 0.02f);
        Ink.Fill(canvas, cone, shankRound);
        using var ribCrown = Ink.RoundRect(-1f, G.RibTop - 0.05f, m + 1f, G.RibTop + 0.1f, 0f);
        // The gradient is 0.27 tall but the clip shows only the strip from RibTop down to RibTop -
        // 0.05, about 0.07 to 0.26 of the way along, so the crown starts near the palette's first
        // bright band.
        using var crownShade = metal.Round(G.RibTop + 0.02f, G.RibTop - 0.25f);
        Ink.Fill(canvas, ribCrown, crownShade);
        canvas.Restore();

        DrawVents(canvas, g, metal);
        Ink.Engrave(canvas, Ink.Path(b => { b.MoveTo(G.FrameFront, RibBase); b.LineTo(m - 0.02f, RibBase); }), metal, 0.009f);
        // This line ends further back than the one above because its height falls within the
        // muzzle crown, whose groove is at m - 0.04; the upper line passes over the crown.
        Ink.Engrave(canvas, Ink.Path(b => { b.MoveTo(G.FrameFront, LugTop); b.LineTo(m - 0.07f, LugTop); }), metal, 0.009f);

        // The recessed crown: a bright chamfer ring seen edge-on at the muzzle.
        using var crown = Ink.RoundRect(m - 0.035f, -G.TubeRadius + 0.02f, m - 0.005f, RibBase - 0.01f, 0.01f);
        using var crownLight = metal.Round(G.TubeRadius, -G.TubeRadius);
        Ink.Fill(canvas, crown, crownLight);
        Ink.Line(canvas, m - 0.04f, -G.TubeRadius + 0.03f, m - 0.04f, RibBase - 0.02f, metal.Engrave, 0.01f);

        // The forcing cone's chamfer where it meets the cylinder gap.
        Ink.Line(canvas, G.BarrelGap + 0.012f, -G.ShankRadius + 0.03f, G.BarrelGap + 0.012f, G.ShankRadius - 0.03f, metal.Highlight, 0.012f);

        using var window = RodWindow(g);
        Ink.Stroke(canvas, window, metal.Outline, Ink.OutlineWidth * 1.5f);
        Ink.Rim(canvas, shape, metal, 0.03f);
        Ink.Stroke(canvas, shape, metal.Outline, Ink.OutlineWidth);
    }

    /// <summary>Where the shroud is cut away to show the knurled head of the ejector rod.</summary>
    private static SKPath RodWindow(G g) =>
        Ink.RoundRect(g.RodFront - 0.42f, G.CylinderAxisY - 0.16f, g.RodFront + 0.05f, G.CylinderAxisY + 0.16f, 0.13f);

    private static void DrawVents(SKCanvas canvas, G g, MetalPalette metal)
    {
        var start = G.FrameFront + 0.22f;
        var end = g.FrontSightRear - 0.22f;
        // Vents are fitted to the barrel by rounding to a pitch near 0.75 and then stretching it
        // to fill the span. A span of 3.3 gives 4.4, so 4 vents at pitch 0.825, each 0.685 long
        // with 0.14 of steel between them. A short span still gets one vent, and must exceed 0.14
        // for its slot to have any length.
        var count = Math.Max(1, (int)MathF.Round((end - start) / 0.75f));
        var pitch = (end - start) / count;
        for (var i = 0; i < count; i++)
        {
            var x0 = start + (i * pitch) + 0.07f;
            var x1 = start + ((i + 1) * pitch) - 0.07f;
            using var slot = Ink.RoundRect(x0, RibBase + 0.035f, x1, G.RibTop - 0.12f, 0.035f);
            using var depth = SKShader.CreateLinearGradient(new SKPoint(0, G.RibTop - 0.1f), new SKPoint(0, RibBase + 0.03f),
                [new SKColor(0xFF020304), new SKColor(0xFF14171C)], SKShaderTileMode.Clamp);
            Ink.Fill(canvas, slot, depth);
            canvas.Save();
            // With y up this shifts the light stroke down, so the dark outline drawn next leaves a
            // lit lip under the slot.
            canvas.Translate(0, -0.012f);
            Ink.Stroke(canvas, slot, metal.EngraveLight, 0.008f);
            canvas.Restore();
            Ink.Stroke(canvas, slot, metal.Outline, 0.008f);
        }
    }
}

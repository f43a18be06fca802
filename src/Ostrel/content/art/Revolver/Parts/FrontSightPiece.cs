/*
 * Draws the front sight as a ramp whose position follows the barrel length, in model inches with y
 * up. Silhouette starts at `FrontSightRear`, 0.62 behind the muzzle, and slopes down to 0.05
 * behind it. Draw lays the metal body first, then the red insert, the clipped serrations and last
 * the screw, each over the one before.
 */
using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The serrated ramp front sight pinned to the rib, with a red insert on its rear face.</summary>
internal sealed class FrontSightPiece : RevolverPiece
{
    private const float Height = 0.3f;

    public override string Name => "frontSight";

    public override PartMotion Motion => PartMotion.Fixed;

    public override Vector2 Pivot(G g) => new(g.FrontSightRear, G.RibTop + Height);

    public override SKPath Silhouette(G g)
    {
        var x = g.FrontSightRear;
        return Ink.Path(b =>
        {
            // The base sinks 0.02 below the rib's top so that no gap can open between them. With a
            // muzzle at 4, the ramp runs from x 3.38 to 3.95.
            b.MoveTo(x, G.RibTop - 0.02f);
            b.LineTo(x, G.RibTop + Height - 0.01f);
            b.LineTo(x + 0.1f, G.RibTop + Height);
            b.CubicTo(x + 0.3f, G.RibTop + Height - 0.05f, g.Muzzle - 0.12f, G.RibTop + 0.05f, g.Muzzle - 0.05f, G.RibTop - 0.02f);
            b.Close();
        });
    }

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        var x = g.FrontSightRear;
        using var shape = Silhouette(g);
        using var shade = metal.Flat(new SKRect(x, G.RibTop - 0.3f, g.Muzzle, G.RibTop + Height));
        Ink.Body(canvas, shape, shade, metal, 0.02f);

        using var insert = Ink.RoundRect(x + 0.005f, G.RibTop + 0.09f, x + 0.075f, G.RibTop + Height - 0.03f, 0.01f);
        using var red = SKShader.CreateLinearGradient(new SKPoint(0, G.RibTop + Height), new SKPoint(0, G.RibTop + 0.09f),
            [new SKColor(0xFFFF5A4A), new SKColor(0xFFB01810)], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, insert, red);

        // Serrations cut across the ramp to kill glare; from the side they show as fine teeth along its slope.
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // The span multiplied by t is always 0.62 - 0.25 = 0.37, so the 13 cuts run from x + 0.137
        // to about x + 0.403 on every barrel. Each line overshoots the ramp's height, and the clip
        // trims it to the slope.
        for (var t = 0.1f; t < 0.85f; t += 0.06f)
        {
            var sx = x + 0.1f + (t * (g.Muzzle - 0.15f - x - 0.1f));
            Ink.Line(canvas, sx, G.RibTop + Height + 0.05f, sx - 0.04f, G.RibTop - 0.05f, metal.Engrave.WithAlpha(110), 0.008f);
        }

        canvas.Restore();
        Ink.Screw(canvas, x + 0.28f, G.RibTop + 0.08f, 0.03f, 90f, metal);
    }
}

/*
 * Draws the wooden stocks over the frame's grip, in model inches with y up. Draw builds up layers
 * whose order matters: DrawWood lays the base tone, grain and gloss, then come the checkered
 * panel, the screw and medallion that must sit on top of it, and finally the edge light and
 * outline. The model's finish selects the wood and medallion colours, while the screw takes the
 * metal palette.
 */
using System.Numerics;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>Checkered wooden target stocks with a medallion, wrapping the grip frame.</summary>
internal sealed partial class GripPiece : RevolverPiece
{
    public override string Name => "grip";

    public override PartMotion Motion => PartMotion.Fixed;

    public override Vector2 Pivot(RevolverGeometry g) => new(-3.9f, -2.6f);

    public override SKPath Silhouette(RevolverGeometry g) => Ink.Path(b =>
    {
        b.MoveTo(-2.42f, -1.55f);
        b.CubicTo(-2.56f, -1.9f, -2.68f, -2.25f, -2.7f, -2.6f);
        b.CubicTo(-2.76f, -3.1f, -3.04f, -3.7f, -3.22f, -4.2f);
        b.CubicTo(-3.29f, -4.42f, -3.4f, -4.55f, -3.64f, -4.55f);
        b.LineTo(-4.62f, -4.55f);
        b.CubicTo(-4.92f, -4.55f, -5.04f, -4.38f, -4.97f, -4.15f);
        b.CubicTo(-4.65f, -3.2f, -4.12f, -2.05f, -3.76f, -1.35f);
        b.CubicTo(-3.55f, -0.94f, -3.43f, -0.66f, -3.24f, -0.58f);
        b.CubicTo(-3.02f, -0.5f, -2.84f, -0.62f, -2.76f, -0.88f);
        b.CubicTo(-2.66f, -1.15f, -2.5f, -1.36f, -2.42f, -1.55f);
        b.Close();
    });

    public override void Draw(SKCanvas canvas, RevolverGeometry g, MetalPalette metal)
    {
        using var shape = Silhouette(g);
        var wood = Wood.For(g.Model.Finish);
        DrawWood(canvas, shape, wood);

        // Insetting by 0.16 leaves a plain wooden border round the checkering.
        using var inner = Ink.Inset(shape, 0.16f);
        // Only the band's top and bottom edges, y -1.95 and -4.25, shape the panel. Its front and
        // rear edges lie outside the stock, so the inset outline decides those sides.
        using var band = Ink.Path(b =>
        {
            b.MoveTo(-2.5f, -1.95f);
            b.LineTo(-4.3f, -1.95f);
            b.LineTo(-5.6f, -4.25f);
            b.LineTo(-2.5f, -4.25f);
            b.Close();
        });
        using var checkered = Ink.Intersect(inner, band);
        Ink.Fill(canvas, checkered, wood.Dark.WithAlpha(60));
        Ink.Checker(canvas, checkered, 0.05f, 32f, wood.Dark, wood.Light, 0.014f);
        Ink.Stroke(canvas, checkered, wood.Dark.WithAlpha(200), 0.012f);

        Escutcheon(canvas, -3.86f, -3.05f, metal);
        // The medallion sits above the panel: its seat reaches down to -1.3 - 0.185 = -1.485,
        // clear of the checkering's top at -1.95.
        Medallion(canvas, -3.2f, -1.3f, g.Model.Finish);

        // Rounded edges of the stocks: light along the top-facing edge, dark underneath.
        Ink.Rim(canvas, shape, new SKColor(0x90FFE8C8), new SKColor(0xC0100500), 0.05f);
        Ink.Stroke(canvas, shape, new SKColor(0xF0140904), Ink.OutlineWidth);
    }

    private static void DrawWood(SKCanvas canvas, SKPath shape, Wood wood)
    {
        var b = shape.Bounds;
        // SKRect calls the smaller y `Top`, but y points up here, so `Bottom` is the stock's upper
        // edge. The light tone therefore starts at the upper left and darkens towards the lower
        // right.
        using var baseShade = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Bottom), new SKPoint(b.Right, b.Top),
            [wood.Light, wood.Mid, wood.Dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, shape, baseShade);

        // Grain runs down the stock, roughly along the backstrap; fixed noise seeds keep the art deterministic.
        var along = SKMatrix.CreateRotationDegrees(-64f);
        // The second frequency is about 16 times the first, which stretches the noise into long
        // streaks before the matrix turns them.
        using var grain = SKShader.CreatePerlinNoiseTurbulence(0.55f, 9f, 3, 17f);
        using var turned = grain.WithLocalMatrix(along);
        // The colour rows ignore the noise and give the dark wood tone; only alpha varies, as 1.6
        // × red - 0.25. Red of 0.5 gives 0.55, below about 0.16 the grain disappears, and above
        // about 0.78 it is opaque.
        using var toGrain = SKColorFilter.CreateColorMatrix(
        [
            0, 0, 0, 0, wood.Dark.Red / 255f,
            0, 0, 0, 0, wood.Dark.Green / 255f,
            0, 0, 0, 0, wood.Dark.Blue / 255f,
            1.6f, 0, 0, 0, -0.25f,
        ]);
        using var grainPaint = new SKPaint { IsAntialias = true, Shader = turned, ColorFilter = toGrain };
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.DrawPath(shape, grainPaint);

        // A faint diagonal sheen, at most 38 of 255 alpha. Both end stops are fully transparent,
        // so clamping adds nothing beyond the band.
        using var gloss = SKShader.CreateLinearGradient(new SKPoint(-3.2f, -0.8f), new SKPoint(-4.3f, -3.6f),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(38), SKColors.White.WithAlpha(0)], [0.2f, 0.45f, 0.7f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, shape, gloss);
        canvas.Restore();
    }

    private static void Escutcheon(SKCanvas canvas, float x, float y, MetalPalette metal)
    {
        using var ring = Ink.Circle(x, y, 0.085f);
        Ink.Fill(canvas, ring, new SKColor(0x80100804));
        Ink.Screw(canvas, x, y, 0.065f, 0f, metal);
        // Painted after the screw so that the dark centre stays visible.
        using var hole = Ink.Circle(x, y, 0.025f);
        Ink.Fill(canvas, hole, metal.Outline);
    }
}

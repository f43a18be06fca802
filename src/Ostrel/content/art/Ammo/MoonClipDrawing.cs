using Ostrel.Platform.Rendering;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>
/// A moon clip: a six-point star of spring steel that holds six cartridges by their rims so a whole cylinder loads in
/// one move. <see cref="RenderRear"/> is seen from behind at the scale of <see cref="CylinderFaceArt"/> (lay it on a face
/// picture of the same size and each cartridge sits on its chamber); <see cref="RenderSide"/> is seen from the gun's right
/// side at a cartridge's scale, heads to the left.
/// </summary>
public static partial class MoonClipDrawing
{
    /// <summary>The clip's steel reaches a little past the rims so it shows as a dark ring round each head.</summary>
    private const float LobeRadius = G.RimRadius + 0.02f;

    private const float HubRadius = G.ChamberPitch - 0.12f;
    private const float PlateThickness = 0.035f;

    /// <summary>A square picture <paramref name="pixelSize"/> wide, centred on the cylinder axis like the face picture.</summary>
    public static ImageData RenderRear(CartridgeLook look, int pixelSize)
    {
        var s = CylinderFaceArt.Scale(pixelSize);
        return ArtRaster.Render(pixelSize, pixelSize, canvas =>
        {
            canvas.Translate(pixelSize / 2f, pixelSize / 2f);
            canvas.Scale(s, -s);
            DrawRear(canvas, look);
        });
    }

    /// <summary>The clip's star alone, without its cartridges, at the size and place of <see cref="RenderRear"/>.</summary>
    public static ImageData RenderPlate(int pixelSize)
    {
        var s = CylinderFaceArt.Scale(pixelSize);
        return ArtRaster.Render(pixelSize, pixelSize, canvas =>
        {
            canvas.Translate(pixelSize / 2f, pixelSize / 2f);
            canvas.Scale(s, -s);
            DrawPlate(canvas);
        });
    }

    /// <summary>The side view's size in pixels at a cartridge's scale.</summary>
    public static (int Width, int Height) SideSize(float pixelsPerInch)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerInch);
        var w = (int)MathF.Ceiling((CartridgeArt.OverallLength + 0.12f) * pixelsPerInch);
        var h = (int)MathF.Ceiling(2 * (G.ChamberPitch + LobeRadius + 0.04f) * pixelsPerInch);
        return (Math.Max(1, w), Math.Max(1, h));
    }

    /// <summary>The clip's plate is at x = 0.06 in from the left; the cylinder axis runs through the middle row.</summary>
    public static ImageData RenderSide(CartridgeLook look, float pixelsPerInch)
    {
        var (w, h) = SideSize(pixelsPerInch);
        return ArtRaster.Render(w, h, canvas =>
        {
            canvas.Translate(0.06f * pixelsPerInch, h / 2f);
            canvas.Scale(pixelsPerInch, -pixelsPerInch);
            DrawSide(canvas, look);
        });
    }

    private static SKPath Star()
    {
        using var hub = Ink.Circle(0, 0, HubRadius);
        using var lobes = Ink.Path(b =>
        {
            for (var i = 0; i < 6; i++)
            {
                var c = G.ChamberOnFace(i);
                b.AddCircle(c.X, c.Y, LobeRadius, SKPathDirection.Clockwise);
            }
        });

        // The points between the lobes are what give the clip its star outline and its spring.
        using var points = Ink.Path(b =>
        {
            for (var i = 0; i < 6; i++)
            {
                var a = ((60f * i) + 60f) * MathF.PI / 180f;
                var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
                var (px, py) = (-dy, dx);
                var tip = G.ChamberPitch + 0.2f;
                b.MoveTo((dx * 0.2f) + (px * 0.09f), (dy * 0.2f) + (py * 0.09f));
                b.LineTo(dx * tip, dy * tip);
                b.LineTo((dx * 0.2f) - (px * 0.09f), (dy * 0.2f) - (py * 0.09f));
                b.Close();
            }
        });
        using var body = Ink.Union(Ink.Union(hub, lobes), points);
        using var hole = Ink.Circle(0, 0, 0.13f);
        return Ink.Minus(body, hole);
    }

    private static void DrawRear(SKCanvas canvas, CartridgeLook look)
    {
        DrawPlate(canvas);
        for (var i = 0; i < 6; i++)
        {
            var c = G.ChamberOnFace(i);
            CaseHead.Draw(canvas, c.X, c.Y, look);
        }
    }

    private static void DrawPlate(SKCanvas canvas)
    {
        var metal = MetalPalette.Blued;
        using var star = Star();
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.012f) };
        canvas.Save();
        canvas.Translate(0.008f, -0.012f);
        canvas.DrawPath(star, shadow);
        canvas.Restore();

        // Stamped sheet steel: flat, with a faint swirl of spring temper colour.
        using var steel = metal.Flat(star.Bounds);
        Ink.Body(canvas, star, steel, metal, 0.02f);
        using var temper = SKShader.CreateSweepGradient(new SKPoint(0, 0),
            [new SKColor(0x003A5A8A), new SKColor(0x303A5A8A), new SKColor(0x00000000), new SKColor(0x28905030), new SKColor(0x003A5A8A)],
            [0f, 0.3f, 0.55f, 0.8f, 1f]);
        Ink.Fill(canvas, star, temper);
    }
}

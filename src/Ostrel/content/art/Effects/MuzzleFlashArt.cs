using System.Numerics;
using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// Muzzle flash sprites for a gun pointing right: a white-hot core at <see cref="Origin"/> with orange-yellow petals of
/// burning gas thrown forward and to the sides. Black-free colour on a transparent ground, meant to be drawn additively
/// over the muzzle for a frame or two; the variants differ in petal count and spread so alternating them flickers.
/// </summary>
public static class MuzzleFlashArt
{
    public const int Variants = 3;

    /// <summary>The muzzle's place in the sprite, as fractions of width and height: the core sits here.</summary>
    public static Vector2 Origin => new(0.18f, 0.5f);

    /// <summary>A sprite twice as wide as it is high, <paramref name="pixelHeight"/> high.</summary>
    public static ImageData Render(int variant, int pixelHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, Variants);
        var w = pixelHeight * 2;
        return ArtRaster.Render(w, pixelHeight, canvas =>
        {
            // Unit space: the muzzle at (0, 0), one unit is half the sprite's height, x forward.
            canvas.Translate(Origin.X * w, Origin.Y * pixelHeight);
            canvas.Scale(pixelHeight / 2f);
            Draw(canvas, variant);
        });
    }

    private static void Draw(SKCanvas canvas, int variant)
    {
        var seed = 101 + (variant * 37);
        var petals = 5 + (variant * 2);
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.035f);

        // The outer glow first: a long forward plume of dull orange.
        using var plumeShader = SKShader.CreateRadialGradient(new SKPoint(0.9f, 0), 1.9f,
            [new SKColor(0xB0FF8A20), new SKColor(0x50E04808), new SKColor(0x00A02000)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var plume = Ink.Path(b => b.AddOval(new SKRect(-0.15f, -0.45f, 2.5f + (variant * 0.2f), 0.45f), SKPathDirection.Clockwise));
        using var plumePaint = new SKPaint { IsAntialias = true, Shader = plumeShader, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.12f) };
        canvas.DrawPath(plume, plumePaint);

        for (var i = 0; i < petals; i++)
        {
            // Petals fan out from forward to nearly square to the bore; the forward ones are the longest.
            var t = petals == 1 ? 0f : (i / (float)(petals - 1)) - 0.5f;
            var angle = (t * Scatter.Range(seed, i, 150f, 175f)) + Scatter.Range(seed, i + 50, -8f, 8f);
            var length = (1.05f - (MathF.Abs(t) * 1.1f)) * Scatter.Range(seed, i + 100, 1.5f, 2.6f);
            var width = Scatter.Range(seed, i + 150, 0.12f, 0.22f);
            // Side petals must end inside the sprite, blur included.
            var room = 0.8f / MathF.Max(0.01f, MathF.Abs(MathF.Sin(angle * MathF.PI / 180f)));
            Petal(canvas, angle, Math.Clamp(length, 0.45f, room), width, soft);
        }

        // The forward jet of unburnt powder, narrow and bright, with a shock diamond a little way out.
        using var jet = Ink.Path(b =>
        {
            b.MoveTo(0, 0.13f);
            b.QuadTo(1.4f, 0.1f, 2.6f + (variant * 0.2f), 0);
            b.QuadTo(1.4f, -0.1f, 0, -0.13f);
            b.Close();
        });
        using var jetShader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(2.6f, 0),
            [new SKColor(0xFFFFF4C8), new SKColor(0xE0FFC040), new SKColor(0x00FF7010)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var jetPaint = new SKPaint { IsAntialias = true, Shader = jetShader, MaskFilter = soft };
        canvas.DrawPath(jet, jetPaint);
        var diamond = 0.9f + (variant * 0.15f);
        using var knot = Ink.Path(b => b.AddOval(new SKRect(diamond - 0.22f, -0.12f, diamond + 0.22f, 0.12f), SKPathDirection.Clockwise));
        using var knotShader = SKShader.CreateRadialGradient(new SKPoint(diamond, 0), 0.22f,
            [new SKColor(0xFFFFFFF0), new SKColor(0x80FFD060), new SKColor(0x00FF9020)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, knot, knotShader);

        // The core: white at the muzzle, through yellow to orange.
        using var core = Ink.Circle(0.12f, 0, 0.55f);
        using var coreShader = SKShader.CreateRadialGradient(new SKPoint(0.12f, 0), 0.55f,
            [SKColors.White, new SKColor(0xFFFFF6D0), new SKColor(0xD0FFD050), new SKColor(0x60FF8A18), new SKColor(0x00FF6000)],
            [0f, 0.2f, 0.42f, 0.7f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, core, coreShader);
    }

    private static void Petal(SKCanvas canvas, float degrees, float length, float width, SKMaskFilter soft)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees);
        using var petal = Ink.Path(b =>
        {
            b.MoveTo(0.05f, 0);
            b.CubicTo(length * 0.3f, width * 1.3f, length * 0.75f, width * 0.9f, length, 0);
            b.CubicTo(length * 0.75f, -width * 0.9f, length * 0.3f, -width * 1.3f, 0.05f, 0);
            b.Close();
        });
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(length, 0),
            [new SKColor(0xFFFFF0B0), new SKColor(0xF0FFC848), new SKColor(0xA0FF8A1C), new SKColor(0x00E04A00)],
            [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, MaskFilter = soft };
        canvas.DrawPath(petal, paint);

        // A hotter streak down each petal's middle keeps the burst crisp instead of a soft orange blob.
        using var streak = Ink.Path(b =>
        {
            b.MoveTo(0.05f, 0);
            b.QuadTo(length * 0.35f, width * 0.35f, length * 0.8f, 0);
            b.QuadTo(length * 0.35f, -width * 0.35f, 0.05f, 0);
            b.Close();
        });
        using var hot = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(length * 0.8f, 0),
            [new SKColor(0xFFFFFFF0), new SKColor(0xC0FFE890), new SKColor(0x00FFB040)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, streak, hot);
        canvas.Restore();
    }
}

using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// A soft grey puff of powder smoke on a transparent ground, square; the player fades and grows it as it drifts.
/// Made of overlapping soft billows with a fine mottle so it does not look like a plain blurred disc.
/// </summary>
public static class SmokeArt
{
    public const int Variants = 2;

    public static ImageData Render(int variant, int pixelSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variant, Variants);
        return ArtRaster.Render(pixelSize, pixelSize, canvas =>
        {
            canvas.Scale(pixelSize);
            Draw(canvas, variant);
        });
    }

    private static void Draw(SKCanvas canvas, int variant)
    {
        var seed = 300 + (variant * 11);
        var billows = 9 + (variant * 3);
        using var layerPaint = new SKPaint();
        canvas.SaveLayer(layerPaint);
        for (var i = 0; i < billows; i++)
        {
            // Billows cluster towards the middle so the puff's edge stays inside the sprite after the blur.
            var a = Scatter.Range(seed, i, 0f, MathF.Tau);
            var d = MathF.Sqrt(Scatter.Unit(seed, i + 40)) * 0.2f;
            var x = 0.5f + (d * MathF.Cos(a));
            var y = 0.52f + (d * MathF.Sin(a) * 0.85f);
            var r = Scatter.Range(seed, i + 80, 0.12f, 0.19f);
            var shade = (byte)Scatter.Range(seed, i + 120, 150f, 215f);
            using var billow = SKShader.CreateRadialGradient(new SKPoint(x - (r * 0.25f), y - (r * 0.3f)), r * 1.2f,
                [new SKColor(shade, shade, (byte)Math.Min(255, shade + 6), 150), new SKColor(shade, shade, shade, 60), new SKColor(shade, shade, shade, 0)],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = billow };
            canvas.DrawCircle(x, y, r * 1.2f, paint);
        }

        // Fine wisps: noise that eats into the puff's alpha, sized to the sprite so every size looks the same.
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(6f, 6f, 3, 7f + variant);
        using var wispFilter = SKColorFilter.CreateColorMatrix(
        [
            0, 0, 0, 0, 0,
            0, 0, 0, 0, 0,
            0, 0, 0, 0, 0,
            0, 0, 0, 1.4f, -0.15f,
        ]);
        using var wisps = new SKPaint { Shader = noise, ColorFilter = wispFilter, BlendMode = SKBlendMode.DstIn };
        canvas.DrawRect(0, 0, 1, 1, wisps);
        canvas.Restore();
    }
}

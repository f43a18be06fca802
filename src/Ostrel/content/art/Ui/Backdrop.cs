using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// The game's backdrop: a dim gun-shop wall of dark plaster above a walnut bench top, under one warm lamp.
/// Same size in, same pixels out: the texture comes from fixed noise seeds.
/// </summary>
public static class Backdrop
{
    /// <summary>Where the bench's front edge sits, as a fraction of the height from the top.</summary>
    public const float BenchEdge = 0.68f;

    public static ImageData Render(int width, int height) => ArtRaster.Render(width, height, canvas => Draw(canvas, width, height));

    internal static void Draw(SKCanvas canvas, int w, int h)
    {
        var edge = h * BenchEdge;
        // Texture is sized to the shorter side so it looks the same on a small window and a large one.
        var unit = MathF.Min(w, h) / 1080f;

        using var wall = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, edge),
            [new SKColor(0xFF2B2724), new SKColor(0xFF1E1B19), new SKColor(0xFF141211)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var wallPaint = new SKPaint { Shader = wall };
        canvas.DrawRect(0, 0, w, edge, wallPaint);
        Noise(canvas, new SKRect(0, 0, w, edge), SKShader.CreatePerlinNoiseFractalNoise(0.004f / unit, 0.004f / unit, 4, 3f), 22);
        Noise(canvas, new SKRect(0, 0, w, edge), SKShader.CreatePerlinNoiseFractalNoise(0.25f / unit, 0.25f / unit, 2, 5f), 14);

        using var bench = SKShader.CreateLinearGradient(new SKPoint(0, edge), new SKPoint(0, h),
            [new SKColor(0xFF3A2414), new SKColor(0xFF2A190E), new SKColor(0xFF160D07)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var benchPaint = new SKPaint { Shader = bench };
        canvas.DrawRect(0, edge, w, h - edge, benchPaint);
        using var grain = SKShader.CreatePerlinNoiseTurbulence(0.0015f / unit, 0.09f / unit, 3, 11f);
        Noise(canvas, new SKRect(0, edge, w, h), grain, 48);

        // The bench's rounded front edge catches the lamp; the wall shades just above it.
        using var lip = SKShader.CreateLinearGradient(new SKPoint(0, edge - (6 * unit)), new SKPoint(0, edge + (10 * unit)),
            [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(120), new SKColor(0x70C89060), SKColors.Black.WithAlpha(0)],
            [0f, 0.35f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var lipPaint = new SKPaint { Shader = lip };
        canvas.DrawRect(0, edge - (6 * unit), w, 16 * unit, lipPaint);

        using var lamp = SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.38f), MathF.Max(w, h) * 0.75f,
            [new SKColor(0x26FFD8A0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(150)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var lampPaint = new SKPaint { Shader = lamp };
        canvas.DrawRect(0, 0, w, h, lampPaint);
    }

    /// <summary>Lays the noise's brightness over the area as a faint light-and-dark mottling.</summary>
    private static void Noise(SKCanvas canvas, SKRect area, SKShader noise, byte strength)
    {
        var k = strength / 255f;
        using var toMottle = SKColorFilter.CreateColorMatrix(
        [
            0, 0, 0, 0, 0,
            0, 0, 0, 0, 0,
            0, 0, 0, 0, 0,
            -k * 2f, 0, 0, 0, k,
        ]);
        using var paint = new SKPaint { Shader = noise, ColorFilter = toMottle };
        canvas.DrawRect(area, paint);
        noise.Dispose();
    }
}

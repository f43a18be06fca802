using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// One glowing particle, square: a white-hot point in a yellow then orange halo fading to nothing at the sprite's edge.
/// Tinted and drawn additively it serves for sparks, burning powder grains and ambient motes alike.
/// </summary>
public static class SparkArt
{
    public static ImageData Render(int pixelSize) => ArtRaster.Render(pixelSize, pixelSize, canvas =>
    {
        var c = pixelSize / 2f;
        using var halo = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
            [SKColors.White, new SKColor(0xFFFFF2C0), new SKColor(0xC0FFC040), new SKColor(0x40FF7010), new SKColor(0x00FF5000)],
            [0f, 0.12f, 0.3f, 0.62f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = halo };
        canvas.DrawCircle(c, c, c, paint);
    });
}

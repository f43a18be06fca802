/*
 * Paints each ambient effect's sprite in code, with SkiaSharp gradients and no image files. Render
 * sizes the picture from a width and the kind's aspect, then hands ArtRaster a callback that picks
 * one private painter by kind. Each painter fills a single shape with a gradient whose alpha falls
 * to zero at the ends or rim, so the shape shows no hard cut there. The class keeps no state, and
 * the same kind and width give the same drawing calls.
 */
using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// The sprites of the ambient effects, on a transparent ground. The particles are drawn white-ish and tinted by their
/// systems, so one picture serves every colour the effect fades through.
/// </summary>
public static class AmbientParticleArt
{
    /// <summary>
    /// Built from the enum member's own name, so Dust gives "ambient_dust" and renaming a member
    /// changes the sprite's name. Invariant casing keeps it the same under every culture.
    /// </summary>
    public static string SpriteName(AmbientParticleKind kind) => "ambient_" + kind.ToString().ToLowerInvariant();

    /// <summary>Height over width of each picture.</summary>
    public static float Aspect(AmbientParticleKind kind) => kind switch
    {
        AmbientParticleKind.Shaft => 2.6f,
        AmbientParticleKind.Rain => 9f,
        _ => 1f,
    };

    /// <summary>
    /// Throws on a zero or negative width.
    /// </summary>
    public static ImageData Render(AmbientParticleKind kind, int pixelWidth)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelWidth);
        // Rounded up, so a fractional height keeps its last partial row: a Shaft 64 wide is 166.4
        // high and gets 167 rows.
        var height = Math.Max(1, (int)MathF.Ceiling(pixelWidth * Aspect(kind)));
        return ArtRaster.Render(pixelWidth, height, canvas =>
        {
            switch (kind)
            {
                case AmbientParticleKind.Dust:
                    Dust(canvas, pixelWidth);
                    break;
                case AmbientParticleKind.Shaft:
                    Shaft(canvas, pixelWidth, height);
                    break;
                case AmbientParticleKind.Ember:
                    Ember(canvas, pixelWidth);
                    break;
                // Catches Rain and any kind without a case above; a new kind needs a case here
                // and, unless its picture is square, one in Aspect.
                default:
                    Rain(canvas, pixelWidth, height);
                    break;
            }
        });
    }

    // a mote out of focus: a flat bright disc with a soft rim, not a glowing point
    private static void Dust(SKCanvas canvas, int size)
    {
        var c = size / 2f;
        // The gradient's radius equals the circle's, so alpha reaches zero exactly at the rim.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
            [new SKColor(0xF0FFF6E4), new SKColor(0xD0FFF0D8), new SKColor(0x60FFE8C8), new SKColor(0x00FFE0C0)],
            [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(c, c, c, paint);
    }

    // brightest along its middle and at the top where it comes in, fading out towards the floor
    private static void Shaft(SKCanvas canvas, int width, int height)
    {
        using var across = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0),
            [new SKColor(0x00FFF2D6), new SKColor(0x90FFF2D6), new SKColor(0xD0FFF6E0), new SKColor(0x90FFF2D6), new SKColor(0x00FFF2D6)],
            [0f, 0.3f, 0.5f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var down = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [SKColors.White, SKColors.White.WithAlpha(190), SKColors.White.WithAlpha(0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        // DstIn keeps the colour of the first shader and multiplies it by the alpha of the second,
        // so the white in the vertical gradient never shows. On the centre line at 55% of the
        // height, alpha is 208 × 190 / 255, about 155.
        using var both = SKShader.CreateCompose(across, down, SKBlendMode.DstIn);
        using var paint = new SKPaint { IsAntialias = true, Shader = both };
        canvas.DrawRect(0, 0, width, height, paint);
    }

    private static void Ember(SKCanvas canvas, int size)
    {
        var c = size / 2f;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
            [SKColors.White, new SKColor(0xFFFFE0A0), new SKColor(0xD0FF9A30), new SKColor(0x50FF5010), new SKColor(0x00FF3000)],
            [0f, 0.14f, 0.32f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(c, c, c, paint);
    }

    private static void Rain(SKCanvas canvas, int width, int height)
    {
        using var along = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [new SKColor(0x00DCE8F4), new SKColor(0xB0E4EEF8), new SKColor(0xE0F0F6FF), new SKColor(0x00DCE8F4)],
            [0f, 0.55f, 0.85f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = along };
        // The streak takes the middle 34% of the width, leaving clear margins; at 100 pixels it
        // runs from 33 to 67, and the corner radius of 17 makes its ends half circles.
        var w = width * 0.34f;
        canvas.DrawRoundRect(new SKRect((width - w) / 2f, 0, (width + w) / 2f, height), w / 2f, w / 2f, paint);
    }
}

using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>The two scenes the weapon area can show, out of focus, behind the gun.</summary>
public enum BlurredScene
{
    /// <summary>"blur": an indoor range seen from the shooting bench, lanes and lights running to a lit target.</summary>
    RangeBench,

    /// <summary>"blur2": a gunsmith's workshop wall of pegboard and shelves over a wooden bench, under a warm lamp.</summary>
    Workshop,
}

/// <summary>
/// Blurred backdrops as if the camera were focused on the gun close up: any size, opaque, and the same size always gives
/// the same pixels. The scene is laid out in fractions of the picture and the blur scales with its shorter side.
/// </summary>
public static partial class BlurredBackdropDrawing
{
    public static string SpriteName(BlurredScene scene) => scene == BlurredScene.Workshop ? "blur2" : "blur";

    public static ImageData Render(BlurredScene scene, int width, int height) => ArtRaster.Render(width, height, canvas =>
    {
        var sigma = MathF.Min(width, height) * 0.014f;
        using var blur = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp, null);
        using var layer = new SKPaint { ImageFilter = blur };
        canvas.DrawColor(scene == BlurredScene.Workshop ? new SKColor(0xFF2A1E14) : new SKColor(0xFF1C1E20));
        canvas.SaveLayer(new SKRect(0, 0, width, height), layer);
        canvas.Save();
        canvas.Scale(width, height);
        if (scene == BlurredScene.Workshop)
        {
            DrawWorkshop(canvas, width / (float)height);
        }
        else
        {
            DrawRange(canvas, width / (float)height);
        }

        canvas.Restore();
        canvas.Restore();

        // The lens's falloff darkens the corners, which also keeps the eye on the gun.
        using var vignette = SKShader.CreateRadialGradient(new SKPoint(width * 0.5f, height * 0.45f), MathF.Max(width, height) * 0.72f,
            [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(40), SKColors.Black.WithAlpha(170)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var vignettePaint = new SKPaint { Shader = vignette };
        canvas.DrawRect(0, 0, width, height, vignettePaint);
    });

    private static void Rect(SKCanvas canvas, float l, float t, float r, float b, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawRect(l, t, r - l, b - t, paint);
    }

    private static void Quad(SKCanvas canvas, SKColor color, params ReadOnlySpan<float> xy)
    {
        using var path = Ink.Poly(xy);
        Ink.Fill(canvas, path, color);
    }

    /// <summary>A soft round light; <paramref name="aspect"/> keeps it round on a wide picture drawn in fractions.</summary>
    private static void Glow(SKCanvas canvas, float x, float y, float r, float aspect, SKColor core)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(1f / aspect, 1f);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), r, [core, core.WithAlpha((byte)(core.Alpha / 3)), core.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Plus };
        canvas.DrawCircle(0, 0, r, paint);
        canvas.Restore();
    }
}

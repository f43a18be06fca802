using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>How a button looks under the pointer.</summary>
public enum ButtonLook
{
    Normal,
    Hover,
    Pressed,
}

/// <summary>
/// The interface's button plate: a dark gunmetal rounded rectangle with a soft bevel. Render it at the button's size,
/// or render it once small and stretch it as a nine-slice keeping <see cref="SliceBorder"/> pixels at each edge unscaled.
/// </summary>
public static class ButtonPlate
{
    /// <summary>The corner radius and bevel grow with the plate's height up to this, in pixels.</summary>
    private const float MaxRadius = 14f;

    /// <summary>Pixels at each edge that hold the corners and bevel and must not be stretched.</summary>
    public static int SliceBorder(int height) => (int)MathF.Ceiling(Radius(height)) + 2;

    public static ImageData Render(int width, int height, ButtonLook look) =>
        ArtRaster.Render(width, height, canvas => Draw(canvas, width, height, look));

    private static float Radius(int height) => MathF.Min(MaxRadius, height * 0.28f);

    private static void Draw(SKCanvas canvas, int w, int h, ButtonLook look)
    {
        var r = Radius(h);
        var plate = new SKRect(1, 1, w - 1, h - 1);
        var (top, bottom, rim) = look switch
        {
            ButtonLook.Hover => (new SKColor(0xFF4A4F58), new SKColor(0xFF262A30), new SKColor(0xFFE0B070)),
            ButtonLook.Pressed => (new SKColor(0xFF1C1F24), new SKColor(0xFF30343B), new SKColor(0xFFB08040)),
            _ => (new SKColor(0xFF3A3E45), new SKColor(0xFF1D2024), new SKColor(0xFF6A6E76)),
        };

        using var body = SKShader.CreateLinearGradient(new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = body };
        canvas.DrawRoundRect(plate, r, r, fill);

        // A pressed plate is lit from inside its lower edge, as if sunk into the panel; the others stand proud.
        var bevel = MathF.Max(1f, r * 0.18f);
        var light = look == ButtonLook.Pressed ? SKColors.Black.WithAlpha(140) : SKColors.White.WithAlpha(70);
        var dark = look == ButtonLook.Pressed ? SKColors.White.WithAlpha(40) : SKColors.Black.WithAlpha(130);
        using var edge = SKShader.CreateLinearGradient(new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom),
            [light, light.WithAlpha(0), dark.WithAlpha(0), dark], [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var bevelPaint = new SKPaint { IsAntialias = true, Shader = edge, Style = SKPaintStyle.Stroke, StrokeWidth = bevel * 2 };
        canvas.Save();
        using var clip = new SKRoundRect(plate, r, r);
        canvas.ClipRoundRect(clip, SKClipOperation.Intersect, true);
        canvas.DrawRoundRect(plate, r, r, bevelPaint);
        canvas.Restore();

        using var outline = new SKPaint { IsAntialias = true, Color = rim, Style = SKPaintStyle.Stroke, StrokeWidth = look == ButtonLook.Normal ? 1f : 1.5f };
        var inner = plate;
        inner.Inflate(-0.5f, -0.5f);
        canvas.DrawRoundRect(inner, r, r, outline);
    }
}

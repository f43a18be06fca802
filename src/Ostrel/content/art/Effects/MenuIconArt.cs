using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// The gun menu's button icons, flat bead-blasted steel on a transparent ground, square. Button k of the menu shows
/// sprite "0" + (k − 1): "00" fire, "01" reload (back and forward), "02" cylinder lock, "03" clip, "04" add a cartridge,
/// "05" add a moon clip, "06" percussion cap, "07" powder, "08" ramming rod; "xx" is the dimmed empty slot of a hidden button.
/// </summary>
public static partial class MenuIconArt
{
    public static IReadOnlyList<string> SpriteNames { get; } = ["00", "01", "02", "03", "04", "05", "06", "07", "08", "xx"];

    private const float Outline = 0.022f;

    private static readonly SKColor Dark = new(0xF0101216);

    public static ImageData Render(string sprite, int pixelSize)
    {
        if (!SpriteNames.Contains(sprite))
        {
            throw new ArgumentException($"no gun menu icon called '{sprite}'", nameof(sprite));
        }

        return ArtRaster.Render(pixelSize, pixelSize, canvas =>
        {
            // Unit space, y down, so the icons read like the button grid they sit in.
            canvas.Scale(pixelSize);
            Draw(canvas, sprite);
        });
    }

    private static void Draw(SKCanvas canvas, string sprite)
    {
        if (sprite == "xx")
        {
            DrawEmpty(canvas);
            return;
        }

        using var glyph = Glyph(sprite);
        Steel(canvas, glyph);
        Details(canvas, sprite);
    }

    /// <summary>Soft shadow, brushed-steel fill lit from above, a bright top lip and a dark edge: the same on every icon.</summary>
    private static void Steel(SKCanvas canvas, SKPath glyph)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.018f) };
        canvas.Save();
        canvas.Translate(0.012f, 0.02f);
        canvas.DrawPath(glyph, shadow);
        canvas.Restore();

        var b = glyph.Bounds;
        using var fill = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [new SKColor(0xFFF2F4F6), new SKColor(0xFFC4C9CF), new SKColor(0xFF9AA0A8), new SKColor(0xFFB4BAC1), new SKColor(0xFF70767E)],
            [0f, 0.3f, 0.55f, 0.75f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, glyph, fill);
        Ink.Rim(canvas, glyph, SKColors.White.WithAlpha(200), SKColors.Black.WithAlpha(110), 0.02f);
        Ink.Stroke(canvas, glyph, Dark, Outline);
    }

    private static void DrawEmpty(SKCanvas canvas)
    {
        using var ring = Ink.Path(b => b.AddCircle(0.5f, 0.5f, 0.3f, SKPathDirection.Clockwise));
        Ink.Stroke(canvas, ring, new SKColor(0x70A0A6AE), 0.05f);
        Ink.Line(canvas, 0.3f, 0.7f, 0.7f, 0.3f, new SKColor(0x70A0A6AE), 0.05f);
    }
}

/*
 * Paints a zoom level's icon in a unit square that is scaled up to the asked pixel size, so
 * lengths are fractions of the icon's width and y runs down. Render checks the level and passes
 * the canvas to Draw, which works from back to front: shadow, handle, glass, ring. Draw then gives
 * the level's entry in Readings to Reading, which lays out the characters and calls Figure for
 * each digit and Times for the sign.
 */
using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// The zoom button's three pictures "Z0", "Z1", "Z2": a steel magnifier whose lens reads how many times larger the
/// level shows the weapon than the first (1×, 1.5×, 2×), square on a transparent ground. The figures are drawn strokes, not a font, so every machine draws the same pixels.
/// </summary>
public static class ZoomIconArt
{
    /// <summary>
    /// Render checks the level against this and Draw then indexes Readings with it, so the two must
    /// grow together: a fourth level needs a fourth reading.
    /// </summary>
    public const int Levels = 3;

    private static readonly SKColor Steel = new(0xFFD6DADF);
    private static readonly SKColor Edge = new(0xF0101216);

    public static ImageData Render(int level, int pixelSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, Levels);
        return ArtRaster.Render(pixelSize, pixelSize, canvas =>
        {
            // From here one unit is the whole icon; at 64 pixels the 0.045 ring comes out 2.88
            // pixels wide.
            canvas.Scale(pixelSize);
            Draw(canvas, level);
        });
    }

    private static void Draw(SKCanvas canvas, int level)
    {
        const float Cx = 0.42f;
        const float Cy = 0.42f;
        const float R = 0.3f;

        using var handleLine = Ink.Path(b =>
        {
            // The line starts about 0.331 from the lens centre (0.234 × √2), inside the ring's
            // outer radius of 0.345, so the ring painted later covers the joint. At the far end
            // the round cap adds 0.055 and reaches 0.935, still inside the unit square.
            b.MoveTo(Cx + (R * 0.78f), Cy + (R * 0.78f));
            b.LineTo(0.88f, 0.88f);
        });
        using var handle = Ink.Thick(handleLine, 0.11f);
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.018f) };
        using var ringOuter = Ink.Circle(Cx, Cy, R + 0.045f);
        // Ring and handle are merged before the shadow is cast, because two translucent shadows
        // would darken where they overlap.
        using var silhouette = Ink.Union(ringOuter, handle);
        canvas.Save();
        canvas.Translate(0.012f, 0.02f);
        canvas.DrawPath(silhouette, shadow);
        canvas.Restore();

        // The gradient runs across the handle, through (0.74, 0.74) on its centre line, with the
        // lightest colour in the middle so the bar looks round.
        using var grip = SKShader.CreateLinearGradient(new SKPoint(0.7f, 0.78f), new SKPoint(0.78f, 0.7f),
            [new SKColor(0xFF2A2E34), new SKColor(0xFF6A7078), new SKColor(0xFF1A1D21)], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, handle, grip);
        Ink.Stroke(canvas, handle, Edge, 0.02f);

        // Glass: a cool tint, darker at the bottom, with the window's reflection across the top.
        using var lens = Ink.Circle(Cx, Cy, R);
        using var glass = SKShader.CreateLinearGradient(new SKPoint(0, Cy - R), new SKPoint(0, Cy + R),
            [new SKColor(0xB04A6A88), new SKColor(0x90203648), new SKColor(0xC0101A24)], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, lens, glass);
        using var glare = Ink.Path(b =>
        {
            b.MoveTo(Cx - (R * 0.75f), Cy - (R * 0.25f));
            b.QuadTo(Cx - (R * 0.6f), Cy - (R * 0.8f), Cx + (R * 0.1f), Cy - (R * 0.85f));
            b.QuadTo(Cx - (R * 0.45f), Cy - (R * 0.6f), Cx - (R * 0.75f), Cy - (R * 0.25f));
            b.Close();
        });
        Ink.Fill(canvas, glare, SKColors.White.WithAlpha(90));

        // A stroke is centred on its path, so radius 0.3225 with width 0.045 covers 0.3 to 0.345,
        // from the lens edge to rimOut.
        using var ringPath = Ink.Circle(Cx, Cy, R + 0.0225f);
        using var ringShade = SKShader.CreateLinearGradient(new SKPoint(0, Cy - R), new SKPoint(0, Cy + R),
            [new SKColor(0xFFF4F6F8), new SKColor(0xFF9AA0A8), new SKColor(0xFF5A6068)], SKShaderTileMode.Clamp);
        using var ring = new SKPaint { IsAntialias = true, Shader = ringShade, Style = SKPaintStyle.Stroke, StrokeWidth = 0.045f };
        canvas.DrawPath(ringPath, ring);
        using var rimOut = Ink.Circle(Cx, Cy, R + 0.045f);
        Ink.Stroke(canvas, rimOut, Edge, 0.016f);
        Ink.Stroke(canvas, lens, Edge, 0.012f);

        Reading(canvas, Readings[level], Cx, Cy);
    }

    /// <summary>What each level's lens reads: its magnification against the first level.</summary>
    public static readonly string[] Readings = ["1", "1.5", "2"];

    /// <summary>The figures and the times sign, centred on (x, y); a longer reading is drawn smaller to stay in the lens.</summary>
    private static void Reading(SKCanvas canvas, string figures, float x, float y)
    {
        static float Width(char c) => c == '.' ? 0.07f : 0.17f;
        const float TimesWidth = 0.12f;
        var total = TimesWidth;
        foreach (var c in figures)
        {
            total += Width(c);
        }

        // "1" totals 0.29 and stays at full size, since the minimum stops short readings from
        // growing; "1.5" totals 0.53 and shrinks to about 0.83, which makes it 0.44 wide.
        var scale = MathF.Min(1f, 0.44f / total);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        // The total includes the times sign, so figures and sign are centred as one. For "1" this
        // starts at -0.145, putting the digit's centre at -0.06 and the sign's at 0.085.
        var at = -total / 2f;
        foreach (var c in figures)
        {
            var mid = at + (Width(c) / 2f);
            if (c == '.')
            {
                using var dot = Ink.Circle(mid, 0.1f, 0.03f);
                Ink.Fill(canvas, dot, Edge);
                using var inner = Ink.Circle(mid, 0.1f, 0.018f);
                Ink.Fill(canvas, inner, Steel);
            }
            else
            {
                Figure(canvas, c - '0', mid, 0f);
            }

            at += Width(c);
        }

        Times(canvas, at + (TimesWidth / 2f), 0.04f);
        canvas.Restore();
    }

    /// <summary>A figure (1, 2, 3 or 5), about 0.24 high and centred on (x, y).</summary>
    private static void Figure(SKCanvas canvas, int figure, float x, float y)
    {
        const float H = 0.12f;
        using var path = Ink.Path(b =>
        {
            switch (figure)
            {
                case 1:
                    b.MoveTo(x - 0.05f, y - H + 0.05f);
                    b.LineTo(x + 0.01f, y - H);
                    b.LineTo(x + 0.01f, y + H);
                    break;
                case 2:
                    b.MoveTo(x - 0.065f, y - H + 0.045f);
                    b.CubicTo(x - 0.05f, y - H - 0.02f, x + 0.075f, y - H - 0.01f, x + 0.065f, y - H + 0.07f);
                    b.QuadTo(x + 0.05f, y, x - 0.07f, y + H);
                    b.LineTo(x + 0.075f, y + H);
                    break;
                case 5:
                    b.MoveTo(x + 0.065f, y - H);
                    b.LineTo(x - 0.05f, y - H);
                    b.LineTo(x - 0.06f, y - 0.01f);
                    b.CubicTo(x + 0.02f, y - 0.05f, x + 0.085f, y, x + 0.07f, y + 0.06f);
                    b.CubicTo(x + 0.06f, y + H + 0.02f, x - 0.05f, y + H + 0.02f, x - 0.075f, y + H - 0.04f);
                    break;
                // Draws a 3, and does so for any figure without a case above, so a new digit in
                // Readings needs its own case.
                default:
                    b.MoveTo(x - 0.065f, y - H + 0.03f);
                    b.CubicTo(x - 0.03f, y - H - 0.02f, x + 0.08f, y - H, x + 0.06f, y - 0.05f);
                    b.QuadTo(x + 0.04f, y - 0.005f, x - 0.02f, y - 0.005f);
                    b.MoveTo(x - 0.02f, y - 0.005f);
                    b.QuadTo(x + 0.08f, y, x + 0.07f, y + 0.06f);
                    b.CubicTo(x + 0.06f, y + H + 0.02f, x - 0.05f, y + H + 0.02f, x - 0.075f, y + H - 0.04f);
                    break;
            }
        });
        // The wider dark stroke must go first: the steel one on top leaves 0.015 of it showing on
        // each side, which sets the figure off from the glass.
        Ink.Stroke(canvas, path, Edge, 0.065f);
        Ink.Stroke(canvas, path, Steel, 0.035f);
    }

    private static void Times(SKCanvas canvas, float x, float y)
    {
        const float A = 0.045f;
        using var cross = Ink.Path(b =>
        {
            b.MoveTo(x - A, y - A);
            b.LineTo(x + A, y + A);
            // The second MoveTo lifts the pen, so no line joins the two arms.
            b.MoveTo(x + A, y - A);
            b.LineTo(x - A, y + A);
        });
        Ink.Stroke(canvas, cross, Edge, 0.05f);
        Ink.Stroke(canvas, cross, Steel, 0.024f);
    }
}

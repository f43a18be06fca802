using System.Text;
using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// The local profile's picture, made from the player's name: a round medallion in a colour of the name's own, a faint
/// mirrored pattern that tells two names with the same initials apart, a brass rim and the initials. The same name
/// always gives the same pixels.
/// </summary>
public static class AvatarArt
{
    /// <summary>The cells across the mirrored pattern; odd, so the pattern has a middle column.</summary>
    private const int Cells = 5;

    private static readonly Lazy<SKTypeface?> BoldFace = new(LoadBoldFace);

    /// <summary>A square picture of <paramref name="size"/> pixels; transparent outside the medallion.</summary>
    public static ImageData Render(string name, int size)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var hash = NameHash(name);
        var initials = Initials(name);
        return ArtRaster.Render(size, size, canvas => Draw(canvas, size, hash, initials));
    }

    /// <summary>Up to two letters: the first of the first word and of the last one, in capitals; "" when the name has none.</summary>
    public static string Initials(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var first = default(Rune?);
        var last = default(Rune?);
        var atWordStart = true;
        foreach (var rune in name.EnumerateRunes())
        {
            if (!Rune.IsLetterOrDigit(rune))
            {
                atWordStart = true;
                continue;
            }

            if (atWordStart)
            {
                if (first is null)
                {
                    first = rune;
                }
                else
                {
                    last = rune;
                }
            }

            atWordStart = false;
        }

        var sb = new StringBuilder(4);
        if (first is { } f)
        {
            sb.Append(Rune.ToUpperInvariant(f).ToString());
        }

        if (last is { } l)
        {
            sb.Append(Rune.ToUpperInvariant(l).ToString());
        }

        return sb.ToString();
    }

    /// <summary>FNV-1a over the name's UTF-16 units: stable across runs and machines, unlike the string's own hash.</summary>
    internal static uint NameHash(string name)
    {
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619u;
        }

        return h;
    }

    private static void Draw(SKCanvas canvas, int size, uint hash, string initials)
    {
        var c = size / 2f;
        var rim = MathF.Max(2f, size * 0.045f);
        var radius = c - 1f;
        var hue = hash % 360;
        var body = SKColor.FromHsl(hue, 38f, 34f);
        var deep = SKColor.FromHsl(hue, 42f, 18f);

        var inner = radius - rim;
        using var disc = new SKRoundRect(new SKRect(c - inner, c - inner, c + inner, c + inner), inner, inner);
        using (var shade = SKShader.CreateRadialGradient(new SKPoint(c * 0.8f, c * 0.7f), radius * 1.2f, [body, deep], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shade })
        {
            canvas.DrawRoundRect(disc, fill);
        }

        canvas.Save();
        canvas.ClipRoundRect(disc, SKClipOperation.Intersect, true);
        DrawPattern(canvas, size, hash, SKColor.FromHsl(hue, 30f, 55f).WithAlpha(46));
        canvas.Restore();

        using (var brass = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(size, size),
            [new SKColor(0xFFE8C27A), new SKColor(0xFF8A6330), new SKColor(0xFFD6A85A)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var ring = new SKPaint { IsAntialias = true, Shader = brass, Style = SKPaintStyle.Stroke, StrokeWidth = rim })
        {
            canvas.DrawCircle(c, c, radius - (rim / 2f), ring);
        }

        var face = BoldFace.Value;
        if (initials.Length == 0 || face is null)
        {
            return;
        }

        using var font = new SKFont(face, size * (initials.Length > 1 ? 0.36f : 0.46f));
        if (!HasGlyphs(font, initials))
        {
            // a script the bundled face lacks would draw empty boxes; the pattern alone still tells players apart
            return;
        }

        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0xFFF2EADB) };
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(120) };
        var width = font.MeasureText(initials);
        font.GetFontMetrics(out var metrics);
        // centre on the capitals' height, not the line's, so the letters sit in the middle of the disc
        var capHeight = metrics.CapHeight > 0 ? metrics.CapHeight : -metrics.Ascent * 0.7f;
        var x = c - (width / 2f);
        var y = c + (capHeight / 2f);
        var drop = MathF.Max(1f, size * 0.012f);
        canvas.DrawText(initials, x, y + drop, SKTextAlign.Left, font, shadow);
        canvas.DrawText(initials, x, y, SKTextAlign.Left, font, ink);
    }

    /// <summary>A symmetric grid of squares chosen by the hash's bits, like a maker's stamp.</summary>
    private static void DrawPattern(SKCanvas canvas, int size, uint hash, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = false, Color = color };
        var cell = size / (float)Cells;
        var bit = 0;
        for (var col = 0; col <= Cells / 2; col++)
        {
            for (var row = 0; row < Cells; row++)
            {
                if (((hash >> (bit++ % 32)) & 1u) == 0)
                {
                    continue;
                }

                canvas.DrawRect(col * cell, row * cell, cell, cell, paint);
                canvas.DrawRect((Cells - 1 - col) * cell, row * cell, cell, cell, paint);
            }
        }
    }

    private static bool HasGlyphs(SKFont font, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!font.ContainsGlyph(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    private static SKTypeface? LoadBoldFace()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");
        return File.Exists(path) ? SKTypeface.FromFile(path) : null;
    }
}

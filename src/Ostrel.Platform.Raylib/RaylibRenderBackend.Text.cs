/*
 * Draws and measures text with faces from the font cache. Both methods choose face and draw size
 * the same way, so a measured size matches what is drawn, then Encode fills the shared utf8 buffer
 * that the library reads through a pinned pointer. Encode must run before the pinning, since it
 * may replace the array.
 */
using System.Numerics;
using System.Text;
using Ostrel.Platform.Rendering;
using Color = Ostrel.Platform.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

public sealed partial class RaylibRenderBackend
{
    private readonly RaylibFontCache fonts;

    // the library reads null-terminated UTF-8; one buffer reused so text costs no garbage per frame
    private byte[] utf8 = new byte[256];

    /// <summary>Font sizes currently rasterised.</summary>
    public int CachedFontSizes => fonts.CachedFaces;

    public unsafe void DrawText(string text, Vector2 topLeft, float size, Color color, FontWeight weight)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.A <= 0f)
        {
            return;
        }

        Blending(true);
        var font = fonts.Get(weight, size, out var pixels);
        // Up to the limit the rounded size is used, so 20.4 draws at 20 unscaled; 150 takes the
        // 112 face and scales it to 150.
        var drawSize = size > RaylibFontCache.MaxPixelSize ? size : pixels;
        Encode(text);
        // whole-pixel origin: glyphs rasterised at this exact size then land on pixel centres
        var origin = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (byte* p = utf8)
        {
            Rl.DrawTextEx(font, (sbyte*)p, origin, drawSize, 0f, RaylibConvert.ToBytes(color));
        }
    }

    public unsafe Vector2 MeasureText(string text, float size, FontWeight weight)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            // Empty text has no width but keeps its line height.
            return new Vector2(0f, Math.Max(0f, size));
        }

        var font = fonts.Get(weight, size, out var pixels);
        var drawSize = size > RaylibFontCache.MaxPixelSize ? size : pixels;
        Encode(text);
        fixed (byte* p = utf8)
        {
            return Rl.MeasureTextEx(font, (sbyte*)p, drawSize, 0f);
        }
    }

    private void Encode(string text)
    {
        var max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < max)
        {
            utf8 = new byte[Math.Max(max, utf8.Length * 2)];
        }

        var n = Encoding.UTF8.GetBytes(text.AsSpan(), utf8);
        // Ends the text here, hiding leftovers of a longer earlier string.
        utf8[n] = 0;
    }
}

using Ostrel.Platform.Rendering;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// The interface fonts rasterised at exact pixel sizes, so text is never scaled and stays crisp.
/// A bounded number of sizes is kept; the least recently used one makes room for a new size.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    /// <summary>Above this one face's atlas would pass 2048² (8 MB); bigger text scales the largest face up.</summary>
    public const int MaxPixelSize = 112;

    public const int MaxCachedFaces = 12;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string[] paths;
    private readonly Dictionary<int, Entry> faces = [];
    private long uses;

    public RaylibFontCache(string regularPath, string boldPath)
    {
        paths = [Check(regularPath), Check(boldPath)];
    }

    /// <summary>The face for that weight at the size rounded to whole pixels; <paramref name="pixels"/> is the size it was made at.</summary>
    public Font Get(FontWeight weight, float size, out int pixels)
    {
        pixels = Math.Clamp((int)MathF.Round(size), 1, MaxPixelSize);
        var key = (pixels * 2) + (weight == FontWeight.Bold ? 1 : 0);
        uses++;
        if (faces.TryGetValue(key, out var entry))
        {
            entry.LastUse = uses;
            return entry.Font;
        }

        if (faces.Count >= MaxCachedFaces)
        {
            EvictOldest();
        }

        // tall accented capitals (Ĵ, Ǻ) overflow the em box and draw a warning per size; they render fine
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Rl.LoadFontEx(paths[weight == FontWeight.Bold ? 1 : 0], pixels, Codepoints, Codepoints.Length);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            // the built-in face is better than no text; it is not ours to unload
            return Rl.GetFontDefault();
        }

        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        faces[key] = new Entry(font) { LastUse = uses };
        return font;
    }

    public int CachedFaces => faces.Count;

    public void Dispose()
    {
        foreach (var e in faces.Values)
        {
            Rl.UnloadFont(e.Font);
        }

        faces.Clear();
    }

    private void EvictOldest()
    {
        var oldestKey = -1;
        var oldest = long.MaxValue;
        foreach (var (key, e) in faces)
        {
            if (e.LastUse < oldest)
            {
                oldest = e.LastUse;
                oldestKey = key;
            }
        }

        // queued text may still use the atlas being freed
        Rlgl.DrawRenderBatchActive();
        Rl.UnloadFont(faces[oldestKey].Font);
        faces.Remove(oldestKey);
    }

    private static string Check(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            throw new FileNotFoundException("interface font not found", full);
        }

        return full;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        // ASCII, Latin-1 and Latin Extended-A: the menus are in English and Serbian Latin (č ć š ž đ)
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }

        // typographic punctuation the texts use: dashes, curly quotes, low quote, bullet, ellipsis, euro
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }

    private sealed class Entry(Font font)
    {
        public Font Font { get; } = font;

        public long LastUse { get; set; }
    }
}

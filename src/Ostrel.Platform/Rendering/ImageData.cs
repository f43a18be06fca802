namespace Ostrel.Platform.Rendering;

/// <summary>
/// A picture in memory: 8-bit RGBA rows, top row first, straight alpha.
/// The window uploads it to the GPU the first time a sprite that uses it is drawn.
/// </summary>
public sealed class ImageData
{
    public ImageData(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    private MipChain? mipmaps;

    // 0 not yet known, 1 opaque, 2 some pixel lets the background through
    private int opacity;

    /// <summary>Width × height × 4 bytes.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// The smaller copies of the picture a GPU samples when it is drawn below its size (each half the one before,
    /// down to one pixel), made on first call: a caller off the frame's thread can make them ahead, so uploading
    /// the picture only copies them. <see cref="MarkChanged"/> has them made again.
    /// </summary>
    public MipChain Mipmaps() => mipmaps ??= MipChain.Build(this);

    /// <summary>True once <see cref="Mipmaps"/> has been made.</summary>
    public bool HasMipmaps => mipmaps is not null;

    /// <summary>Set by the renderer that uploaded the picture; opaque to everyone else.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Counts <see cref="MarkChanged"/> calls; a renderer that uploaded an older version uploads again.</summary>
    public long Version { get; private set; }

    /// <summary>Tells the renderer that <see cref="Rgba"/> was rewritten in place (a live camera frame).</summary>
    public void MarkChanged()
    {
        Version++;
        mipmaps = null;
        opacity = 0;
    }

    /// <summary>
    /// True when every pixel has full alpha, so the picture can be drawn over anything without blending. Worked out
    /// on first asking and again after <see cref="MarkChanged"/>.
    /// </summary>
    public bool IsOpaque
    {
        get
        {
            if (opacity == 0)
            {
                opacity = AllOpaque(Rgba) ? 1 : 2;
            }

            return opacity == 1;
        }
    }

    private static bool AllOpaque(byte[] rgba)
    {
        var whole = rgba.Length / 4 * 4;
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, whole));
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        foreach (var p in pixels)
        {
            if ((p & alpha) != alpha)
            {
                return false;
            }
        }

        return whole > 0;
    }

    /// <summary>The pixel at (x, y), y counted from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}

namespace Ostrel.Platform.Rendering;

/// <summary>
/// The mipmap levels below a picture's own, each a box-filtered half of the one above (sizes halve and round down,
/// never below one pixel, as the GPU counts them), stored one after another in <see cref="Rgba"/>.
/// </summary>
public sealed class MipChain
{
    private MipChain(int width, int height, int levels, byte[] rgba)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Rgba = rgba;
    }

    /// <summary>Size of the picture the chain was made from (level 0, which the chain leaves out).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Levels counting the picture's own: 1 + the levels held here.</summary>
    public int Levels { get; }

    /// <summary>Levels 1 to <see cref="Levels"/> − 1, RGBA rows top first, each straight after the one before.</summary>
    public byte[] Rgba { get; }

    /// <summary>Width and height of level <paramref name="level"/> (0 is the picture itself).</summary>
    public static (int Width, int Height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>How many levels a picture of that size has, down to one pixel.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            levels++;
        }

        return levels;
    }

    public static MipChain Build(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var levels = LevelCount(image.Width, image.Height);
        var total = 0;
        for (var l = 1; l < levels; l++)
        {
            var (w, h) = SizeOf(image.Width, image.Height, l);
            total += w * h * 4;
        }

        var rgba = new byte[total];
        var source = image.Rgba.AsSpan();
        var (sw, sh) = (image.Width, image.Height);
        var offset = 0;
        for (var l = 1; l < levels; l++)
        {
            var (w, h) = SizeOf(image.Width, image.Height, l);
            var target = rgba.AsSpan(offset, w * h * 4);
            Halve(source, sw, sh, target, w, h);
            source = target;
            (sw, sh) = (w, h);
            offset += w * h * 4;
        }

        return new MipChain(image.Width, image.Height, levels, rgba);
    }

    // each pixel the mean of the 2×2 block above it (a 2×1 or 1×2 one where the level above is a single line);
    // an odd last row or column of the level above is left out, as the GPU's own box filter does
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int w, int h)
    {
        var dx = sw > 1 ? 1 : 0;
        var dy = sh > 1 ? 1 : 0;
        for (var y = 0; y < h; y++)
        {
            var row0 = (y * (1 + dy)) * sw * 4;
            var row1 = row0 + (dy * sw * 4);
            for (var x = 0; x < w; x++)
            {
                var c0 = x * (1 + dx) * 4;
                var c1 = c0 + (dx * 4);
                var o = ((y * w) + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    dst[o + k] = (byte)((src[row0 + c0 + k] + src[row0 + c1 + k] + src[row1 + c0 + k] + src[row1 + c1 + k] + 2) >> 2);
                }
            }
        }
    }
}

using System.Buffers.Binary;

namespace Ostrel.Platform.Services;

/// <summary>
/// Reads the uncompressed bitmap frames capture drivers hand over (24- or 32-bit BGR rows, bottom row first unless
/// the height is negative) into the game's RGBA rows, top row first, without allocating.
/// </summary>
public static class BitmapFrame
{
    private const int FileHeader = 14;
    private const int InfoHeader = 40;

    /// <summary>The frame's size, or false when <paramref name="bitmap"/> is not an uncompressed 24- or 32-bit bitmap.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bitmap, out int width, out int height)
    {
        width = height = 0;
        if (!TryHeader(bitmap, out var w, out var h, out _, out _, out _))
        {
            return false;
        }

        (width, height) = (w, h);
        return true;
    }

    /// <summary>
    /// Copies the frame into <paramref name="rgba"/>, which must hold width × height × 4 bytes; alpha is set to
    /// opaque. False when the bitmap is not one this reader knows or the buffer has the wrong size.
    /// </summary>
    public static bool TryCopy(ReadOnlySpan<byte> bitmap, Span<byte> rgba)
    {
        if (!TryHeader(bitmap, out var w, out var h, out var bytesPerPixel, out var offset, out var bottomUp) || rgba.Length != w * h * 4)
        {
            return false;
        }

        var stride = ((w * bytesPerPixel) + 3) & ~3;
        if ((long)offset + ((long)stride * h) > bitmap.Length)
        {
            return false;
        }

        for (var y = 0; y < h; y++)
        {
            var src = bitmap.Slice(offset + ((bottomUp ? h - 1 - y : y) * stride), w * bytesPerPixel);
            var dst = rgba.Slice(y * w * 4, w * 4);
            for (int x = 0, s = 0, d = 0; x < w; x++, s += bytesPerPixel, d += 4)
            {
                dst[d] = src[s + 2];
                dst[d + 1] = src[s + 1];
                dst[d + 2] = src[s];
                dst[d + 3] = 255;
            }
        }

        return true;
    }

    private static bool TryHeader(ReadOnlySpan<byte> b, out int width, out int height, out int bytesPerPixel, out int offset, out bool bottomUp)
    {
        width = height = bytesPerPixel = offset = 0;
        bottomUp = true;
        if (b.Length < FileHeader + InfoHeader || b[0] != (byte)'B' || b[1] != (byte)'M')
        {
            return false;
        }

        var dataOffset = BinaryPrimitives.ReadUInt32LittleEndian(b[10..]);
        var infoSize = BinaryPrimitives.ReadUInt32LittleEndian(b[14..]);
        var w = BinaryPrimitives.ReadInt32LittleEndian(b[18..]);
        var h = BinaryPrimitives.ReadInt32LittleEndian(b[22..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(b[28..]);
        var compression = BinaryPrimitives.ReadUInt32LittleEndian(b[30..]);

        // 3 is "bit fields", which drivers use for plain 32-bit BGRX
        if (infoSize < InfoHeader || w <= 0 || h == 0 || h == int.MinValue || bits is not (24 or 32) || compression is not (0 or 3)
            || dataOffset > (uint)b.Length || w > 16384 || Math.Abs(h) > 16384)
        {
            return false;
        }

        width = w;
        height = Math.Abs(h);
        bottomUp = h > 0;
        bytesPerPixel = bits / 8;
        offset = (int)dataOffset;
        return true;
    }
}

using System.Buffers.Binary;

namespace Ostrel.Platform.Services;

/// <summary>
/// Reads what a downloaded picture says of itself before anything decodes it: its kind from the signature and its
/// declared size, so that a tiny file declaring 20,000 × 20,000 pixels is refused rather than decoded into gigabytes.
/// </summary>
public static class PictureHeader
{
    /// <summary>Pictures larger than this on either side are refused.</summary>
    public const int MaxSide = 2048;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Empty when <paramref name="body"/> is a PNG or JPEG of at most <see cref="MaxSide"/> a side; else why not.</summary>
    public static string Problem(ReadOnlySpan<byte> body)
    {
        if (!TryReadSize(body, out var width, out var height))
        {
            return $"the body ({body.Length} bytes) is not a PNG or JPEG picture";
        }

        return width <= 0 || height <= 0 || width > MaxSide || height > MaxSide
            ? $"the picture declares {width}x{height} pixels, more than {MaxSide}x{MaxSide}"
            : string.Empty;
    }

    /// <summary>The size a PNG's header or a JPEG's frame header declares; false for anything else.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        if (b.Length >= 24 && b[..8].SequenceEqual(PngSignature) && b.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(b[16..]), int.MaxValue);
            height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(b[20..]), int.MaxValue);
            return true;
        }

        return b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8 && TryReadJpegSize(b, out width, out height);
    }

    private static bool TryReadJpegSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        var i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF)
            {
                return false;
            }

            var marker = b[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }

            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 2)..]);
            if (length < 2)
            {
                return false;
            }

            // start-of-frame markers carry the size; C4, C8 and CC share the range but are tables
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
            {
                if (i + 9 > b.Length)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 7)..]);
                return true;
            }

            i += 2 + length;
        }

        return false;
    }
}

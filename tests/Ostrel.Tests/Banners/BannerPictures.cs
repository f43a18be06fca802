using Ostrel.Content;
using Ostrel.Platform.Rendering;

namespace Ostrel.Tests.Banners;

/// <summary>Pictures for the banner server: noisy ones that are large as PNG, a tiny one with padding, a lying header.</summary>
internal static class BannerPictures
{
    /// <summary>A PNG of seeded noise, well over 50,000 bytes, whose top-left pixel's red is <paramref name="mark"/>.</summary>
    public static byte[] Large(byte mark, int width = 200, int height = 150)
    {
        var random = new Random(mark);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        rgba[0] = mark;
        return PictureEncoder.Png(new ImageData(width, height, rgba));
    }

    /// <summary>A 1 × 1 PNG made over 50,000 bytes by a text chunk: decodes, but re-encodes to a few dozen bytes.</summary>
    public static byte[] TinyPadded()
    {
        var png = PictureEncoder.Png(new ImageData(1, 1, [10, 20, 30, 255]));
        var text = Chunk("tEXt", [.. "Comment"u8, 0, .. new byte[60_000]]);
        return [.. png[..33], .. text, .. png[33..]];
    }

    /// <summary>The start of a PNG declaring 20,000 × 20,000 pixels, padded past 50,000 bytes.</summary>
    public static byte[] HugeHeader()
    {
        var header = PictureEncoder.Png(new ImageData(1, 1, [0, 0, 0, 255]))[..33];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(16), 20_000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(20), 20_000);
        return [.. header, .. new byte[60_000]];
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var x in bytes)
        {
            crc ^= x;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    private static byte[] Chunk(string type, byte[] data)
    {
        var b = new byte[12 + data.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(b, 4);
        data.CopyTo(b, 8);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8 + data.Length), Crc(b.AsSpan(4, 4 + data.Length)));
        return b;
    }
}

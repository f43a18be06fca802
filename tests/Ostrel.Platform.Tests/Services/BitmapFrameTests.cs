/*
 * Checks that BitmapFrame turns uncompressed BMP captures into RGBA rows, top row first, and
 * refuses damaged or unsuitable input. Bitmap writes a small picture by hand whose colours encode
 * each pixel's position, so a swapped channel or a flipped row shows up in the values. A last test
 * covers CameraFacing, which judges from a camera's name and description whether it faces the
 * player.
 */
using System.Buffers.Binary;
using Ostrel.Platform.Services;

namespace Ostrel.Platform.Tests.Services;

public class BitmapFrameTests
{
    /// <summary>A 3 × 2 bitmap: pixel (x, y) from the top is blue x·10, green y·10, red 200; rows padded to 4 bytes.</summary>
    private static byte[] Bitmap(int bits, bool topDown)
    {
        const int w = 3, h = 2;
        var bpp = bits / 8;
        // Rounds up to a multiple of 4: at 24 bits 9 bytes become 12, at 32 bits 12 stay 12.
        var stride = ((w * bpp) + 3) & ~3;
        // The pixels follow a 14-byte file header and a 40-byte info header.
        var b = new byte[54 + (stride * h)];
        b[0] = (byte)'B';
        b[1] = (byte)'M';
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(10), 54);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(14), 40);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(18), w);
        // In a BMP a negative height means that the rows are stored top first.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(22), topDown ? -h : h);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(28), (ushort)bits);
        for (var y = 0; y < h; y++)
        {
            // Stored bottom-up, the top row y = 0 lands in the second slot, h - 1 - y = 1.
            var row = 54 + ((topDown ? y : h - 1 - y) * stride);
            for (var x = 0; x < w; x++)
            {
                b[row + (x * bpp)] = (byte)(x * 10);
                b[row + (x * bpp) + 1] = (byte)(y * 10);
                b[row + (x * bpp) + 2] = 200;
            }
        }

        return b;
    }

    [Theory]
    [InlineData(24, false)]
    [InlineData(32, false)]
    [InlineData(32, true)]
    public void Capture_bitmaps_become_opaque_rgba_rows_top_first(int bits, bool topDown)
    {
        var bmp = Bitmap(bits, topDown);
        Assert.True(BitmapFrame.TryReadSize(bmp, out var w, out var h));
        Assert.Equal((3, 2), (w, h));
        var rgba = new byte[w * h * 4];
        Assert.True(BitmapFrame.TryCopy(bmp, rgba));
        // The builder leaves the fourth byte of 32-bit pixels at zero, so 255 shows that alpha is
        // set by the copy and not taken from the file.
        Assert.Equal([200, 0, 0, 255], rgba[0..4]);
        // Pixel (2, 1) starts at byte 20; its blue is 20 and its green 10, here in RGBA order.
        var bottomRight = ((1 * 3) + 2) * 4;
        Assert.Equal([200, 10, 20, 255], rgba[bottomRight..(bottomRight + 4)]);
    }

    [Fact]
    public void What_is_not_a_whole_plain_bitmap_is_refused()
    {
        var good = Bitmap(24, false);
        var rgba = new byte[3 * 2 * 4];
        // The missing byte is mere row padding, yet the bitmap is no longer whole.
        Assert.False(BitmapFrame.TryCopy(good.AsSpan(0, good.Length - 1), rgba));
        // Six pixels need 24 bytes of room.
        Assert.False(BitmapFrame.TryCopy(good, new byte[8]));
        var jpeg = (byte[])good.Clone();
        jpeg[0] = 0xFF;
        Assert.False(BitmapFrame.TryReadSize(jpeg, out _, out _));
        var rle = (byte[])good.Clone();
        // Byte 30 is the start of the compression field, which is zero in a plain bitmap.
        rle[30] = 1;
        Assert.False(BitmapFrame.TryReadSize(rle, out _, out _));
    }

    [Theory]
    [InlineData("Integrated Camera: Integrated C", null, true)]
    [InlineData("HD Webcam", "Built-in video device", true)]
    [InlineData("USB2.0 HD UVC WebCam", null, false)]
    [InlineData("Logi Capture Device", "usb-0000:00:14.0-2", false)]
    public void A_camera_built_into_the_machine_faces_the_player(string name, string? description, bool front) =>
        Assert.Equal(front, CameraFacing.IsFrontFacing(name, description));
}

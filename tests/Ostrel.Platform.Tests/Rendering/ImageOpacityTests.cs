/*
 * Checks that ImageData finds any pixel with less than full alpha, and looks again after its bytes
 * are changed in place.
 */
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.Rendering;

public class ImageOpacityTests
{
    /// <summary>
    /// Red varies from pixel to pixel while alpha is 255 throughout, so a scan that read colour
    /// bytes by mistake would give a wrong answer.
    /// </summary>
    private static ImageData Solid(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = (byte)i;
            rgba[i + 3] = 255;
        }

        return new ImageData(width, height, rgba);
    }

    [Theory]
    [InlineData(1, 1, -1, true)]
    [InlineData(7, 5, -1, true)]
    [InlineData(7, 5, 0, false)]
    [InlineData(7, 5, 34, false)]
    [InlineData(64, 64, 4095, false)]
    public void A_picture_is_opaque_only_when_no_pixel_has_less_than_full_alpha(int width, int height, int seeThroughPixel, bool opaque)
    {
        var image = Solid(width, height);
        if (seeThroughPixel >= 0)
        {
            // 254 is the smallest step below full. The rows put it in the first pixel and in the
            // last one: 34 of 7 × 5 and 4095 of 64 × 64.
            image.Rgba[(seeThroughPixel * 4) + 3] = 254;
        }

        Assert.Equal(opaque, image.IsOpaque);
    }

    [Fact]
    public void A_frame_written_in_place_is_judged_again()
    {
        var image = Solid(4, 4);
        Assert.True(image.IsOpaque);

        image.Rgba[(9 * 4) + 3] = 0;
        // IsOpaque has been read already, and a write into the array goes unnoticed, so the change
        // has to be announced.
        image.MarkChanged();
        Assert.False(image.IsOpaque);

        image.Rgba[(9 * 4) + 3] = 255;
        image.MarkChanged();
        Assert.True(image.IsOpaque);
    }
}

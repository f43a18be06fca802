/*
 * Reads, measures and composites pictures whose Rgba array holds four bytes per pixel, row by row,
 * in red, green, blue, alpha order. The area measures count a pixel as opaque above alpha 200,
 * while RightmostOpaque already accepts anything above 128. Over and Differences work as a pair:
 * the first builds up a premultiplied float canvas sprite by sprite, and the second compares that
 * canvas with a finished straight-alpha picture.
 */
using Ostrel.Platform.Rendering;

namespace Ostrel.Tests.Art;

/// <summary>Measurements on rendered pictures, shared by the art tests.</summary>
internal static class Pixels
{
    /// <summary>
    /// The caller must keep x and y inside the picture: x equal to Width would read the first pixel
    /// of the next row instead of failing.
    /// </summary>
    public static byte Alpha(ImageData image, int x, int y) => image.Rgba[(((y * image.Width) + x) * 4) + 3];

    /// <summary>
    /// The weights add up to 1, so the result stays within 0..255. Alpha is ignored, so a
    /// transparent pixel still reports its stored colour.
    /// </summary>
    public static float Luma(ImageData image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (0.2126f * image.Rgba[i]) + (0.7152f * image.Rgba[i + 1]) + (0.0722f * image.Rgba[i + 2]);
    }

    public static float OpaqueFraction(ImageData image)
    {
        var opaque = 0;
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            if (image.Rgba[i] > 200)
            {
                opaque++;
            }
        }

        return opaque / (float)(image.Width * image.Height);
    }

    /// <summary>Mean luma of the opaque pixels inside a rectangle.</summary>
    public static float MeanOpaqueLuma(ImageData image, int x0, int y0, int width, int height)
    {
        double sum = 0;
        var n = 0;
        // The rectangle is clipped to the picture, so it may overhang any edge.
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y0 + height); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x0 + width); x++)
            {
                if (Alpha(image, x, y) > 200)
                {
                    sum += Luma(image, x, y);
                    n++;
                }
            }
        }

        // With no opaque pixel the result is 0, which a caller cannot tell from black.
        return n == 0 ? 0f : (float)(sum / n);
    }

    /// <summary>The rightmost column holding an opaque pixel.</summary>
    public static int RightmostOpaque(ImageData image)
    {
        // Columns are scanned from the right, so the first hit is the answer; -1 means that no
        // pixel qualified.
        for (var x = image.Width - 1; x >= 0; x--)
        {
            for (var y = 0; y < image.Height; y++)
            {
                if (Alpha(image, x, y) > 128)
                {
                    return x;
                }
            }
        }

        return -1;
    }

    /// <summary>Straight-alpha "over" of <paramref name="sprite"/> onto a premultiplied float canvas at (ox, oy).</summary>
    public static void Over(float[] canvas, int width, int height, ImageData sprite, int ox, int oy)
    {
        for (var y = 0; y < sprite.Height; y++)
        {
            var cy = oy + y;
            if (cy < 0 || cy >= height)
            {
                continue;
            }

            for (var x = 0; x < sprite.Width; x++)
            {
                var cx = ox + x;
                if (cx < 0 || cx >= width)
                {
                    continue;
                }

                var s = ((y * sprite.Width) + x) * 4;
                var a = sprite.Rgba[s + 3] / 255f;
                var d = ((cy * width) + cx) * 4;
                for (var c = 0; c < 3; c++)
                {
                    // The sprite's colour is multiplied by its alpha to match the premultiplied
                    // canvas. White at half alpha over opaque red gives red 0.5 + 0.5 = 1 and
                    // green 0.5 + 0 = 0.5.
                    canvas[d + c] = (sprite.Rgba[s + c] / 255f * a) + (canvas[d + c] * (1 - a));
                }

                canvas[d + 3] = a + (canvas[d + 3] * (1 - a));
            }
        }
    }

    /// <summary>Per-pixel largest channel difference (0..255) between a premultiplied float canvas and a picture, compared premultiplied.</summary>
    public static float[] Differences(float[] canvas, ImageData image)
    {
        var diffs = new float[image.Width * image.Height];
        for (var p = 0; p < diffs.Length; p++)
        {
            var i = p * 4;
            var a = image.Rgba[i + 3] / 255f;
            // Alpha counts as a channel of its own. Premultiplying the picture's colours keeps the
            // hidden colour of fully transparent pixels out of the result.
            var worst = MathF.Abs(canvas[i + 3] - a);
            for (var c = 0; c < 3; c++)
            {
                worst = MathF.Max(worst, MathF.Abs(canvas[i + c] - (image.Rgba[i + c] / 255f * a)));
            }

            diffs[p] = worst * 255f;
        }

        return diffs;
    }
}

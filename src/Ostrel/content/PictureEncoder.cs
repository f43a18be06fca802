/*
 * Turns an RGBA picture with unpremultiplied alpha into PNG bytes by lending its pixel array to a
 * Skia bitmap.
 */
using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content;

/// <summary>Encodes pictures as PNG (the banner cache keeps every downloaded picture in that form).</summary>
public static class PictureEncoder
{
    public static byte[] Png(ImageData picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap();
        unsafe
        {
            fixed (byte* p = picture.Rgba)
            {
                // The bitmap borrows the pinned pixels without copying them, so the encoding has
                // to finish inside this block.
                bitmap.InstallPixels(info, (IntPtr)p, info.RowBytes);
                using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
                // A failed encode gives an empty array, not null.
                return data?.ToArray() ?? [];
            }
        }
    }
}

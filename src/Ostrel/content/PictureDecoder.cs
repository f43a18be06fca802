using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content;

/// <summary>Decodes downloaded PNG and JPEG pictures; anything else, or a damaged file, answers null.</summary>
public static class PictureDecoder
{
    /// <summary>Larger pictures are refused rather than decoded into hundreds of megabytes.</summary>
    public const int MaxSide = Platform.Services.PictureHeader.MaxSide;

    public static ImageData? Decode(byte[] bytes)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(bytes));
        if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0 || codec.Info.Width > MaxSide || codec.Info.Height > MaxSide)
        {
            return null;
        }

        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                var result = codec.GetPixels(info, (IntPtr)p);
                if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                {
                    return null;
                }
            }
        }

        return new ImageData(info.Width, info.Height, pixels);
    }
}

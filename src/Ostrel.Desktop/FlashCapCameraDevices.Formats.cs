using FlashCap;

namespace Ostrel.Desktop;

internal sealed partial class FlashCapCameraDevices
{
    /// <summary>Larger pictures cost more to copy every frame than a backdrop behind the weapon is worth.</summary>
    private const int MaxWidth = 1280;

    /// <summary>
    /// The format to open a camera with: one the capture library turns into plain bitmaps, the largest up to
    /// <see cref="MaxWidth"/> wide (the smallest when all are wider), the higher frame rate among equals.
    /// </summary>
    internal static VideoCharacteristics? PickCharacteristics(CaptureDeviceDescriptor descriptor) => Pick(descriptor.Characteristics);

    internal static VideoCharacteristics? Pick(IEnumerable<VideoCharacteristics> offered)
    {
        VideoCharacteristics? best = null;
        foreach (var c in offered)
        {
            if (c.PixelFormat is not (PixelFormats.YUYV or PixelFormats.UYVY or PixelFormats.NV12 or PixelFormats.RGB24 or PixelFormats.RGB32 or PixelFormats.ARGB32) || c.Width <= 0 || c.Height <= 0)
            {
                continue;
            }

            if (best is null || Better(c, best))
            {
                best = c;
            }
        }

        return best;
    }

    private static bool Better(VideoCharacteristics c, VideoCharacteristics than)
    {
        var fits = c.Width <= MaxWidth;
        var bestFits = than.Width <= MaxWidth;
        if (fits != bestFits)
        {
            return fits;
        }

        var area = (long)c.Width * c.Height;
        var bestArea = (long)than.Width * than.Height;
        if (area != bestArea)
        {
            return fits ? area > bestArea : area < bestArea;
        }

        return (double)c.FramesPerSecond > (double)than.FramesPerSecond;
    }
}

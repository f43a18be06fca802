using System.Runtime.InteropServices;
using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>Turns a Skia drawing into the straight-alpha RGBA pictures the window uploads, and back and forth to PNG.</summary>
public static class ArtRaster
{
    /// <summary>Pictures at least this many pixels are drawn in horizontal bands on several threads.</summary>
    private const int BandedFrom = 400_000;

    private const int Bands = 8;

    /// <summary>
    /// Runs <paramref name="draw"/> on an antialiased, transparent canvas of the given size. Large pictures are split
    /// into bands drawn in parallel, so <paramref name="draw"/> must only use objects it creates itself.
    /// </summary>
    public static ImageData Render(int width, int height, Action<SKCanvas> draw)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var rgba = new byte[width * height * 4];
        // A fixed band count, not the machine's core count, so every machine draws the same pixels.
        var bands = (long)width * height < BandedFrom ? 1 : Math.Clamp(height / 64, 1, Bands);
        var bandHeight = (height + bands - 1) / bands;
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var basePtr = pin.AddrOfPinnedObject();
            Parallel.For(0, bands, band =>
            {
                var top = band * bandHeight;
                var rows = Math.Min(bandHeight, height - top);
                if (rows > 0)
                {
                    RenderBand(width, top, rows, draw, basePtr + (top * width * 4));
                }
            });
        }
        finally
        {
            pin.Free();
        }

        return new ImageData(width, height, rgba);
    }

    private static void RenderBand(int width, int top, int rows, Action<SKCanvas> draw, IntPtr destination)
    {
        var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no raster surface for {width}x{rows}");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Translate(0, -top);
        draw(surface.Canvas);
        surface.Flush();
        using var snapshot = surface.Snapshot();
        var straight = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (!snapshot.ReadPixels(straight, destination, width * 4, 0, 0))
        {
            throw new InvalidOperationException("reading back the rendered pixels failed");
        }
    }

    public static byte[] EncodePng(ImageData image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(image.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), image.Width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("PNG encoding failed");
            return data.ToArray();
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>The picture in <paramref name="png"/>, or null when it is not a readable PNG of exactly that size.</summary>
    public static ImageData? DecodePng(byte[] png, int expectedWidth, int expectedHeight)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width != expectedWidth || codec.Info.Height != expectedHeight)
        {
            return null;
        }

        var info = new SKImageInfo(expectedWidth, expectedHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[expectedWidth * expectedHeight * 4];
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, pin.AddrOfPinnedObject());
            return result == SKCodecResult.Success ? new ImageData(expectedWidth, expectedHeight, rgba) : null;
        }
        finally
        {
            pin.Free();
        }
    }
}

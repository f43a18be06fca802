using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Services;

/// <summary>
/// The live picture of one camera, used as a texture. Its size is 0 × 0 until the first frame has arrived. Frames are
/// written into the same <see cref="Frame"/> while the size stays the same, so whoever uploads it to the GPU
/// uploads again when <see cref="FrameNumber"/> changes.
/// </summary>
public sealed class CameraPicture
{
    private readonly ICameraFeed feed;

    internal CameraPicture(string deviceName, ICameraFeed feed)
    {
        DeviceName = deviceName;
        this.feed = feed;
    }

    public string DeviceName { get; }

    public bool IsPlaying { get; private set; }

    /// <summary>Pixel width of the latest frame; 0 before the first.</summary>
    public int Width => Frame?.Width ?? 0;

    /// <summary>Pixel height of the latest frame; 0 before the first.</summary>
    public int Height => Frame?.Height ?? 0;

    /// <summary>Degrees clockwise by which the camera's picture is turned from upright.</summary>
    public int RotationAngle { get; internal set; }

    /// <summary>The latest frame; kept after <see cref="Stop"/>.</summary>
    public ImageData? Frame { get; private set; }

    /// <summary>Counts the frames delivered; 0 before the first.</summary>
    public long FrameNumber { get; private set; }

    /// <summary>Starts the camera; <see cref="IsPlaying"/> tells whether it runs.</summary>
    public void Play()
    {
        if (!IsPlaying)
        {
            IsPlaying = feed.Start(this);
        }
    }

    public void Stop()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            feed.Stop(this);
        }
    }

    /// <summary>The camera stopped by itself (it failed to open or went away); no stop is sent to it.</summary>
    internal void Halt() => IsPlaying = false;

    /// <summary>The frame buffer to fill for a frame of this size: the current one when the size has not changed.</summary>
    internal ImageData BufferFor(int width, int height) =>
        Frame is { } f && f.Width == width && f.Height == height ? f : new ImageData(width, height, new byte[width * height * 4]);

    internal void Present(ImageData frame)
    {
        Frame = frame;
        FrameNumber++;
        frame.MarkChanged();
    }
}

using Ostrel.Platform.Core;

namespace Ostrel.Platform.Services;

/// <summary>
/// Synthetic cameras, for tests and for machines without one: devices the caller adds, each producing a moving
/// colour-bar pattern. Records every call in order. Running pictures get a new frame each time <see cref="Advance"/>
/// runs; added to a world as a <see cref="FramePhase.Input"/> system, that is once per frame.
/// </summary>
/// <param name="framesPerStep">
/// Frames for which the bars stay put before moving on by one: 1 for tests (every frame differs), more for a picture
/// a person watches, so that it drifts rather than flickers.
/// </param>
public sealed class FakeCameraDevices(int framesPerStep = 1) : ICameraDevices, ICameraFeed, IFrameSystem
{
    private static readonly byte[][] Bars =
    [
        [255, 255, 255], [255, 255, 0], [0, 255, 255], [0, 255, 0], [255, 0, 255], [255, 0, 0], [0, 0, 255], [0, 0, 0],
    ];

    private readonly List<CameraDevice> devices = [];
    private readonly Dictionary<string, FakeCamera> cameras = new(StringComparer.Ordinal);
    private readonly List<Running> running = [];
    private readonly List<ServiceCall> calls = [];

    public IReadOnlyList<CameraDevice> Devices => devices;

    /// <summary>Every call so far, oldest first: "Open(name)", "Play(name)", "Stop(name)".</summary>
    public IReadOnlyList<ServiceCall> Calls => calls;

    /// <summary>
    /// Adds a camera. Its first frame arrives at the <paramref name="framesBeforePicture"/>-th advance after it is
    /// started, so a test can watch code wait for the picture's size.
    /// </summary>
    public FakeCameraDevices Add(string name, bool isFrontFacing, int width = 640, int height = 480, int rotationAngle = 0, int framesBeforePicture = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesBeforePicture);
        devices.Add(new CameraDevice(name, isFrontFacing));
        cameras[name] = new FakeCamera(width, height, rotationAngle, framesBeforePicture);
        return this;
    }

    public CameraPicture Open(string deviceName)
    {
        calls.Add(new ServiceCall(nameof(Open), deviceName));
        return new CameraPicture(deviceName ?? string.Empty, this);
    }

    /// <summary>Delivers the next frame to every running picture whose camera has warmed up.</summary>
    public void Advance()
    {
        foreach (var r in running)
        {
            r.Advances++;
            if (r.Advances >= r.Camera.FramesBeforePicture)
            {
                var frame = r.Picture.BufferFor(r.Camera.Width, r.Camera.Height);
                DrawPattern(frame.Rgba, frame.Width, frame.Height, r.Picture.FrameNumber / Math.Max(1, framesPerStep));
                r.Picture.Present(frame);
            }
        }
    }

    void IFrameSystem.Run(World world) => Advance();

    bool ICameraFeed.Start(CameraPicture picture)
    {
        calls.Add(new ServiceCall("Play", picture.DeviceName));
        if (!cameras.TryGetValue(picture.DeviceName, out var camera))
        {
            return false;
        }

        picture.RotationAngle = camera.RotationAngle;
        running.Add(new Running(picture, camera));
        return true;
    }

    void ICameraFeed.Stop(CameraPicture picture)
    {
        calls.Add(new ServiceCall("Stop", picture.DeviceName));
        running.RemoveAll(r => r.Picture == picture);
    }

    /// <summary>Eight vertical bars that move one bar to the left each frame, so a frozen picture shows in a test.</summary>
    internal static void DrawPattern(byte[] rgba, int width, int height, long frameNumber)
    {
        for (var x = 0; x < width; x++)
        {
            var bar = Bars[(int)((((long)x * Bars.Length / width) + frameNumber) % Bars.Length)];
            for (var y = 0; y < height; y++)
            {
                var i = ((y * width) + x) * 4;
                rgba[i] = bar[0];
                rgba[i + 1] = bar[1];
                rgba[i + 2] = bar[2];
                rgba[i + 3] = 255;
            }
        }
    }

    private sealed record FakeCamera(int Width, int Height, int RotationAngle, int FramesBeforePicture);

    private sealed class Running(CameraPicture picture, FakeCamera camera)
    {
        public CameraPicture Picture { get; } = picture;

        public FakeCamera Camera { get; } = camera;

        public int Advances { get; set; }
    }
}

using System.Diagnostics;
using FlashCap;
using Ostrel.Platform.Core;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Services;

namespace Ostrel.Desktop;

/// <summary>
/// The machine's real cameras (V4L2 on Linux, the system's capture APIs elsewhere). Frames arrive on the capture
/// library's thread into a buffer of each picture's own; once a frame, on the main thread, the newest is copied into
/// the picture's texture, so a running camera allocates nothing per frame. Opening and closing devices run one after
/// another on a worker, so a camera switched off is closed before the next one opens.
/// </summary>
internal sealed partial class FlashCapCameraDevices(EngineLog log) : ICameraDevices, ICameraFeed, IFrameSystem, IDisposable
{
    /// <summary>A running camera that sends nothing for this long is reported once as gone.</summary>
    public const double SilentSeconds = 3.0;

    private readonly object gate = new();
    private readonly List<Live> live = [];
    private readonly Dictionary<string, CaptureDeviceDescriptor> descriptors = new(StringComparer.Ordinal);
    private List<CameraDevice>? devices;
    private Task chain = Task.CompletedTask;

    public IReadOnlyList<CameraDevice> Devices => devices ??= Enumerate();

    public CameraPicture Open(string deviceName) => new(deviceName ?? string.Empty, this);

    bool ICameraFeed.Start(CameraPicture picture)
    {
        _ = Devices;
        if (!descriptors.TryGetValue(picture.DeviceName, out var descriptor))
        {
            log.Warning($"camera: there is no camera named '{picture.DeviceName}'");
            return false;
        }

        if (PickCharacteristics(descriptor) is not { } characteristics)
        {
            log.Warning($"camera: '{picture.DeviceName}' offers no picture format the game can show");
            return false;
        }

        var entry = new Live(picture);
        lock (gate)
        {
            live.Add(entry);
        }

        Queue(async () =>
        {
            try
            {
                entry.Device = await descriptor.OpenAsync(characteristics, TranscodeFormats.Auto, false, 1, scope => Arrived(entry, scope)).ConfigureAwait(false);
                await entry.Device.StartAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // a device the driver refuses (busy, unplugged since the list was read) ends as a failed start
                lock (gate)
                {
                    entry.Failure = $"{e.GetType().Name}: {e.Message}";
                }

                await CloseAsync(entry).ConfigureAwait(false);
            }
        });
        return true;
    }

    void ICameraFeed.Stop(CameraPicture picture)
    {
        Live? entry = null;
        lock (gate)
        {
            entry = live.Find(l => l.Picture == picture);
            if (entry is not null)
            {
                live.Remove(entry);
            }
        }

        if (entry is not null)
        {
            Queue(() => CloseAsync(entry));
        }
    }

    /// <summary>Main thread, once a frame: the newest frame of each camera into its picture; failures and silence logged.</summary>
    public void Run(World world)
    {
        lock (gate)
        {
            for (var i = live.Count - 1; i >= 0; i--)
            {
                var l = live[i];
                if (l.Failure is { } failure)
                {
                    log.Warning($"camera: '{l.Picture.DeviceName}' cannot be opened: {failure}");
                    l.Picture.Halt();
                    live.RemoveAt(i);
                    continue;
                }

                if (l.Fresh && l.Back is not null)
                {
                    var frame = l.Picture.BufferFor(l.Width, l.Height);
                    Buffer.BlockCopy(l.Back, 0, frame.Rgba, 0, frame.Rgba.Length);
                    l.Picture.Present(frame);
                    l.Fresh = false;
                    l.ToldSilent = false;
                }
                else if (l.LastArrival != 0 && !l.ToldSilent && Stopwatch.GetElapsedTime(l.LastArrival).TotalSeconds > SilentSeconds)
                {
                    l.ToldSilent = true;
                    log.Warning($"camera: no picture from '{l.Picture.DeviceName}' for {SilentSeconds:0} s; it may have been unplugged");
                }
            }
        }
    }

    public void Dispose()
    {
        List<Live> all;
        lock (gate)
        {
            all = [.. live];
            live.Clear();
        }

        foreach (var l in all)
        {
            Queue(() => CloseAsync(l));
        }

        // closing the devices before the process goes keeps the driver from holding them
        chain.Wait(TimeSpan.FromSeconds(3));
    }

    private List<CameraDevice> Enumerate()
    {
        var list = new List<CameraDevice>();
        try
        {
            foreach (var d in new CaptureDevices().EnumerateDescriptors())
            {
                // the same camera can show twice (a metadata node); the first with pictures is the one to use
                if (d.Characteristics.Length == 0 || descriptors.ContainsKey(d.Name))
                {
                    continue;
                }

                descriptors[d.Name] = d;
                list.Add(new CameraDevice(d.Name, CameraFacing.IsFrontFacing(d.Name, d.Description)));
            }
        }
        catch (Exception e)
        {
            log.Warning($"camera: the camera list cannot be read ({e.GetType().Name}: {e.Message})");
        }

        if (list.Count == 0)
        {
            log.Info("camera: this machine has no camera");
        }

        return list;
    }

    private void Arrived(Live entry, PixelBufferScope scope)
    {
        var image = scope.Buffer.ReferImage();
        if (!BitmapFrame.TryReadSize(image, out var w, out var h))
        {
            return;
        }

        lock (gate)
        {
            if (entry.Back is null || entry.Width != w || entry.Height != h)
            {
                entry.Back = new byte[w * h * 4];
                (entry.Width, entry.Height) = (w, h);
            }

            if (BitmapFrame.TryCopy(image, entry.Back))
            {
                entry.Fresh = true;
                entry.LastArrival = Stopwatch.GetTimestamp();
            }
        }
    }

    private void Queue(Func<Task> step)
    {
        lock (gate)
        {
            chain = chain.ContinueWith(_ => step(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }

    private static async Task CloseAsync(Live entry)
    {
        if (entry.Device is not { } device)
        {
            return;
        }

        entry.Device = null;
        try
        {
            await device.StopAsync().ConfigureAwait(false);
        }
        catch (Exception)
        {
            // a camera that went away cannot be stopped; it is closed below all the same
        }

        await device.DisposeAsync().ConfigureAwait(false);
    }

    private sealed class Live(CameraPicture picture)
    {
        public CameraPicture Picture { get; } = picture;

        public CaptureDevice? Device { get; set; }

        public byte[]? Back { get; set; }

        public int Width { get; set; }

        public int Height { get; set; }

        public bool Fresh { get; set; }

        public long LastArrival { get; set; }

        public bool ToldSilent { get; set; }

        public string? Failure { get; set; }
    }
}

using Ostrel.Platform.Core;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;

namespace Ostrel.Platform.Hosting;

/// <summary>
/// The frame loop without a window: frames at a fixed 60 Hz step on a manual clock, nothing drawn (the null renderer
/// counts draws), scripted input, and whatever doubles the caller installs. Tests and the benchmark run on it;
/// nothing in it sleeps or reads real time.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Duration of one headless frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    public HeadlessHost(int seed = 1, int width = 1920, int height = 1080, EngineLog? log = null, ICalendar? calendar = null, bool rethrowErrors = true)
    {
        Clock = new ManualClock();
        World = new World(new WorldOptions
        {
            Clock = Clock,
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            Log = log ?? new EngineLog(),
            Calendar = calendar ?? new FixedCalendar(new DateTime(2026, 1, 7, 12, 0, 0, DateTimeKind.Local)),
            RethrowErrors = rethrowErrors,
        });
        Input = new ScriptedInput();
        World.Input.Source = Input;
        Renderer = new NullRenderBackend();
        SceneRenderer = new SceneRenderer(Renderer);
        World.AddSystem(FramePhase.Render, SceneRenderer);

        // every platform service is a recording double until a test puts another in its place
        World.SetService<IActivityBridge>(Activity);
        World.SetService<IAppLifetime>(Lifetime);
        World.SetService<IBrowser>(Browser);
        World.SetService<IClipboard>(Clipboard);
        World.SetService<IWebRequests>(WebRequests);
        World.SetService<ICameraDevices>(Cameras);
        World.SetService<IGameServices>(GameServices);
    }

    public RecordingActivityBridge Activity { get; } = new();

    /// <summary>Runs as the device unless a test says otherwise.</summary>
    public RecordingAppLifetime Lifetime { get; } = new(isDevice: true);

    public RecordingBrowser Browser { get; } = new();

    public RecordingClipboard Clipboard { get; } = new();

    public RecordingWebRequests WebRequests { get; } = new();

    public FakeCameraDevices Cameras { get; } = new();

    /// <summary>Holds sign-in and score answers until the test completes them.</summary>
    public RecordingGameServices GameServices { get; } = new();

    public World World { get; }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; }

    public NullRenderBackend Renderer { get; }

    public SceneRenderer SceneRenderer { get; }

    /// <summary>Runs frames, each 1/60 s later than the one before.</summary>
    public void Step(int frames = 1)
    {
        World.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            World.Step();
        }
    }

    /// <summary>Runs as many frames as fit in <paramref name="seconds"/> of real time (rounded to whole frames).</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var limit = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Stalls the real clock (a dragged window) before the next frame.</summary>
    public void Stall(double seconds) => Clock.Advance(seconds);
}

using Ostrel.Content;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Input;
using Ostrel.Platform.Raylib;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Platform.Storage;
using Ostrel.Shell;

namespace Ostrel.Desktop;

/// <summary>One run of the desktop game.</summary>
internal sealed class Session(DesktopOptions options, DataFolders folders, EngineLog log, PreferenceStore prefs, DiskWriter writes, int seed, IReadOnlyList<ScriptCommand>? script)
{
    private const string WidthKey = "desktop_window_width";
    private const string HeightKey = "desktop_window_height";
    private const string TestCameraFront = "Test camera (front)";
    private const string TestCameraRear = "Test camera (rear)";
    private ScriptRunner? runner;
    private TraceWriter? trace;
    private (string File, int Line)? pendingScreenshot;
    private FlashCapCameraDevices? realCameras;
    private ArtCache? art;
    private SoundBank? sounds;

    /// <summary>The opened trace file (null: no trace).</summary>
    public Stream? TraceOutput { get; init; }

    public int RunHeadless()
    {
        var clock = new ManualClock();
        var (w, h) = (options.Width ?? 1920, options.Height ?? 1080);
        var world = CreateWorld(clock, w, h);
        world.AddSystem(FramePhase.Render, new SceneRenderer(new NullRenderBackend()));
        Install(world);
        var frames = 0L;
        var result = DesktopGame.ExitOk;
        while (!world.QuitRequested && (options.Frames is null || frames < options.Frames))
        {
            clock.Advance(HeadlessHost.FrameSeconds);
            world.Step();
            if (++frames == 1)
            {
                var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                log.Info($"First frame drawn {since.TotalMilliseconds:0} ms after start");
            }

            // the script runner has logged the error, and the log puts errors on the console
            if (runner?.Error is not null)
            {
                result = DesktopGame.ExitScriptError;
                break;
            }

            if (options.Frames is null && runner is null)
            {
                // a headless run without a script or a frame count has nothing to wait for
                log.Info("Headless run without --frames or --script: stopping after one frame");
                break;
            }

            if (options.Frames is null && runner is { Finished: true })
            {
                // nobody is there to play on once the script has run out
                log.Info("Headless run: the script has run out of lines, stopping");
                break;
            }
        }

        if (pendingScreenshot is not null || options.ScreenshotFile is not null)
        {
            log.Warning("Screenshots need a window; none saved in headless mode");
        }

        return Finish(world, result);
    }

    public int RunWindow()
    {
        var stages = new StartupStages();
        // an explicit --size is taken as asked; the remembered one must fit the desktop it opens on now
        var (width, height) = options is { Width: { } w, Height: { } h }
            ? (w, h)
            : RaylibWindow.FitRemembered(prefs.GetInt(WidthKey, RaylibWindow.DefaultWidth), prefs.GetInt(HeightKey, RaylibWindow.DefaultHeight));
        // the world and its content are built while the window opens, which takes the longest part of a start
        var building = Task.Run(() =>
        {
            var w = CreateWorld(new SystemClock(), width, height);
            Install(w);
            GameContent.Prewarm(w);
            return w;
        });

        RaylibLog.Attach(log);
        RaylibWindow window;
        try
        {
            window = new RaylibWindow(width, height, "Ostrel", reason =>
            {
                // the graphics library does not come back from this: the game ends here, as it would have at a refusal found earlier
                log.Error($"The game window cannot be opened: could not open the game window: {reason}");
                Environment.Exit(DesktopGame.ExitFailure);
            });
            stages.Mark("window");
        }
        catch (InvalidOperationException e)
        {
            log.Error($"The game window cannot be opened: {e.Message}");
            building.Wait();
            return DesktopGame.ExitFailure;
        }

        using (window)
        {
            var fonts = Path.Combine(AppContext.BaseDirectory, "fonts");
            using var backend = new RaylibRenderBackend(window, Path.Combine(fonts, "DejaVuSans.ttf"), Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
            stages.Mark("backend");
            using var audio = RaylibAudioDevice.Open(log);
            stages.Mark("audio");
            var world = building.Result;
            stages.Mark("world");
            world.MakeCurrent();
            world.SetScreenSize(window.Width, window.Height);
            world.AddSystem(FramePhase.Render, new SceneRenderer(backend));
            AudioSystem.Install(world, audio);
            var clipboard = new DesktopClipboard();
            clipboard.Attach(() => Raylib_cs.Raylib.GetClipboardText_(), text => Raylib_cs.Raylib.SetClipboardText(text));
            world.SetService<IClipboard>(clipboard);
            if (runner is null)
            {
                world.Input.Source = new RaylibInput(window);
            }

            world.FrameEnded += w => TakeScreenshot(window);

            var frames = 0L;
            var result = DesktopGame.ExitOk;
            var hitches = new FrameHitches(log, () => $"{backend.UploadsThisFrame} uploads to the GPU ({backend.UploadMsThisFrame:0} ms)");
            while (!world.QuitRequested && !window.ShouldClose && (options.Frames is null || frames < options.Frames))
            {
                world.SetScreenSize(window.Width, window.Height);
                hitches.Begin();
                world.Step();
                hitches.End(frames + 1);
                if (++frames == 1)
                {
                    stages.Mark("first frame");
                    log.Info($"Start-up stages: {stages}");
                    var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                    log.Info($"First frame drawn {since.TotalMilliseconds:0} ms after start");
                }

                if (world.Input.GetKeyDown(Key.F11))
                {
                    window.ToggleFullscreen();
                }

                if (runner?.Error is not null)
                {
                    result = DesktopGame.ExitScriptError;
                    break;
                }
            }

            if (options.ScreenshotFile is { } shot && SaveScreenshot(window, shot) is { } why)
            {
                log.Error($"--screenshot {shot}: the picture could not be saved ({why})");
                result = result == DesktopGame.ExitOk ? DesktopGame.ExitFailure : result;
            }

            if (options.Width is null)
            {
                // an explicit --size is for this run; the player's own resizing is what is remembered
                var (ww, wh) = window.WindowedSize;
                prefs.SetInt(WidthKey, ww);
                prefs.SetInt(HeightKey, wh);
            }
            result = Finish(world, result);
            backend.Dispose();
            return result;
        }
    }

    private World CreateWorld(IClock clock, int width, int height) => new(new WorldOptions
    {
        Clock = clock,
        Seed = seed,
        Log = log,
        Calendar = new SystemCalendar(),
        RethrowErrors = false,
        Preferences = prefs,
        ScreenWidth = width,
        ScreenHeight = height,
    });

    private void Install(World world)
    {
        // preferences, analytics and the leaderboard are written off the frame's thread, in the order they come
        world.SetService(writes);
        world.AddSystem(FramePhase.EndOfFrame, writes);
        var logFile = folders.Data.IsAvailable ? $", log in {folders.Data.File("ostrel.log")}" : string.Empty;
        log.Notice($"Ostrel starting (seed {seed}, {(options.Host ? "development host" : "device")}, data in {folders.Data.Path}{logFile})");
        if (TraceOutput is { } traceOutput)
        {
            trace = new TraceWriter(world, traceOutput);
            TraceHooks.Attach(world, trace);
        }

        if (script is not null)
        {
            runner = new ScriptRunner(world, script);
            runner.Screenshot = file => pendingScreenshot = (file, runner.CurrentLine);
            if (trace is { } rectTrace)
            {
                // measured once the frame is drawn, so the rectangles are those of the picture a screenshot saves
                var pendingRects = new List<string>();
                runner.Rects = names => pendingRects.AddRange(names);
                world.FrameEnded += w => TraceRects(w, rectTrace, pendingRects);
            }

            world.Input.Source = runner;
        }

        var settings = GameSettingsFile.Load(folders.Config, log);
        var activity = new DesktopActivity(world, settings, folders.Data.IsAvailable ? folders.Data.File("analytics.jsonl") : null);
        world.SetService<IActivityBridge>(trace is null ? activity : new TracedActivity(activity, (m, a) => trace.Write("activity", "method", m, "argument", a)));
        var browser = new DesktopBrowser(log);
        world.SetService<IBrowser>(trace is null ? browser : new TracedBrowser(browser, url => trace.Write("url", "url", url)));
        world.SetService<IGameServices>(new LocalGameServices(world, settings, folders.Data.IsAvailable ? folders.Data.File(LocalGameServices.LeaderboardFileName) : null));
        InstallCameras(world);
        if (folders.Data.IsAvailable)
        {
            world.SetService(new PictureFolder(folders.Data.Path, PictureDecoder.Decode));
        }

        art = new ArtCache(folders.Cache.IsAvailable ? Path.Combine(folders.Cache.Path, "art") : null, log);
        sounds = new SoundBank(files: folders.Cache.IsAvailable ? new SoundFiles(Path.Combine(folders.Cache.Path, "sounds"), log) : null);
        GameBootstrap.Install(world, settings, art, sounds, null, isDevice: !options.Host);
    }

    private static void TraceRects(World world, TraceWriter trace, List<string> names)
    {
        if (names.Count == 0)
        {
            return;
        }

        var camera = Camera.Main(world);
        foreach (var name in names)
        {
            // "parent/child" names an object under another, for names the scene uses more than once
            var slash = name.IndexOf('/', StringComparison.Ordinal);
            var go = slash < 0 ? world.Find(name) : world.Find(name[..slash])?.Transform.Find(name[(slash + 1)..])?.GameObject;
            var drawn = go is not null ? DrawnBounds.Of(go, camera) : null;
            if (drawn is { } r)
            {
                trace.Write("rect", "object", name, "x", r.X, "y", r.Y, "w", r.Width, "h", r.Height, "screenW", world.ScreenWidth, "screenH", world.ScreenHeight);
            }
            else
            {
                trace.Write("rect", "object", name, "x", null, "screenW", world.ScreenWidth, "screenH", world.ScreenHeight);
            }
        }

        names.Clear();
    }

    private void TakeScreenshot(RaylibWindow window)
    {
        if (pendingScreenshot is { } shot)
        {
            pendingScreenshot = null;
            if (SaveScreenshot(window, shot.File) is { } why)
            {
                // the script asked for a picture it did not get: it stops there, as at any line it cannot carry out
                runner?.Fail(shot.Line, $"screenshot {shot.File} could not be saved ({why})");
            }
        }
    }

    private void InstallCameras(World world)
    {
        if (options.Camera == "test")
        {
            // the front one takes a few frames to say its size, as real cameras do while they warm up
            var synthetic = new FakeCameraDevices(framesPerStep: 20)
                .Add(TestCameraFront, isFrontFacing: true, width: 640, height: 480, framesBeforePicture: 8)
                .Add(TestCameraRear, isFrontFacing: false, width: 1280, height: 720, framesBeforePicture: 2);
            world.SetService<ICameraDevices>(synthetic);
            world.AddSystem(FramePhase.Input, synthetic);
            return;
        }

        realCameras = new FlashCapCameraDevices(log);
        world.SetService<ICameraDevices>(realCameras);
        world.AddSystem(FramePhase.Input, realCameras);
    }

    /// <summary>Null when the picture was saved, else why not.</summary>
    private static string? SaveScreenshot(RaylibWindow window, string file)
    {
        try
        {
            return window.SaveScreenshot(file) ? null : "the picture could not be written";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Saves the preferences and closes the trace; a run whose trace stopped on the way does not end as a success.</summary>
    private int Finish(World world, int result)
    {
        world.End();
        // a picture or sound still being written is made again next time if the wait runs out
        art?.WaitForWrites(TimeSpan.FromSeconds(2));
        sounds?.Files?.WaitForWrites(TimeSpan.FromSeconds(2));
        world.Prefs.Flush();
        writes.Drain();
        realCameras?.Dispose();
        trace?.Dispose();
        return trace is { Stopped: true } && result == DesktopGame.ExitOk ? DesktopGame.ExitFailure : result;
    }
}

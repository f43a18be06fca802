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
    private ScriptRunner? runner;
    private TraceWriter? trace;
    private string? pendingScreenshot;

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

            if (runner?.Error is { } error)
            {
                Console.Error.WriteLine(error.Message);
                result = DesktopGame.ExitScriptError;
                break;
            }

            if (options.Frames is null && runner is null)
            {
                // a headless run without a script or a frame count has nothing to wait for
                log.Info("Headless run without --frames or --script: stopping after one frame");
                break;
            }
        }

        if (pendingScreenshot is not null || options.ScreenshotFile is not null)
        {
            log.Warning("Screenshots need a window; none saved in headless mode");
        }

        Finish(world);
        return result;
    }

    public int RunWindow()
    {
        var width = options.Width ?? Math.Max(RaylibWindow.MinWidth, prefs.GetInt(WidthKey, RaylibWindow.DefaultWidth));
        var height = options.Height ?? Math.Max(RaylibWindow.MinHeight, prefs.GetInt(HeightKey, RaylibWindow.DefaultHeight));
        // the world and its content are built while the window opens, which takes the longest part of a start
        var building = Task.Run(() =>
        {
            var w = CreateWorld(new SystemClock(), width, height);
            Install(w);
            GameContent.Prewarm(w);
            return w;
        });

        RaylibWindow window;
        try
        {
            window = new RaylibWindow(width, height, "Ostrel");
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
            using var audio = RaylibAudioDevice.Open(log);
            var world = building.Result;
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
            while (!world.QuitRequested && !window.ShouldClose && (options.Frames is null || frames < options.Frames))
            {
                world.SetScreenSize(window.Width, window.Height);
                world.Step();
                if (++frames == 1)
                {
                    var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                    log.Info($"First frame drawn {since.TotalMilliseconds:0} ms after start");
                }

                if (world.Input.GetKeyDown(Key.F11))
                {
                    window.ToggleFullscreen();
                }

                if (runner?.Error is { } error)
                {
                    Console.Error.WriteLine(error.Message);
                    result = DesktopGame.ExitScriptError;
                    break;
                }
            }

            if (options.ScreenshotFile is { } shot && !window.SaveScreenshot(shot))
            {
                log.Error($"Screenshot {shot} could not be saved");
            }

            if (options.Width is null)
            {
                // an explicit --size is for this run; the player's own resizing is what is remembered
                var (ww, wh) = window.WindowedSize;
                prefs.SetInt(WidthKey, ww);
                prefs.SetInt(HeightKey, wh);
            }
            Finish(world);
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
        log.Info($"Ostrel starting (seed {seed}, {(options.Host ? "development host" : "device")}, data in {folders.Data.Path})");
        if (options.TraceFile is { } traceFile)
        {
            trace = TraceWriter.ToFile(world, traceFile);
            TraceHooks.Attach(world, trace);
        }

        if (script is not null)
        {
            runner = new ScriptRunner(world, script) { Screenshot = file => pendingScreenshot = file };
            world.Input.Source = runner;
        }

        var settings = GameSettingsFile.Load(folders.Config, log);
        var activity = new DesktopActivity(world, settings, folders.Data.IsAvailable ? folders.Data.File("analytics.jsonl") : null);
        world.SetService<IActivityBridge>(trace is null ? activity : new TracedActivity(activity, (m, a) => trace.Write("activity", "method", m, "argument", a)));
        var browser = new DesktopBrowser(log);
        world.SetService<IBrowser>(trace is null ? browser : new TracedBrowser(browser, url => trace.Write("url", "url", url)));
        world.SetService<IGameServices>(new LocalGameServices(world, settings, folders.Data.IsAvailable ? folders.Data.File(LocalGameServices.LeaderboardFileName) : null));
        var art = new ArtCache(folders.Cache.IsAvailable ? Path.Combine(folders.Cache.Path, "art") : null, log);
        GameBootstrap.Install(world, settings, art, new SoundBank(), null, isDevice: !options.Host);
    }

    private void TakeScreenshot(RaylibWindow window)
    {
        if (pendingScreenshot is { } file)
        {
            pendingScreenshot = null;
            if (!window.SaveScreenshot(file))
            {
                log.Error($"Screenshot {file} could not be saved");
            }
        }
    }

    private void Finish(World world)
    {
        world.Prefs.Flush();
        writes.Drain();
        trace?.Dispose();
    }
}

/*
 * Measures real-window frame times by starting its own program again for each window and comparing
 * what the two report. Run is both ends of this: without --one it is the parent, which calls Child
 * for a game window and a bare window per size, and with --one it goes to RunGame or RunBare. A
 * child hands its result back as a JSON line on standard output, so the property names written
 * there must match those the parent reads. Inside RunGame, Walk moves the game clock, presses the
 * controls and times the frames.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Raylib;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Shell;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Bench;

/// <summary>
/// The frame time of the real window, scene by scene (intro, start menu, carousel, weapon area idle, firing, ejecting,
/// loading), next to a bare window of the same size and flags that clears and draws 200 textured quads, as ratios.
/// Each window runs in a process of its own (a window library opens one window per process); the game runs on game
/// time of a sixtieth a frame, so it goes through the same frames however slow they are, and the frame rate is not
/// capped, so a frame's time is what it costs. Needs a display (run under xvfb-run).
/// </summary>
internal static class WindowFrameBench
{
    /// <summary>
    /// Game time added by each step, however long the step really takes.
    /// </summary>
    private const double FrameSeconds = 1.0 / 60.0;
    private const int BareQuads = 200;

    /// <summary>
    /// These names are looked up in the game child's JSON, so each must equal a name given to
    /// Measure in RunGame; GetProperty throws on a missing one.
    /// </summary>
    private static readonly string[] Scenes = ["intro", "start menu", "carousel", "weapon area idle", "ejecting", "loading", "firing"];

    public static int Run(string[] args)
    {
        // The child form needs two values after --one, the kind of window and its size; with fewer
        // the call is handled as the parent.
        var child = Array.IndexOf(args, "--one");
        if (child >= 0 && child + 2 < args.Length)
        {
            var (w, h) = ParseSize(args[child + 2]);
            return args[child + 1] == "bare" ? RunBare(w, h, args) : RunGame(w, h, args);
        }

        // Each size may appear only once, because it becomes a dictionary key in the final summary
        // and ToDictionary throws on a repeated key.
        var sizes = FrameBench.OptionText(args, "--sizes", "1280x720,1920x1080").Split(',');
        var summary = new List<Dictionary<string, object>>();
        foreach (var size in sizes)
        {
            // Child waits for its process to end, so the two windows never run at the same time
            // and do not slow each other.
            var game = Child("game", size, args);
            var bare = Child("bare", size, args);
            if (game is null || bare is null)
            {
                return 1;
            }

            var bareMs = bare.RootElement.GetProperty("frameMsMedian").GetDouble();
            var scenes = new Dictionary<string, object>();
            foreach (var scene in Scenes)
            {
                var s = game.RootElement.GetProperty("scenes").GetProperty(scene);
                var median = s.GetProperty("frameMsMedian").GetDouble();
                // A scene median of 3.2 ms against a bare median of 1.6 ms gives a ratio of 2.
                scenes[scene] = new Dictionary<string, object>
                {
                    ["frameMsMedian"] = median,
                    ["frameMsP99"] = s.GetProperty("frameMsP99").GetDouble(),
                    ["ratioToBare"] = Math.Round(median / bareMs, 2),
                };
            }

            var line = new Dictionary<string, object>
            {
                ["size"] = size,
                ["bareFrameMsMedian"] = bareMs,
                ["bareFrameMsP99"] = bare.RootElement.GetProperty("frameMsP99").GetDouble(),
                ["scenes"] = scenes,
            };
            Console.WriteLine(JsonSerializer.Serialize(line));
            summary.Add(line);
        }

        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["bench"] = "frames --window",
            ["sizes"] = sizes,
            ["bareQuads"] = BareQuads,
            ["weaponAreaIdleRatio"] = summary.ToDictionary(s => (string)s["size"], s => ((Dictionary<string, object>)((Dictionary<string, object>)s["scenes"])["weapon area idle"])["ratioToBare"]),
            ["firingRatio"] = summary.ToDictionary(s => (string)s["size"], s => ((Dictionary<string, object>)((Dictionary<string, object>)s["scenes"])["firing"])["ratioToBare"]),
        }));
        return 0;
    }

    /// <summary>
    /// Runs one window in a new process and returns its parsed result, or null, after a message
    /// with its error output, when it exits with a failure or prints nothing.
    /// </summary>
    private static JsonDocument? Child(string what, string size, string[] args)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // When the program was started through the dotnet host, the process path is the host
        // itself, which needs the assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            psi.ArgumentList.Add(typeof(WindowFrameBench).Assembly.Location);
        }

        // Only --frames is passed on from the caller's options, so both windows take the same
        // number of samples.
        foreach (var a in new[] { "frames", "--window", "--one", what, size, "--frames", FrameBench.OptionText(args, "--frames", "120") })
        {
            psi.ArgumentList.Add(a);
        }

        // Gives ALSA an empty configuration, in the child's environment only.
        psi.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read; reading them
        // in turn could block both processes once the unread pipe filled up.
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Only the last line is the result, so whatever was printed before it is ignored.
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        if (p.ExitCode != 0 || last is null)
        {
            Console.Error.WriteLine($"the {what} window at {size} failed (exit {p.ExitCode}): {errors.Result}");
            return null;
        }

        return JsonDocument.Parse(last);
    }

    /// <summary>The game in a real window, walked through its scenes; one JSON line with each scene's frame times.</summary>
    private static int RunGame(int width, int height, string[] args)
    {
        var frames = (int)FrameBench.Option(args, "--frames", 120);
        using var window = new RaylibWindow(width, height, "Ostrel");
        // Zero turns off raylib's frame limiter, whose wait happens in EndDrawing and would be
        // timed as part of the frame.
        Rl.SetTargetFPS(0);
        var fonts = Path.Combine(AppContext.BaseDirectory, "fonts");
        // Declared after the window, so it is disposed before it, while the graphics context still
        // exists.
        using var backend = new RaylibRenderBackend(window, Path.Combine(fonts, "DejaVuSans.ttf"), Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
        var clock = new ManualClock();
        // The fixed seed, calendar and hand-driven clock keep chance and the time of day from
        // changing the run.
        var world = new World(new WorldOptions
        {
            Clock = clock,
            Seed = 3,
            ScreenWidth = window.Width,
            ScreenHeight = window.Height,
            Calendar = new FixedCalendar(new DateTime(2026, 1, 7, 12, 0, 0, DateTimeKind.Local)),
            RethrowErrors = false,
        });
        world.MakeCurrent();
        var input = new ScriptedInput();
        world.Input.Source = input;
        world.AddSystem(FramePhase.Render, new SceneRenderer(backend));
        AudioSystem.Install(world, new SilentAudioDevice());
        world.SetService<IWebRequests>(new RecordingWebRequests());
        world.SetService<ICameraDevices>(new FakeCameraDevices());
        world.SetService<IGameServices>(new RecordingGameServices());
        var settings = new GameSettings();
        world.SetService<IActivityBridge>(new DesktopActivity(world, settings, null));
        GameBootstrap.Install(world, settings, new ArtCache(null, world.Log), new SoundBank(), null, isDevice: true, startScene: "intro");

        var walk = new Walk(world, clock, input);
        var results = new Dictionary<string, object>();
        // Stores a scene's times under its name; the callback runs before each measured frame and
        // is where a scene gets its input.
        void Measure(string scene, Action? beforeEachFrame = null) => results[scene] = walk.Time(frames, beforeEachFrame);

        walk.Seconds(1.5);
        Measure("intro");
        // Failing here ends the child with exit code 1, which the parent sees as a null result.
        if (!walk.Press("btn_Continue"))
        {
            return Fail("the intro offered no continue control");
        }

        walk.Seconds(2.5);
        Measure("start menu");
        walk.Press("btn_Play");
        walk.Seconds(1.0);
        Measure("carousel");
        walk.Press("btn_Oruzje");
        walk.Seconds(2.0);
        Measure("weapon area idle");

        // open, then the ejection from the press on (the rod, the cases falling, the gun swinging back)
        walk.Press("btn_gun_meny_3");
        walk.Seconds(1.0);
        // Down runs no frame of its own, so the first measured frame is the one that handles the
        // press.
        walk.Down("btn_gun_meny_2");
        Measure("ejecting", walk.ReleaseAfterOneFrame);
        walk.Seconds(2.0);

        // single rounds, one every 1.6 s, for as many frames as the other scenes
        var loadFrame = 0;
        Measure("loading", () =>
        {
            // 96 frames are 1.6 s of game time; with the default 120 frames the presses fall on
            // frames 0 and 96, each released on the next frame.
            if (loadFrame++ % 96 == 0)
            {
                walk.DownNow("btn_gun_meny_5");
            }
            else
            {
                input.Up();
            }
        });
        // These 540 unmeasured frames let the last loading run out before the next control is
        // pressed.
        walk.Seconds(9.0);
        walk.Press("btn_gun_meny_3");
        walk.Seconds(1.0);

        // the trigger pulled every 0.6 s; the loaded six shots come within the measured frames
        var trigger = WeaponBench.TriggerPoint(world);
        var shotFrame = 0;
        Measure("firing", () =>
        {
            // 36 frames are 0.6 s, so 120 frames hold pulls at 0, 36, 72 and 108. The trigger
            // point is found once, before timing starts.
            if (shotFrame++ % 36 == 0)
            {
                input.Down(trigger);
            }
            else
            {
                input.Up();
            }
        });

        // This has to be the last line printed, since the parent parses only that one.
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["window"] = "game",
            ["width"] = window.Width,
            ["height"] = window.Height,
            ["scenes"] = results,
            ["faults"] = world.Log.Lines.Count(l => l.Text.Contains("failed and was switched off", StringComparison.Ordinal)),
        }));
        return 0;
    }

    /// <summary>A window of the same size and flags that clears and draws 200 textured quads a frame, made here.</summary>
    private static int RunBare(int width, int height, string[] args)
    {
        var frames = (int)FrameBench.Option(args, "--frames", 120);
        using var window = new RaylibWindow(width, height, "bare");
        Rl.SetTargetFPS(0);
        var image = Rl.GenImageChecked(128, 128, 16, 16, Raylib_cs.Color.Orange, Raylib_cs.Color.DarkBlue);
        var texture = Rl.LoadTextureFromImage(image);
        // The pixels are on the GPU by now, so the copy in main memory can go.
        Rl.UnloadImage(image);
        var samples = new double[frames];
        var ticksPerMs = Stopwatch.Frequency / 1000.0;
        // The thirty frames below zero warm up the window and are drawn but not recorded.
        for (var f = -30; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.Black);
            for (var q = 0; q < BareQuads; q++)
            {
                // Lays the quads out in 20 columns and 10 rows; the row relies on integer
                // division. At 1280 by 720, quad 45 is in column 5 and row 2, so x is 320 and y is
                // 144.
                var x = (q % 20) * width / 20f;
                var y = (q / 20) * height / 10f;
                var source = new Raylib_cs.Rectangle(0, 0, texture.Width, texture.Height);
                var dest = new Raylib_cs.Rectangle(x + 40, y + 40, width / 16f, height / 9f);
                // The origin is half the quad's size, so it turns about its centre, one degree
                // further each frame.
                Rl.DrawTexturePro(texture, source, dest, new Vector2(width / 32f, height / 18f), (f + q) % 360, Raylib_cs.Color.White);
            }

            Rl.EndDrawing();
            if (f >= 0)
            {
                samples[f] = (Stopwatch.GetTimestamp() - start) / ticksPerMs;
            }
        }

        Rl.UnloadTexture(texture);
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["window"] = "bare",
            ["width"] = window.Width,
            ["height"] = window.Height,
            ["frameMsMedian"] = Percentile(samples, 0.5),
            ["frameMsP99"] = Percentile(samples, 0.99),
        }));
        return 0;
    }

    /// <summary>
    /// Picks a sample by rank from a sorted copy, without interpolating: of 120 samples, 0.5 takes
    /// index 60 and 0.99 takes index 118. The Min keeps a p of 1 in range; at least one sample is
    /// required.
    /// </summary>
    private static double Percentile(double[] samples, double p)
    {
        var sorted = samples.Order().ToArray();
        return Math.Round(sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))], 3);
    }

    /// <summary>
    /// Expects width and height joined by a small x, so 1280x720 gives (1280, 720); a part that is
    /// no integer throws.
    /// </summary>
    private static (int W, int H) ParseSize(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }

    /// <summary>The player's hand on the real window's game: frames at a sixtieth of game time each.</summary>
    private sealed class Walk(World world, ManualClock clock, ScriptedInput input)
    {
        /// <summary>
        /// Set by Down and cleared by the first ReleaseAfterOneFrame, which is how the press
        /// outlasts one frame.
        /// </summary>
        private bool releaseNext;

        public void Step()
        {
            // The clock moves first, so the step already sees the new time.
            clock.Advance(FrameSeconds);
            world.Step();
        }

        public void Seconds(double seconds)
        {
            // Rounds to whole frames: 1.5 s is 90 steps.
            for (var i = 0; i < (int)Math.Round(seconds / FrameSeconds); i++)
            {
                Step();
            }
        }

        /// <summary>
        /// A full press takes two frames, one with the pointer down and one after the release. When
        /// the control is not found it returns false and no frame runs.
        /// </summary>
        public bool Press(string name)
        {
            if (!DownNow(name))
            {
                return false;
            }

            Step();
            input.Up();
            Step();
            return true;
        }

        public void Down(string name)
        {
            DownNow(name);
            releaseNext = true;
        }

        /// <summary>
        /// Looks the control up at each call, so it is pressed where it is now; the caller must run
        /// the frame that handles it.
        /// </summary>
        public bool DownNow(string name)
        {
            if (ScriptRunner.DefaultLocate(world, name) is not { } at)
            {
                return false;
            }

            input.Down(at);
            return true;
        }

        /// <summary>
        /// Meant to be called before each frame: the first call leaves the pointer down, and the
        /// second and later ones lift it.
        /// </summary>
        public void ReleaseAfterOneFrame()
        {
            if (releaseNext)
            {
                releaseNext = false;
                return;
            }

            input.Up();
        }

        /// <summary>Times <paramref name="frames"/> frames, each from the start of its update to the end of its drawing.</summary>
        public Dictionary<string, object> Time(int frames, Action? beforeEachFrame)
        {
            var samples = new double[frames];
            var ticksPerMs = Stopwatch.Frequency / 1000.0;
            for (var f = 0; f < frames; f++)
            {
                // Runs before the timer starts, so finding a control is not charged to the frame.
                beforeEachFrame?.Invoke();
                var start = Stopwatch.GetTimestamp();
                Step();
                samples[f] = (Stopwatch.GetTimestamp() - start) / ticksPerMs;
            }

            return new Dictionary<string, object>
            {
                ["frameMsMedian"] = Percentile(samples, 0.5),
                ["frameMsP99"] = Percentile(samples, 0.99),
            };
        }
    }
}

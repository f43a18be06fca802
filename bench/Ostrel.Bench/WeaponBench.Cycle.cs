using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;

namespace Ostrel.Bench;

// the full handling cycle, as a player goes through it with the gun menu and the trigger: open, eject, six single
// rounds, close, six shots, open, eject, a moon clip, close, six shots; over and over for a minute of game time
internal static partial class WeaponBench
{
    private const string FireButton = "btn_gun_meny_1";
    private const string EjectButton = "btn_gun_meny_2";
    private const string LatchButton = "btn_gun_meny_3";
    private const string CartridgeButton = "btn_gun_meny_5";
    private const string MoonClipButton = "btn_gun_meny_6";
    private const string TriggerName = "trigger";

    /// <summary>One step of the cycle: what is pressed, what the step is called, and how long the hand then waits.</summary>
    private readonly record struct CycleStep(string Action, string Press, double Seconds);

    private static readonly CycleStep[] Cycle = BuildCycle();

    private static CycleStep[] BuildCycle()
    {
        var steps = new List<CycleStep>();
        void Shots()
        {
            for (var i = 0; i < 6; i++)
            {
                steps.Add(new("shot", TriggerName, 0.6));
            }
        }

        steps.Add(new("open", LatchButton, 1.0));
        steps.Add(new("eject", EjectButton, 2.5));
        for (var i = 0; i < 6; i++)
        {
            steps.Add(new("single round", CartridgeButton, 1.6));
        }

        steps.Add(new("close", LatchButton, 1.0));
        Shots();
        steps.Add(new("open", LatchButton, 1.0));
        steps.Add(new("eject", EjectButton, 2.5));
        steps.Add(new("moon clip", MoonClipButton, 2.0));
        steps.Add(new("close", LatchButton, 1.0));
        Shots();
        return [.. steps];
    }

    public static int RunCycle(string[] args)
    {
        var seconds = Math.Max(1, FrameBench.Option(args, "--seconds", 60));
        var only = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) ? m : -1;
        var models = only >= 0 ? [only] : Enumerable.Range(0, 8).ToArray();
        if (CarouselBytesPerStep() is not { } carousel)
        {
            return 2;
        }

        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object> { ["carouselBytesPerStep"] = carousel }));
        var summary = new List<Dictionary<string, object>>();
        foreach (var model in models)
        {
            if (CycleOn(model, seconds) is not { } line)
            {
                return 2;
            }

            Console.WriteLine(JsonSerializer.Serialize(line));
            summary.Add(line);
        }

        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["bench"] = "cycle",
            ["models"] = summary.Count,
            ["seconds"] = seconds,
            ["bytesPerFrameMax"] = summary.Max(s => (double)s["bytesPerFrame"]),
            ["updateMsMedian"] = Median(summary.Select(s => (double)s["updateMsMedian"])),
            ["updateMsP99Max"] = summary.Max(s => (double)s["updateMsP99"]),
            ["carouselBytesPerStep"] = carousel,
            ["shots"] = summary.Sum(s => (int)s["shots"]),
            ["faults"] = summary.Sum(s => (int)s["faults"]),
        }));
        return 0;
    }

    private static Dictionary<string, object>? CycleOn(int model, double seconds)
    {
        var (host, _) = CreateGame(seed: 1);
        if (!Enter(host, model, unlimitedAmmo: false))
        {
            return null;
        }

        var w = host.World;
        var shots = 0;
        AudioSystem.Of(w).SoundPlayed += s => shots += s.ClipName == ShotClip ? 1 : 0;

        // one whole cycle first, so that every path has run, been compiled and filled its caches
        var hand = new CycleHand(host);
        while (!hand.Warm())
        {
        }

        var frames = (int)Math.Round(seconds * FramesPerSecond);
        var ms = new double[frames];
        var byAction = new Dictionary<string, (long Bytes, int Count)>();
        var shotsBefore = shots;
        long total = 0;
        var ticksPerMs = Stopwatch.Frequency / 1000.0;
        for (var f = 0; f < frames; f++)
        {
            var action = hand.BeforeFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            ms[f] = (Stopwatch.GetTimestamp() - start) / ticksPerMs;
            var used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            total += used;
            var (b, c) = byAction.GetValueOrDefault(hand.Current);
            byAction[hand.Current] = (b + used, c + (action ? 1 : 0));
        }

        Array.Sort(ms);
        return new Dictionary<string, object>
        {
            ["model"] = model,
            ["frames"] = frames,
            ["cycles"] = Math.Round(hand.Steps / (double)Cycle.Length, 2),
            ["bytesPerFrame"] = Math.Round((double)total / frames, 2),
            ["updateMsMedian"] = Math.Round(ms[frames / 2], 5),
            ["updateMsP99"] = Math.Round(ms[(int)(frames * 0.99)], 5),
            ["bytesPerAction"] = byAction.ToDictionary(kv => kv.Key, kv => (object)Math.Round(kv.Value.Count > 0 ? (double)kv.Value.Bytes / kv.Value.Count : kv.Value.Bytes, 1)),
            ["shots"] = shots - shotsBefore,
            ["faults"] = w.Log.Lines.Count(l => l.Text.Contains("failed and was switched off", StringComparison.Ordinal)),
        };
    }

    /// <summary>The carousel stepped on and back, a step every 0.4 s: bytes of a step and the frames until the next.</summary>
    private static double? CarouselBytesPerStep()
    {
        var (host, _) = CreateGame(seed: 1);
        var w = host.World;
        if (!host.RunUntil(() => w.Find("btn_Continue")?.ActiveInHierarchy ?? false, 5) || !Press(host, "btn_Continue"))
        {
            return Fail("the intro offered no continue control") ? 0 : null;
        }

        host.StepSeconds(1.0);
        if (!Press(host, "btn_Play"))
        {
            return Fail("no btn_Play") ? 0 : null;
        }

        host.StepSeconds(0.6);
        long bytes = 0;
        const int Warm = 20, Steps = 100;
        for (var i = 0; i < Warm + Steps; i++)
        {
            // on through the models and back, so that both ends' stops are passed as well
            var button = i / 12 % 2 == 0 ? "btn_next" : "btn_prev";
            var before = GC.GetAllocatedBytesForCurrentThread();
            Press(host, button);
            host.StepSeconds(0.4);
            if (i >= Warm)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        return Math.Round((double)bytes / Steps, 1);
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v[v.Length / 2];
    }

    /// <summary>Walks the cycle a frame at a time: a press is down for one frame, then the hand waits the step's time.</summary>
    private sealed class CycleHand(HeadlessHost host)
    {
        private int step = -1;
        private int framesLeft;
        private bool down;

        /// <summary>The action whose press or wait the next frame belongs to.</summary>
        public string Current { get; private set; } = "";

        /// <summary>Steps begun since the first measured frame.</summary>
        public int Steps { get; private set; }

        /// <summary>Prepares the next frame's input; true when a new step is pressed on it.</summary>
        public bool BeforeFrame()
        {
            if (down)
            {
                host.Input.Up();
                down = false;
            }

            if (framesLeft-- > 0)
            {
                return false;
            }

            step = (step + 1) % Cycle.Length;
            var s = Cycle[step];
            Current = s.Action;
            host.Input.Down(Locate(host.World, s.Press));
            down = true;
            framesLeft = (int)Math.Round(s.Seconds * FramesPerSecond) - 1;
            Steps++;
            return true;
        }

        /// <summary>Runs one frame unmeasured; true once the cycle has gone round once.</summary>
        public bool Warm()
        {
            BeforeFrame();
            host.Step();
            if (step == Cycle.Length - 1 && framesLeft == 0)
            {
                Steps = 0;
                return true;
            }

            return false;
        }

        private static Vector2 Locate(World w, string name) =>
            name == TriggerName ? TriggerPoint(w) : ButtonPoint(w, name);
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Ostrel.Bench;

/// <summary>
/// Runs a scene on the headless host as fast as the CPU allows, after a warm-up, and prints one JSON line: frames,
/// frames per second, the median and 99th percentile of one frame's update, and managed bytes allocated per frame.
/// </summary>
internal static class FrameBench
{
    public static int Run(string[] args)
    {
        if (args.Contains("--window"))
        {
            return WindowFrameBench.Run(args);
        }

        if (args.Length == 0)
        {
            Console.Error.WriteLine("frames needs a scene name (intro, mainScene)");
            return 2;
        }

        var scene = args[0];
        var seconds = Option(args, "--seconds", 5.0);
        var warmup = Option(args, "--warmup", 3.0);
        var host = BenchGame.Create(scene);
        if (host.World.Scenes.ActiveScene != scene)
        {
            Console.Error.WriteLine($"no scene named '{scene}'");
            return 2;
        }

        // warm up in game time (routines, first renders, JIT)
        host.StepSeconds(warmup);

        // allocation pass: a fixed number of frames, nothing else allocating on this thread
        const int AllocationFrames = 100_000;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Step(AllocationFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // timing pass: wall time, one sample per frame into a buffer made beforehand
        var samples = new double[8_000_000];
        var count = 0;
        var ticksPerMs = Stopwatch.Frequency / 1000.0;
        var total = Stopwatch.StartNew();
        var limit = (long)(seconds * Stopwatch.Frequency);
        while (total.ElapsedTicks < limit && count < samples.Length)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            samples[count++] = (Stopwatch.GetTimestamp() - start) / ticksPerMs;
        }

        total.Stop();
        Array.Sort(samples, 0, count);
        var result = new Dictionary<string, object>
        {
            ["scene"] = scene,
            ["frames"] = count,
            ["fps"] = Math.Round(count / total.Elapsed.TotalSeconds, 1),
            ["updateMsMedian"] = Math.Round(samples[count / 2], 5),
            ["updateMsP99"] = Math.Round(samples[(int)(count * 0.99)], 5),
            ["bytesPerFrame"] = Math.Round((double)allocated / AllocationFrames, 3),
        };
        var drawn = host.Renderer;
        Console.Error.WriteLine($"last frame drew {drawn.Quads} quads and {drawn.Texts} texts; log lines: {host.World.Log.Lines.Count}");
        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }
    internal static string OptionText(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    internal static double Option(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}

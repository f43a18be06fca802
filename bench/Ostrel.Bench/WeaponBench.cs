using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Hosting;

namespace Ostrel.Bench;

/// <summary>
/// The weapon area with fire held down: model N (default 0) with unlimited ammunition, the gun menu's fire button
/// held for a minute of game time (or, with <c>--tap S</c>, the trigger itself pressed every S seconds). Prints one
/// JSON line per second of game time (update median and p99, bytes allocated per frame, scene objects, GC heap),
/// then a summary line, the mean time of each stretch of the frame, and where frames allocate, their bytes per frame.
/// With <c>--where</c> it counts instead the bytes of each call on the way of a pull and a shot, one by one.
/// </summary>
internal static partial class WeaponBench
{
    private const int FramesPerSecond = 60;
    private const string ShotClip = "shot_357";

    public static int Run(string[] args)
    {
        if (args.Contains("--where"))
        {
            return RunWhere(args);
        }

        var model = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) ? m : 0;
        var seconds = Math.Max(1, (int)FrameBench.Option(args, "--seconds", 60));
        var warmup = FrameBench.Option(args, "--warmup", 5);
        var tap = FrameBench.Option(args, "--tap", 0);
        var (host, probe) = CreateGame(seed: 1);
        if (!Enter(host, model, unlimitedAmmo: true))
        {
            return 2;
        }

        var w = host.World;
        var shots = 0;
        AudioSystem.Of(w).SoundPlayed += s => shots += s.ClipName == ShotClip ? 1 : 0;
        var hands = new Hands(host, tap);
        for (var i = 0; i < (int)Math.Round(warmup * FramesPerSecond); i++)
        {
            hands.BeforeFrame();
            host.Step();
        }

        var all = new double[seconds * FramesPerSecond];
        var second = new double[FramesPerSecond];
        var lines = new List<Dictionary<string, object>>(seconds);
        var ticksPerMs = Stopwatch.Frequency / 1000.0;
        var shotsAtStart = shots;
        long allocatedTotal = 0;
        probe.Start();
        for (var s = 0; s < seconds; s++)
        {
            long allocated = 0;
            for (var f = 0; f < FramesPerSecond; f++)
            {
                hands.BeforeFrame();
                probe.BeforeFrame();
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step();
                var ms = (Stopwatch.GetTimestamp() - start) / ticksPerMs;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                second[f] = ms;
                all[(s * FramesPerSecond) + f] = ms;
            }

            allocatedTotal += allocated;
            Array.Sort(second);
            lines.Add(new Dictionary<string, object>
            {
                ["second"] = s + 1,
                ["updateMsMedian"] = Math.Round(second[FramesPerSecond / 2], 5),
                ["updateMsP99"] = Math.Round(second[(int)(FramesPerSecond * 0.99)], 5),
                ["bytesPerFrame"] = Math.Round((double)allocated / FramesPerSecond, 1),
                ["objects"] = CountObjects(w),
                ["clones"] = CountObjects(w, clonesOnly: true),
                ["gcHeapBytes"] = GC.GetTotalMemory(forceFullCollection: false),
                ["shots"] = shots - shotsAtStart,
            });
        }

        probe.Stop();
        foreach (var line in lines)
        {
            Console.WriteLine(JsonSerializer.Serialize(line));
        }

        Array.Sort(all);
        var frames = all.Length;
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["bench"] = "weapon",
            ["model"] = model,
            ["fire"] = tap > 0 ? $"trigger pressed every {tap.ToString(CultureInfo.InvariantCulture)} s" : "gun menu fire button held",
            ["seconds"] = seconds,
            ["frames"] = frames,
            ["updateMsMedian"] = Math.Round(all[frames / 2], 5),
            ["updateMsP99"] = Math.Round(all[(int)(frames * 0.99)], 5),
            ["updateMsMax"] = Math.Round(all[^1], 4),
            ["bytesPerFrame"] = Math.Round((double)allocatedTotal / frames, 2),
            ["objectsFirst"] = lines[0]["objects"],
            ["objectsLast"] = lines[^1]["objects"],
            ["gcHeapFirst"] = lines[0]["gcHeapBytes"],
            ["gcHeapLast"] = lines[^1]["gcHeapBytes"],
            ["shots"] = shots - shotsAtStart,
            ["faults"] = w.Log.Lines.Count(l => l.Text.Contains("failed and was switched off", StringComparison.Ordinal)),
        }));

        var msBy = new Dictionary<string, object>();
        var bytesBy = new Dictionary<string, object>();
        for (var i = 0; i < FramePhaseProbe.Stretches.Length; i++)
        {
            msBy[FramePhaseProbe.Stretches[i]] = Math.Round(probe.Ticks[i] / ticksPerMs / frames, 5);
            bytesBy[FramePhaseProbe.Stretches[i]] = Math.Round((double)probe.Bytes[i] / frames, 2);
        }

        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object> { ["updateMsMeanBy"] = msBy }));
        if (allocatedTotal > 0)
        {
            Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object> { ["bytesPerFrameBy"] = bytesBy }));
        }

        return 0;
    }

    /// <summary>The fire button held from the first frame, or the trigger pressed for one frame every so often.</summary>
    private sealed class Hands
    {
        private readonly HeadlessHost host;
        private readonly int tapFrames;
        private readonly Vector2 trigger;
        private int frame;

        public Hands(HeadlessHost host, double tapSeconds)
        {
            this.host = host;
            tapFrames = tapSeconds > 0 ? Math.Max(2, (int)Math.Round(tapSeconds / FrameSeconds)) : 0;
            if (tapFrames == 0)
            {
                host.Input.Down(ButtonPoint(host.World, "btn_gun_meny_1"));
            }
            else
            {
                trigger = TriggerPoint(host.World);
            }
        }

        public void BeforeFrame()
        {
            if (tapFrames == 0)
            {
                return;
            }

            var phase = frame++ % tapFrames;
            if (phase == 0)
            {
                host.Input.Down(trigger);
            }
            else if (phase == 1)
            {
                host.Input.Up();
            }
        }
    }
}

using System.Diagnostics;
using System.Text.Json;
using Ostrel.Platform.Hosting;

namespace Ostrel.Bench;

/// <summary>
/// Walks through the menus as a player would (play, step through the carousel, weapon information, settings, into the
/// weapon area and back) on the headless host, timing every frame; prints one JSON line with the slowest frames.
/// Drawing is not included (the null renderer), so GPU uploads do not count here.
/// </summary>
internal static class MenuWalkBench
{
    private const string Walk = """
        wait 1.5
        press btn_Play
        wait 0.6
        press btn_next
        wait 0.4
        press btn_next
        wait 0.4
        press btn_next
        wait 0.4
        press btn_prev
        wait 0.4
        press btn_WeaponInfo
        wait 0.5
        press btn_WeaponInfo_close
        wait 0.4
        key escape
        wait 0.5
        press btn_Settings
        wait 0.5
        press btn_CloseSettings
        wait 0.5
        press btn_Play
        wait 0.6
        press btn_Oruzje
        wait 1.0
        press btn_menu_back
        wait 1.0
        key escape
        wait 0.5
        quit
        """;

    public static int Run(string[] args)
    {
        var rounds = (int)FrameBench.Option(args, "--rounds", 5);
        var frameTimes = new List<double>();
        var allocated = 0L;
        var frames = 0L;

        // one art cache for every round, as the disk cache serves a warm start
        var art = new Content.Art.ArtCache(null, new Platform.Diagnostics.EngineLog());
        for (var round = 0; round < rounds; round++)
        {
            var host = BenchGame.Create("mainScene", seed: round + 1, art);
            var runner = new ScriptRunner(host.World, Script.Parse(Walk));
            host.World.Input.Source = runner;
            var before = GC.GetAllocatedBytesForCurrentThread();
            while (!host.World.QuitRequested && runner.Error is null && frames < 100_000_000)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (ms > 16.0 && args.Contains("--verbose"))
                {
                    Console.Error.WriteLine($"round {round} frame {host.World.Time.FrameCount}: {ms:0.0} ms");
                }

                if (round > 0)
                {
                    // the first round pays for first renders and the JIT; the later ones show the steady walk
                    frameTimes.Add(ms);
                    frames++;
                }
            }

            if (round > 0)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            if (runner.Error is { } e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        frameTimes.Sort();
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["walk"] = "menus",
            ["rounds"] = rounds - 1,
            ["frames"] = frameTimes.Count,
            ["updateMsMedian"] = Math.Round(frameTimes[frameTimes.Count / 2], 4),
            ["updateMsP99"] = Math.Round(frameTimes[(int)(frameTimes.Count * 0.99)], 4),
            ["updateMsMax"] = Math.Round(frameTimes[^1], 3),
            ["framesOver16ms"] = frameTimes.Count(t => t > 16.0),
            ["bytesPerFrame"] = Math.Round((double)allocated / frameTimes.Count, 1),
        }));
        return 0;
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ostrel.Bench;

internal static partial class StartupBench
{
    /// <summary>Frames after taking the model that count as its entry into the weapon area.</summary>
    private const int EntryFrames = 180;

    /// <summary>
    /// Walks into the weapon area as a player does (intro, start menu, carousel, model 0) and reads the game's log of
    /// slow frames: the longest frame of the entry and what it allocated, once with an empty data folder and once
    /// with the folder the first walk filled. <c>--before DIR</c> walks an earlier build in the same rounds.
    /// </summary>
    public static int RunEntry(string[] args)
    {
        var runs = (int)FrameBench.Option(args, "--runs", 3);
        if (Builds(args) is not { } builds)
        {
            return 2;
        }

        var (width, height) = Size(args);
        var script = Path.GetTempFileName();
        File.WriteAllText(script, """
            wait 1.8
            press continueGO
            wait 3.5
            press btn_Play
            wait 0.8
            press btn_Oruzje
            wait 3
            quit
            """);
        var figures = builds.ToDictionary(b => b.Name, _ => (Cold: new List<Entry>(), Warm: new List<Entry>()));
        for (var i = 0; i < runs; i++)
        {
            foreach (var (name, dll) in builds)
            {
                var dir = Directory.CreateTempSubdirectory("ostrel-entry-").FullName;
                figures[name].Cold.Add(Walk(dll, dir, script, width, height));
                figures[name].Warm.Add(Walk(dll, dir, script, width, height));
                Directory.Delete(dir, recursive: true);
            }
        }

        File.Delete(script);
        var result = new Dictionary<string, object> { ["runs"] = runs, ["size"] = $"{width}x{height}", ["slowFrameMs"] = 50 };
        foreach (var (name, (cold, warm)) in figures)
        {
            var prefix = name == "game" ? string.Empty : name + ".";
            result[prefix + "coldLongestMsMedian"] = Median(cold.Select(e => e.LongestMs));
            result[prefix + "warmLongestMsMedian"] = Median(warm.Select(e => e.LongestMs));
            result[prefix + "coldKbMedian"] = Median(cold.Select(e => e.Kb));
            result[prefix + "warmKbMedian"] = Median(warm.Select(e => e.Kb));
            result[prefix + "coldLongestMs"] = cold.Select(e => e.LongestMs).ToList();
            result[prefix + "warmLongestMs"] = warm.Select(e => e.LongestMs).ToList();
        }

        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    /// <summary>The entry's longest frame; a frame under the game's slow-frame mark counts as that mark (it is not logged).</summary>
    private static Entry Walk(string dll, string dataDir, string script, int width, int height)
    {
        var trace = Path.Combine(dataDir, "entry.trace");
        var output = Start(dll, "--host", "--data-dir", dataDir, "--seed", "3", "--size", $"{width}x{height}", "--script", script, "--trace", trace);
        var press = -1L;
        if (File.Exists(trace))
        {
            foreach (var line in File.ReadLines(trace))
            {
                using var doc = JsonDocument.Parse(line);
                var e = doc.RootElement;
                if (e.GetProperty("kind").GetString() == "input" && e.TryGetProperty("object", out var o) && o.GetString() == "btn_Oruzje")
                {
                    press = e.GetProperty("frame").GetInt64();
                    break;
                }
            }

            File.Delete(trace);
        }

        if (press < 0)
        {
            Console.Error.WriteLine("the walk did not reach the carousel's picture; game output:\n" + output);
            return new Entry(double.NaN, double.NaN);
        }

        var longest = new Entry(50, 0);
        foreach (Match m in SlowFrameLine().Matches(output))
        {
            var frame = long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            var ms = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            if (frame >= press && frame <= press + EntryFrames && ms > longest.LongestMs)
            {
                longest = new Entry(ms, double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            }
        }

        return longest;
    }

    [GeneratedRegex(@"Slow frame (\d+): (\d+) ms, (\d+) KB allocated")]
    private static partial Regex SlowFrameLine();

    private sealed record Entry(double LongestMs, double Kb);
}

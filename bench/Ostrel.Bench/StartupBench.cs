using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ostrel.Platform.Raylib;

namespace Ostrel.Bench;

/// <summary>
/// Starts the desktop game several times and reads how long each took to draw its first frame and each stage of
/// the start took: once with an empty data folder (cold), then with the folder the first run filled (warm), each
/// run paired with a bare window program opening the same window with the same flags, so the ratios hold however
/// busy the machine is. <c>--before DIR</c> runs an earlier build's output folder in the same rounds. Needs a
/// display (run under xvfb-run).
/// </summary>
internal static partial class StartupBench
{
    public static int Run(string[] args)
    {
        var runs = (int)FrameBench.Option(args, "--runs", 5);
        if (Builds(args) is not { } builds)
        {
            return 2;
        }

        var (width, height) = Size(args);
        var flags = (uint)RaylibWindow.FlagsHere();
        var bare = new List<double>();
        var figures = builds.ToDictionary(b => b.Name, _ => new Figures());
        for (var i = 0; i < runs; i++)
        {
            bare.Add(FirstFrame(StartOnce(BenchDll, [BareWindow.Mode, "--flags", flags.ToString(CultureInfo.InvariantCulture), "--size", $"{width}x{height}"])).Ms);
            foreach (var (name, dll) in builds)
            {
                var dir = Directory.CreateTempSubdirectory("ostrel-start-").FullName;
                var f = figures[name];
                f.Cold.Add(FirstFrame(Start(dll, "--data-dir", dir, "--frames", "2", "--seed", "3", "--size", $"{width}x{height}")));
                f.Warm.Add(FirstFrame(Start(dll, "--data-dir", dir, "--frames", "2", "--seed", "3", "--size", $"{width}x{height}")));
                Directory.Delete(dir, recursive: true);
            }
        }

        var result = new Dictionary<string, object> { ["runs"] = runs, ["flags"] = flags, ["bareMsMedian"] = Median(bare), ["bareMs"] = bare };
        foreach (var (name, f) in figures)
        {
            var prefix = name == "game" ? string.Empty : name + ".";
            result[prefix + "coldMsMedian"] = Median(f.Cold.Select(r => r.Ms));
            result[prefix + "warmMsMedian"] = Median(f.Warm.Select(r => r.Ms));
            // pair by pair, so a slow moment of the machine moves both sides of a ratio
            result[prefix + "coldRatio"] = Math.Round(Median(f.Cold.Select((r, k) => r.Ms / bare[k])), 2);
            result[prefix + "warmRatio"] = Math.Round(Median(f.Warm.Select((r, k) => r.Ms / bare[k])), 2);
            result[prefix + "warmStagesMsMedian"] = StageMedians(f.Warm);
            result[prefix + "coldStagesMsMedian"] = StageMedians(f.Cold);
        }

        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    internal static (int Width, int Height) Size(string[] args)
    {
        var i = Array.IndexOf(args, "--size");
        if (i >= 0 && i + 1 < args.Length && args[i + 1].Split('x') is [var w, var h]
            && int.TryParse(w, CultureInfo.InvariantCulture, out var width) && int.TryParse(h, CultureInfo.InvariantCulture, out var height))
        {
            return (width, height);
        }

        return (1280, 720);
    }

    private static string BenchDll => typeof(StartupBench).Assembly.Location;

    /// <summary>
    /// The game build to time ("game": the Release build, or the folder --game names, such as the published game)
    /// and, with --before DIR, an earlier one ("before").
    /// </summary>
    private static List<(string Name, string Dll)>? Builds(string[] args)
    {
        var g = Array.IndexOf(args, "--game");
        var dll = g >= 0 && g + 1 < args.Length
            ? Path.Combine(args[g + 1], "Ostrel.Desktop.dll")
            : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Ostrel.Desktop", "bin", "Release", "net10.0", "Ostrel.Desktop.dll");
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine($"build the desktop game first: dotnet build -c Release src/Ostrel.Desktop ({Path.GetFullPath(dll)} is missing)");
            return null;
        }

        var builds = new List<(string, string)> { ("game", dll) };
        var i = Array.IndexOf(args, "--before");
        if (i >= 0)
        {
            var before = i + 1 < args.Length ? Path.Combine(args[i + 1], "Ostrel.Desktop.dll") : string.Empty;
            if (!File.Exists(before))
            {
                Console.Error.WriteLine($"--before needs a folder holding a built Ostrel.Desktop.dll ({before} is missing)");
                return null;
            }

            builds.Add(("before", before));
        }

        return builds;
    }

    // the virtual screen now and then refuses a connection while other programs open theirs; such a start is tried
    // again. The game prints its diagnostic lines with --verbose; a build older than that option runs without it.
    private static string Start(string dll, params string[] args)
    {
        var output = StartOnce(dll, [.. args, "--verbose"]);
        if (output.Contains("--verbose", StringComparison.Ordinal) && !output.Contains("First frame drawn", StringComparison.Ordinal))
        {
            output = StartOnce(dll, args);
        }

        for (var retry = 0; retry < 2 && output.Contains("Failed to initialize GLFW", StringComparison.Ordinal); retry++)
        {
            output = StartOnce(dll, args);
        }

        return output;
    }

    private static string StartOnce(string dll, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output + errors.Result;
    }

    private static OneStart FirstFrame(string output)
    {
        var m = FirstFrameLine().Match(output);
        var stages = new Dictionary<string, double>();
        foreach (Match s in StageItem().Matches(StagesLine().Match(output).Groups[1].Value))
        {
            stages[s.Groups[1].Value.Trim()] = double.Parse(s.Groups[2].Value, CultureInfo.InvariantCulture);
        }

        return new OneStart(m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN, stages, output);
    }

    private static Dictionary<string, double> StageMedians(List<OneStart> runs) =>
        runs.SelectMany(r => r.Stages.Keys).Distinct().ToDictionary(k => k, k => Median(runs.Where(r => r.Stages.ContainsKey(k)).Select(r => r.Stages[k])));

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"Start-up stages: (.*)")]
    private static partial Regex StagesLine();

    [GeneratedRegex(@"([^,]+?) (\d+) ms")]
    private static partial Regex StageItem();

    private sealed record OneStart(double Ms, Dictionary<string, double> Stages, string Output);

    private sealed class Figures
    {
        public List<OneStart> Cold { get; } = [];

        public List<OneStart> Warm { get; } = [];
    }
}

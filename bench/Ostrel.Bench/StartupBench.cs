using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ostrel.Bench;

/// <summary>
/// Starts the desktop game several times and reads how long each took to draw its first frame: once with an empty
/// art cache (cold), then with the cache the first run filled (warm). Needs a display (run under xvfb-run).
/// </summary>
internal static partial class StartupBench
{
    public static int Run(string[] args)
    {
        var runs = (int)FrameBench.Option(args, "--runs", 5);
        var dll = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Ostrel.Desktop", "bin", "Release", "net10.0", "Ostrel.Desktop.dll");
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine($"build the desktop game first: dotnet build -c Release src/Ostrel.Desktop ({Path.GetFullPath(dll)} is missing)");
            return 2;
        }

        var cold = new List<double>();
        var warm = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("ostrel-start-").FullName;
            cold.Add(FirstFrame(dll, dir));
            warm.Add(FirstFrame(dll, dir));
            Directory.Delete(dir, recursive: true);
        }

        cold.Sort();
        warm.Sort();
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["runs"] = runs,
            ["coldMsMedian"] = cold[runs / 2],
            ["warmMsMedian"] = warm[runs / 2],
            ["coldMs"] = cold,
            ["warmMs"] = warm,
        }));
        return 0;
    }

    private static double FirstFrame(string dll, string dataDir)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--data-dir", dataDir, "--frames", "2", "--seed", "3", "--verbose" })
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var m = FirstFrameLine().Match(output);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();
}

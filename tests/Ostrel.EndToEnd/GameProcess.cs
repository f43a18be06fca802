using System.Diagnostics;
using System.Text.Json;

namespace Ostrel.EndToEnd;

/// <summary>Runs the real game binary with options and collects its exit code, output and trace.</summary>
internal sealed class GameProcess
{
    public required int ExitCode { get; init; }

    public required string Output { get; init; }

    public required string Errors { get; init; }

    public required IReadOnlyList<JsonElement> Trace { get; init; }

    public IEnumerable<JsonElement> OfKind(string kind) => Trace.Where(t => t.GetProperty("kind").GetString() == kind);

    /// <summary>
    /// The game time between two trace lines (null: the start), as each line records it. A busy machine draws slowly
    /// and real time runs ahead of game time; the recorded game time does not.
    /// </summary>
    public static double GameSecondsAtMost(JsonElement? from, JsonElement to) =>
        to.GetProperty("game").GetDouble() - (from?.GetProperty("game").GetDouble() ?? 0);

    public static GameProcess Run(string workDir, string? display, params string[] args)
    {
        // a busy virtual screen turns a connection away once in a while when many windows open one after another;
        // the game then stops with exit code 1 and says so, and the run is tried once more
        return Retried(display, () => RunOnce(workDir, display, args));
    }

    /// <summary>Script lines from the intro through the start menu and the carousel into the weapon area, the cylinder swung out.</summary>
    public const string IntoTheAreaOpen = """
        wait 1.8
        press btn_Continue
        wait 3.5
        press btn_Play
        wait 0.8
        press btn_Oruzje
        wait 1.5
        press btn_gun_meny_3
        wait 1.0

        """;

    /// <summary>The start of the line with which the game says that its window could not be opened.</summary>
    public const string WindowRefused = "The game window cannot be opened";

    /// <summary>Starts the game on the work folder's data folder, without a trace, and leaves it running.</summary>
    public static Process Start(string workDir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(Desktop.DesktopGame).Assembly.Location);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(Path.Combine(workDir, "data"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        var p = Process.Start(psi)!;
        // drained so that a chatty run never blocks on a full pipe
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>One run, however it ends.</summary>
    public static GameProcess RunOnce(string workDir, string? display, params string[] args) => RunOnce(workDir, display, null, args);

    /// <summary>As <see cref="Run"/>, with the sound system left to speak for itself as on a player's machine.</summary>
    public static GameProcess RunAsPlayed(string workDir, string? display, params string[] args) =>
        Retried(display, () => RunOnce(workDir, display, null, quietSound: false, args));

    /// <summary>One run with further environment variables, however it ends.</summary>
    public static GameProcess RunOnce(string workDir, string? display, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        RunOnce(workDir, display, environment, quietSound: true, args);

    private static GameProcess Retried(string? display, Func<GameProcess> once)
    {
        var run = once();
        if (display is not null && run.ExitCode == 1 && run.Errors.Contains(WindowRefused, StringComparison.Ordinal))
        {
            run = once();
        }

        return run;
    }

    private static GameProcess RunOnce(string workDir, string? display, IReadOnlyDictionary<string, string>? environment, bool quietSound, string[] args)
    {
        var dll = typeof(Desktop.DesktopGame).Assembly.Location;
        var trace = Path.Combine(workDir, "trace.jsonl");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(Path.Combine(workDir, "data"));
        psi.ArgumentList.Add("--trace");
        psi.ArgumentList.Add(trace);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (display is not null)
        {
            psi.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[name] = value;
        }

        // the machine may have no sound card; keep the audio library's complaints out of the way
        if (quietSound)
        {
            psi.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop within 90 s");
        }

        var lines = File.Exists(trace)
            ? File.ReadAllLines(trace).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement).ToList()
            : [];
        return new GameProcess { ExitCode = p.ExitCode, Output = stdout.Result, Errors = stderr.Result, Trace = lines };
    }
}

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

    public static GameProcess Run(string workDir, string? display, params string[] args)
    {
        // the graphics library takes the process down when the virtual screen refuses a connection at start-up
        // (seen once in a while when many windows open one after another); such a crash is retried once
        var run = RunOnce(workDir, display, args);
        if (run.ExitCode is not (0 or 1 or 2))
        {
            run = RunOnce(workDir, display, args);
        }

        return run;
    }

    /// <summary>As <see cref="Run"/>, with the sound system left to speak for itself as on a player's machine.</summary>
    public static GameProcess RunAsPlayed(string workDir, string? display, params string[] args) =>
        RunOnce(workDir, display, args, quietSound: false);

    private static GameProcess RunOnce(string workDir, string? display, string[] args, bool quietSound = true)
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

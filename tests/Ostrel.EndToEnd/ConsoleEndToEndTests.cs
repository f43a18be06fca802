/*
 * Compares what one run of the game writes to its output and error streams, its log file and its
 * trace. One test walks a headless game to places that log known marks, with and without
 * --verbose, and checks which channels carry them. The other opens a window with the sound system
 * left as it is and counts the console lines.
 */
namespace Ostrel.EndToEnd;

/// <summary>What the player's console shows: the start and what went wrong; the engine's diagnostics when asked.</summary>
public sealed class ConsoleEndToEndTests : IDisposable
{
    // each test has a screen of its own, so window tests run side by side
    private readonly VirtualScreen screen = new();

    // into the weapon area, the cylinder out, one cartridge: the banner and the single load log their marks
    private const string Walk = """
        wait 2
        press btn_Continue
        wait 1
        press btn_Play
        wait 1
        press btn_Oruzje
        wait 1
        press btn_gun_meny_3
        wait 1
        key 1
        wait 2
        quit
        """;

    /// <summary>
    /// Marks the walk must trigger; the log file and output are searched for them as parts of a
    /// line, while the trace needs an entry of exactly this text.
    /// </summary>
    private static readonly string[] Diagnostics = ["vib2", "!!! ShowBanner !!!", "Scene 'mainScene' loaded"];

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-e2e-").FullName;

    public void Dispose()
    {
        screen.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Diagnostic_lines_reach_the_log_file_and_the_trace_and_the_console_only_with_verbose(bool verbose)
    {
        var script = Path.Combine(dir, "walk.script");
        File.WriteAllText(script, Walk);
        // The two runs differ in --verbose alone, so a difference in output comes from that
        // option.
        string[] args = verbose ? ["--headless", "--script", script, "--verbose"] : ["--headless", "--script", script];

        var run = GameProcess.Run(dir, null, args);

        Assert.True(run.ExitCode == 0, run.Errors);
        var logFile = File.ReadAllText(Path.Combine(dir, "data", "data", "ostrel.log"));
        var traced = run.OfKind("log").Select(l => l.GetProperty("text").GetString()).ToList();
        foreach (var line in Diagnostics)
        {
            Assert.Contains(line, logFile);
            Assert.Contains(line, traced);
            // Works both ways: the mark must be on the console with verbose and must be missing
            // without it.
            Assert.Equal(verbose, run.Output.Contains(line, StringComparison.Ordinal));
        }

        // Holds with verbose too: this diagnostic belongs on the output stream, not among the
        // errors.
        Assert.DoesNotContain("vib2", run.Errors);
        var start = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("Ostrel starting", StringComparison.Ordinal));
        Assert.Contains(Path.Combine(dir, "data", "data"), start);
        if (!verbose)
        {
            // Without verbose the start line is the whole output, so a new console message would
            // fail here.
            Assert.Equal([start], run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        }
    }

    [Fact]
    public void A_window_run_says_in_at_most_one_line_that_sound_is_off_and_nothing_of_the_sound_system()
    {
        // Unlike Run, this leaves ALSA_CONFIG_PATH alone, so complaints of the audio library would
        // reach the error stream and be caught below.
        var run = GameProcess.RunAsPlayed(dir, screen.Display, "--frames", "30", "--size", "640x480");

        Assert.True(run.ExitCode == 0, run.Errors);
        var errorLines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(errorLines, l => l.Contains("ALSA", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.True(errorLines.Count(l => l.StartsWith("Sound is off", StringComparison.Ordinal)) <= 1, run.Errors);
        // Covers a machine with sound, where no line is expected, and one without, where the
        // notice may take the single line.
        Assert.True(errorLines.Length <= 1, "the console shows more than the sound notice: " + run.Errors);
        Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}

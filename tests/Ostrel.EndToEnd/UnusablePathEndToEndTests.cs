/*
 * Runs the game headless with paths it cannot read or write, and checks that it reports the
 * trouble without an unhandled exception. Unusable option values must end the run with 2. A trace
 * that cannot be written gives 1 but must not cost the player the stored preferences, while
 * preferences that cannot be saved are only logged and leave the exit code at 0. The last two
 * cases share a script that walks to the start menu.
 */
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Storage;

namespace Ostrel.EndToEnd;

public sealed class UnusablePathEndToEndTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-e2e-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Config => Path.Combine(dir, "data", "config");

    // walks to the start menu, where the game stores its first preferences
    private string ToTheStartMenu()
    {
        var script = Path.Combine(dir, "menu.script");
        File.WriteAllText(script, "wait 2\npress btn_Continue\nwait 1\n");
        return script;
    }

    /// <summary>
    /// Attribute arguments must be constants, so {dir} stands for the temporary folder and is
    /// replaced in the test; the empty values pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("--trace", "{dir}/a-folder")]
    [InlineData("--script", "{dir}/a-folder")]
    [InlineData("--screenshot", "{dir}/a-file/shot.png")]
    [InlineData("--screenshot", "{dir}/a-folder")]
    [InlineData("--data-dir", "")]
    [InlineData("--script", "")]
    public void A_path_that_cannot_be_used_is_a_bad_option_with_a_message_naming_it(string option, string value)
    {
        Directory.CreateDirectory(Path.Combine(dir, "a-folder"));
        File.WriteAllText(Path.Combine(dir, "a-file"), "not a folder");

        var run = GameProcess.Run(dir, null, "--headless", "--frames", "30", option, value.Replace("{dir}", dir, StringComparison.Ordinal));

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Errors}");
        Assert.StartsWith(option + " ", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Errors, StringComparison.Ordinal);
        // The file in the way must keep its text, so a refused path has not overwritten it.
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(dir, "a-file")));
    }

    [Fact]
    public void A_trace_on_a_full_disk_stops_with_one_line_the_game_goes_on_and_the_preferences_are_saved_at_quit()
    {
        // verbose, so the scene's diagnostic line shows on the console as well as in the log
        var run = GameProcess.Run(dir, null, "--headless", "--script", ToTheStartMenu(), "--trace", "/dev/full", "--verbose");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        // Writes to /dev/full fail for lack of space; exactly one error line may name it, so the
        // failure is not repeated for later events.
        Assert.Single(run.Errors.Split('\n'), l => l.Contains("/dev/full", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Scene 'mainScene' loaded", File.ReadAllText(Path.Combine(dir, "data", "data", "ostrel.log")), StringComparison.Ordinal);
        // Reading the file back through the game's own store shows that it was saved whole and
        // readable, despite the failed trace.
        var stored = PreferenceStore.OpenFile(Path.Combine(Config, "preferences.json"), new EngineLog());
        Assert.Equal("no", stored.GetString("PrviPut"));
    }

    [Fact]
    public void A_save_that_fails_at_quit_is_logged_and_the_run_ends_normally_after_its_trace_is_closed()
    {
        // a folder where the preference file should be: every save fails, the last one after the trace is closed
        Directory.CreateDirectory(Path.Combine(Config, "preferences.json"));

        var run = GameProcess.Run(dir, null, "--headless", "--script", ToTheStartMenu());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("Unhandled", run.Errors, StringComparison.Ordinal);
        Assert.Contains(run.OfKind("log"), l => l.GetProperty("text").GetString()!.StartsWith("Preferences cannot be saved", StringComparison.Ordinal));
    }
}

/*
 * Runs the game without a window and checks how it ends and what it leaves behind. The tests put a
 * script or a prepared data folder in a temporary folder, start the game through GameProcess and
 * read exit code, console text and trace. They cover script errors, damaged or unwritable storage,
 * and the fixed step of game time.
 */
namespace Ostrel.EndToEnd;

public sealed class HeadlessEndToEndTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-e2e-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_script_error_stops_with_its_line_number_and_exit_code_2()
    {
        var script = Path.Combine(dir, "bad.script");
        File.WriteAllText(script, "wait 1\n# fine so far\nwiggle btn_Continue\n");
        var run = GameProcess.Run(dir, null, "--headless", "--script", script);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("script line 3: unknown command 'wiggle'", run.Errors);
    }

    [Fact]
    public void Pressing_something_that_is_not_there_is_a_script_error_too()
    {
        var script = Path.Combine(dir, "missing.script");
        File.WriteAllText(script, "wait 0.2\npress btn_Nothing\n");
        var run = GameProcess.Run(dir, null, "--headless", "--script", script);
        Assert.Equal(2, run.ExitCode);

        // said once, on the error stream: not once by the log and again by the host
        var said = run.Errors.Split('\n').Count(l => l.Contains("script line 2: no active scene object or control named 'btn_Nothing'", StringComparison.Ordinal));
        Assert.True(said == 1, run.Errors);
    }

    [Fact]
    public void A_headless_run_ends_with_exit_0_once_its_script_has_run_out_after_the_last_wait()
    {
        var script = Path.Combine(dir, "short.script");
        File.WriteAllText(script, "key space\nwait 2\n");
        var run = GameProcess.Run(dir, null, "--headless", "--script", script);
        Assert.True(run.ExitCode == 0, run.Errors);
        // Two seconds at 60 frames a second are 120 frames; the few above that leave room for
        // start and end, while a game idling on after its script would exceed them.
        Assert.InRange(run.Trace.Max(t => t.GetProperty("frame").GetInt64()), 120, 125);
    }

    [Fact]
    public void A_corrupt_preference_file_is_kept_aside_and_the_game_runs_on_defaults()
    {
        var config = Directory.CreateDirectory(Path.Combine(dir, "data", "config")).FullName;
        var prefs = Path.Combine(config, "preferences.json");
        // The text breaks off inside a string, so it cannot be parsed as JSON.
        File.WriteAllText(prefs, "{\"version\":1,\"entries\":[{\"k\":\"menu_pozi");

        var run = GameProcess.Run(dir, null, "--headless", "--frames", "120");

        Assert.Equal(0, run.ExitCode);
        // the store is opened before the trace exists, so the line is read from the console
        Assert.Contains("preferences.json.corrupt-1", run.Output + run.Errors);
        var kept = Directory.GetFiles(config, "preferences.json.corrupt-*");
        // The damaged file must survive unchanged under its new name, and just one such copy may
        // exist.
        Assert.Equal("{\"version\":1,\"entries\":[{\"k\":\"menu_pozi", File.ReadAllText(Assert.Single(kept)));
        Assert.Equal(["intro"], run.OfKind("scene").Select(s => s.GetProperty("scene").GetString()));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_logged_and_the_game_runs_on()
    {
        // An ordinary file stands where a parent folder is needed, so creating the data folder
        // fails whatever rights the user has.
        var blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var trace = Path.Combine(dir, "trace.jsonl");
        // Run puts its own --data-dir ahead of these arguments, so the test relies on the later
        // one taking effect.
        var psiArgs = new[] { "--headless", "--frames", "120", "--data-dir", Path.Combine(blocker, "data") };
        var run = GameProcess.Run(dir, null, psiArgs);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("cannot", run.Output + run.Errors, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        // The trace lies beside the blocked path, not under it, so it must still be written.
        Assert.True(File.Exists(trace));
    }

    [Fact]
    public void Headless_frames_run_on_game_time_of_a_sixtieth_each()
    {
        var run = GameProcess.Run(dir, null, "--headless", "--frames", "120", "--seed", "9");
        Assert.Equal(0, run.ExitCode);
        var sound = Assert.Single(run.OfKind("sound"));
        // The time must be the frame number divided by 60, to three decimals: a sound at frame 66
        // has to carry 1.1.
        Assert.Equal(sound.GetProperty("frame").GetInt64() / 60.0, sound.GetProperty("t").GetDouble(), 3);
    }
}

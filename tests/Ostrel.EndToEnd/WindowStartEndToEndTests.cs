/*
 * Checks how the game opens its window when something stands in the way: a remembered size that is
 * far too large, or a display that refuses connections. Each test runs the game as a process of
 * its own and judges it by exit code, error text or picture. In the size test the preference file
 * carries the state both ways, so it is written out before the start and opened afresh afterwards.
 */
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Storage;

namespace Ostrel.EndToEnd;

public sealed class WindowStartEndToEndTests : IDisposable
{
    // each test has a screen of its own, so window tests run side by side
    private readonly VirtualScreen screen = new();

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-e2e-").FullName;

    public void Dispose()
    {
        screen.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    private string PreferencesFile => Path.Combine(dir, "data", "config", "preferences.json");

    [Fact]
    public void A_remembered_size_far_beyond_the_screen_opens_a_window_that_fits_it()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PreferencesFile)!);
        var prefs = PreferenceStore.OpenFile(PreferencesFile, new EngineLog());
        prefs.SetInt("desktop_window_width", 30000);
        prefs.SetInt("desktop_window_height", 30000);
        // The game is another process and sees only what is on disk, so the size must be flushed
        // before it starts.
        prefs.Flush();
        var shot = Path.Combine(dir, "shot.png");

        var run = GameProcess.Run(dir, screen.Display, "--frames", "20", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var picture = new Screenshot(shot);
        Assert.InRange(picture.Width, 320, 8192);
        Assert.InRange(picture.Height, 200, 8192);
        var after = PreferenceStore.OpenFile(PreferencesFile, new EngineLog());
        // The size the game saved must be the one it really drew, not the 30000 it was given.
        Assert.Equal((picture.Width, picture.Height), (after.GetInt("desktop_window_width"), after.GetInt("desktop_window_height")));
    }

    [Fact]
    public void A_display_that_turns_the_game_away_as_its_window_opens_ends_it_with_exit_code_1_and_one_line()
    {
        // the look for a display is let in, the window's own connection is refused
        using var display = new RefusingDisplay(screen.Display, true);
        display.CopyKey(screen.Display, dir);

        var run = GameProcess.RunOnce(dir, display.Display, display.Environment, "--frames", "5");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        var lines = run.Errors.Split('\n').Where(l => l.StartsWith(GameProcess.WindowRefused, StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        // The .NET runtime prints this word when an exception escapes, so the refusal has to be
        // caught and reported by the game itself.
        Assert.DoesNotContain("Unhandled", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_turns_the_first_look_away_is_asked_again_and_the_game_starts()
    {
        // The answers go by connection: the first look is refused, the next ones are let in.
        using var display = new RefusingDisplay(screen.Display, false, true, true);
        display.CopyKey(screen.Display, dir);

        var run = GameProcess.RunOnce(dir, display.Display, display.Environment, "--frames", "5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
    }
}

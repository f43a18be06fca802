/*
 * Starts the game in a window and asks for pictures at paths where none can be written, then
 * checks the exit code and the error text. A screenshot that fails inside a script must give 2,
 * and a failed picture of the last frame must give 1. Each test gets its own screen and temporary
 * folder, and Dispose gives up both.
 */
namespace Ostrel.EndToEnd;

public sealed class ScreenshotPathEndToEndTests : IDisposable
{
    // each test has a screen of its own, so window tests run side by side
    private readonly VirtualScreen screen = new();

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-e2e-").FullName;

    public void Dispose()
    {
        screen.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_script_screenshot_that_cannot_be_saved_stops_the_script_at_its_line_with_exit_code_2()
    {
        // A plain file stands where the path needs a folder, so saving to a-file/shot.png has to
        // fail.
        File.WriteAllText(Path.Combine(dir, "a-file"), "not a folder");
        var script = Path.Combine(dir, "shot.script");
        File.WriteAllText(script, $"wait 0.3\nscreenshot {dir}/a-file/shot.png\nwait 0.2\nkey escape\n");

        var run = GameProcess.Run(dir, screen.Display, "--size", "640x360", "--script", script);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("script line 2: screenshot", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain(run.OfKind("input"), i => i.GetProperty("action").GetString() == "key");
    }

    [Fact]
    public void A_last_frame_that_cannot_be_saved_makes_the_exit_code_1()
    {
        // the folder is there, but nothing can be written in it
        var run = GameProcess.Run(dir, screen.Display, "--size", "640x360", "--frames", "10", "--screenshot", "/proc/ostrel-shot.png");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("--screenshot /proc/ostrel-shot.png: the picture could not be saved", run.Errors, StringComparison.Ordinal);
    }
}

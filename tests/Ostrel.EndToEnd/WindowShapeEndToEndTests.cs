/*
 * Runs the real game at four window sizes, with a script that walks from the intro to the exit
 * question and leaves by its yes button. The test then judges the finished run by its exit code,
 * its log and the one picture taken while the question stood open.
 */
namespace Ostrel.EndToEnd;

/// <summary>The start menu and its exit question in windows of several shapes.</summary>
public sealed class WindowShapeEndToEndTests : IDisposable
{
    private readonly VirtualScreen screen = new();
    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-shape-e2e-").FullName;

    public void Dispose()
    {
        screen.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("1024x768")]
    [InlineData("1890x810")]
    [InlineData("1280x800")]
    [InlineData("480x300")]
    public void The_start_menu_fits_every_window_shape(string size)
    {
        var shot = Path.Combine(dir, "start-" + size + ".png");
        var script = Path.Combine(dir, "shape.script");
        // The picture has to come before yes is pressed, since that press ends the game. The
        // script has no quit line of its own, so the quit found in the log must come from the
        // button.
        File.WriteAllText(script, $"wait 1.8\npress btn_Continue\nwait 2\npress btn_Exit\nwait 0.5\nscreenshot {shot}\nwait 0.1\npress btn_ExitYes\nwait 0.5\n");

        var run = GameProcess.Run(dir, screen.Display, "--seed", "3", "--size", size, "--script", script);

        // every control the script names was found and pressed where it is drawn, and yes quits
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains(run.OfKind("log"), l => l.GetProperty("text").GetString() == "Quit requested");
        var picture = new Screenshot(shot);
        var parts = size.Split('x');
        Assert.Equal((int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)), (picture.Width, picture.Height));
        Assert.True(picture.Luma(0.3, 0.3, 0.7, 0.7).Range > 60, "the exit question is not drawn in the middle");
    }
}

/*
 * Checks that a data folder serves one running game at a time, using real processes. A first copy
 * is left running while a second on the same folder must exit with 1 and a third on another folder
 * must succeed. Once the first is killed, its folder must open again.
 */
using System.Diagnostics;

namespace Ostrel.EndToEnd;

public sealed class TwoCopiesEndToEndTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-e2e-").FullName;
    private Process? first;

    public void Dispose()
    {
        // A failed assertion can leave the first copy running, so it is ended before its folder is
        // deleted.
        if (first is { HasExited: false })
        {
            first.Kill();
            first.WaitForExit();
        }

        first?.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_turned_away_until_the_first_one_dies()
    {
        first = GameProcess.Start(dir, "--headless", "--frames", "1000000000");
        var log = Path.Combine(dir, "data", "data", "ostrel.log");
        var until = DateTime.UtcNow.AddSeconds(30);
        // The log file is the sign that the first copy is up; the wait ends early if that copy
        // exits, or after 30 seconds.
        while (!File.Exists(log) && !first.HasExited && DateTime.UtcNow < until)
        {
            Thread.Sleep(50);
        }

        Assert.True(File.Exists(log) && !first.HasExited, "the first copy did not start");

        var second = GameProcess.Run(dir, null, "--headless", "--frames", "30");
        Assert.True(second.ExitCode == 1, $"exit {second.ExitCode}: {second.Errors}");
        Assert.Equal($"The data folder {Path.Combine(dir, "data")} is in use by another running copy of the game; close that one, or give this one another --data-dir",
            second.Errors.Trim());
        // the first copy's log was not rotated away under it
        Assert.False(File.Exists(log + ".1"));

        var elsewhere = GameProcess.Run(dir, null, "--headless", "--frames", "30", "--data-dir", Path.Combine(dir, "other"));
        Assert.True(elsewhere.ExitCode == 0, elsewhere.Errors);

        // killed, not closed: the system lets the folder go
        first.Kill();
        // Kill only asks for the end, so without this wait the next run could still find the
        // folder in use.
        first.WaitForExit();
        var third = GameProcess.Run(dir, null, "--headless", "--frames", "30");
        Assert.True(third.ExitCode == 0, third.Errors);
    }
}

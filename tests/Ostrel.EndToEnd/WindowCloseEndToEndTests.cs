using System.Diagnostics;

namespace Ostrel.EndToEnd;

/// <summary>The player closes the game's window from the weapon area, right after firing.</summary>
public sealed class WindowCloseEndToEndTests : IDisposable
{
    // each test has a screen of its own, so window tests run side by side
    private readonly VirtualScreen screen = new();

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-close-e2e-").FullName;

    public void Dispose()
    {
        screen.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public async Task Three_shots_then_the_close_button_leave_the_total_and_the_leaderboard_three_higher()
    {
        var script = Path.Combine(dir, "close.script");
        File.WriteAllText(script, TotalEndToEndTests.ThreeShots + "wait 100\n");

        // a busy virtual screen now and then turns a new window away; the game then ends at once with exit 1
        var (game, trace) = await StartAsync(script, 1);
        for (var attempt = 2; attempt <= 4 && game.HasExited && game.ExitCode == 1; attempt++)
        {
            game.Dispose();
            await Task.Delay(2000);
            (game, trace) = await StartAsync(script, attempt);
        }

        using (game)
        {
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            try
            {
                var shots = 0;
                var until = DateTime.UtcNow.AddSeconds(90);
                while (shots < 3 && !game.HasExited && DateTime.UtcNow < until)
                {
                    await Task.Delay(200);
                    shots = Lines(trace, "\"shot_357\"");
                }

                Assert.True(shots == 3, $"the game fired {shots} times" + (game.HasExited ? $" and stopped with {game.ExitCode}: {await errors}{await output}" : string.Empty));

                // let the last shot's frame pass, then close the window as its close button would
                await Task.Delay(500);
                Assert.True(CloseButton.Press(screen.Display!, "Ostrel"), "no window titled Ostrel");
                using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
                await game.WaitForExitAsync(limit.Token);
            }
            finally
            {
                if (!game.HasExited)
                {
                    game.Kill(entireProcessTree: true);
                }
            }

            Assert.True(game.ExitCode == 0, await errors + await output);
        }

        TotalEndToEndTests.AssertTotalOnDisk(dir, 3);
    }

    // the game started on the script; returned once it has either stopped or played its first sound in the window
    private async Task<(Process Game, string Trace)> StartAsync(string script, int attempt)
    {
        var trace = Path.Combine(dir, $"trace{attempt}.jsonl");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(Desktop.DesktopGame).Assembly.Location, "--data-dir", Path.Combine(dir, "data"), "--trace", trace, "--seed", "3", "--size", "1280x720", "--script", script })
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = screen.Display;
        psi.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        var game = Process.Start(psi)!;
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!game.HasExited && !(File.Exists(trace) && Lines(trace, "\"sound\"") > 0) && DateTime.UtcNow < until)
        {
            await Task.Delay(100);
        }

        return (game, trace);
    }

    private static int Lines(string trace, string holding)
    {
        if (!File.Exists(trace))
        {
            return 0;
        }

        using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var n = 0;
        while (reader.ReadLine() is { } line)
        {
            n += line.Contains(holding, StringComparison.Ordinal) ? 1 : 0;
        }

        return n;
    }
}

using System.Text.Json;

namespace Ostrel.EndToEnd;

/// <summary>Three shots in the weapon area and then the run ends there: the total on disk and the local leaderboard both count them.</summary>
public sealed class TotalEndToEndTests : IDisposable
{
    /// <summary>From the intro into the weapon area, a moon clip in, and three shots from the gun menu's fire button.</summary>
    internal const string ThreeShots = GameProcess.IntoTheAreaOpen + """
        press btn_gun_meny_6
        wait 1.6
        press btn_gun_meny_3
        wait 1.0
        down btn_gun_meny_1
        wait 0.25
        up
        wait 2.2
        down btn_gun_meny_1
        wait 0.25
        up
        wait 2.2
        down btn_gun_meny_1
        wait 0.25
        up
        wait 2.2

        """;

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-total-e2e-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // a script's quit; Escape back through the menu to the exit question; and a run the host stops on its own, as the
    // window's close button does, with the game never asked
    [Theory]
    [InlineData("quit\n", null)]
    [InlineData("key escape\nwait 0.5\nkey escape\nwait 0.5\nkey escape\nwait 0.5\npress btn_ExitYes\nwait 0.5\n", null)]
    [InlineData("wait 100\n", "1300")]
    public void Three_shots_then_the_end_of_the_run_leave_the_total_and_the_leaderboard_three_higher(string ending, string? frames)
    {
        var script = Path.Combine(dir, "total.script");
        File.WriteAllText(script, ThreeShots + ending);
        string[] args = frames is null ? ["--headless", "--seed", "3", "--script", script] : ["--headless", "--seed", "3", "--script", script, "--frames", frames];

        var run = GameProcess.Run(dir, null, args);

        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        Assert.Equal(3, run.OfKind("sound").Count(s => s.GetProperty("clip").GetString() == "shot_357"));
        AssertTotalOnDisk(dir, 3);
    }

    /// <summary>The total stored in the preference file and the best score of the local leaderboard, under the run folder.</summary>
    internal static void AssertTotalOnDisk(string runFolder, int expected)
    {
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(runFolder, "data", "config", "preferences.json"))).RootElement;
        var total = prefs.GetProperty("entries").EnumerateArray().Single(e => e.GetProperty("k").GetString() == "ukupno_metaka");
        Assert.Equal(expected, total.GetProperty("v").GetInt32());
        var board = JsonDocument.Parse(File.ReadAllText(Path.Combine(runFolder, "data", "data", "leaderboard.json"))).RootElement;
        Assert.Equal(expected, board.GetProperty("leaderboards").GetProperty("ostrel_total_shots").GetProperty("best").GetProperty("score").GetInt64());
    }
}

/*
 * Tests the local replacement for online game services: sign-in with a name and picture, and the
 * leaderboard kept in a file. Authenticate answers after a short delay and the picture follows
 * later, so the tests step the host between a call and its check. Make builds the services on the
 * shared host with a fixed picture, and SignedIn also takes them through the sign-in that
 * reporting a score requires. Files go to a temporary folder for each test, and persistence is
 * checked by building second services on the same file.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Rendering;
using Ostrel.Shell;

namespace Ostrel.Tests.Device;

public sealed class LocalGameServicesTests : IDisposable
{
    private const string Board = "ostrel_total_shots";
    /// <summary>
    /// Kept as one instance, so a test can check by reference that the drawn picture is handed on
    /// as it is.
    /// </summary>
    private static readonly ImageData Face = new(2, 2, new byte[16]);
    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-services-").FullName;
    /// <summary>
    /// Time stands still here unless a test moves it, which gives the stored scores exact dates to
    /// compare with.
    /// </summary>
    private readonly FixedCalendar calendar = new(new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local));
    private readonly HeadlessHost host;

    public LocalGameServicesTests()
    {
        host = new HeadlessHost(calendar: calendar);
    }

    /// <summary>
    /// This property hides the System.IO.File class inside the tests, which is why they spell out
    /// the full name for file operations.
    /// </summary>
    private string File => Path.Combine(dir, LocalGameServices.LeaderboardFileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Sign_in_answers_true_a_moment_later_and_the_picture_follows_about_a_second_after_it()
    {
        var services = Make(playerName: "Mira Petrov");
        var answers = new List<bool>();
        services.Authenticate(answers.Add);
        Assert.False(services.IsSignedIn);
        // Stops 0.05 s before the answer is due; the 0.1 s allowed below then covers the moment it
        // must arrive.
        host.StepSeconds(LocalGameServices.SignInSeconds - 0.05);
        Assert.Empty(answers);
        Assert.True(host.RunUntil(() => answers.Count > 0, maxSeconds: 0.1));
        Assert.Equal([true], answers);
        Assert.True(services.IsSignedIn);
        Assert.Equal("Mira Petrov", services.UserName);
        var signedInAt = host.World.Time.UnscaledTime;

        Assert.Null(services.Avatar);
        Assert.True(host.RunUntil(() => services.Avatar is not null, maxSeconds: 3));
        var after = host.World.Time.UnscaledTime - signedInAt;
        // The delay counts from the sign-in and not from the request; the extra 0.02 s allows for
        // time moving in whole frames.
        Assert.InRange(after, LocalGameServices.AvatarSeconds, LocalGameServices.AvatarSeconds + 0.02);
        Assert.Same(Face, services.Avatar);
    }

    /// <summary>
    /// The setting is tried first, then the system user, then "Player". Control characters and text
    /// direction marks are removed, not replaced by spaces, so the tab case gives "AnaMaric". A
    /// name made of nothing but such marks counts as empty and falls through to the next source,
    /// and the long user name is cut to 24 characters.
    /// </summary>
    [Theory]
    [InlineData("Mira", "system", "Mira")]
    [InlineData("", "jovana", "jovana")]
    [InlineData("   ", "  ", "Player")]
    [InlineData("", null, "Player")]
    [InlineData("Ana\u0007\tMaric\n", "x", "AnaMaric")]
    [InlineData("Mira\u202Eortep", "x", "Miraortep")]
    [InlineData("\u2067Ana\u2069 \u200Fi\u200E\u061C", "x", "Ana i")]
    [InlineData("\u202B\u202C", "jovana", "jovana")]
    [InlineData("", "a-very-long-user-name-of-a-build-machine", "a-very-long-user-name-of")]
    public void The_profile_is_named_from_the_settings_then_the_system_user_printable_and_short(string setting, string? system, string expected)
    {
        var services = Make(playerName: setting, systemUser: system);
        services.Authenticate(_ => { });
        host.StepSeconds(0.5);
        Assert.Equal(expected, services.UserName);
        Assert.True(services.UserName.Length <= LocalGameServices.MaxNameLength);
    }

    [Fact]
    public void Signing_out_drops_name_and_picture_at_once_and_a_sign_in_still_on_its_way_answers_false()
    {
        var services = Make();
        services.Authenticate(_ => { });
        // Two seconds cover both delays, so there is a picture to drop.
        host.StepSeconds(2);
        Assert.NotNull(services.Avatar);

        services.SignOut();
        Assert.False(services.IsSignedIn);
        Assert.Equal(string.Empty, services.UserName);
        Assert.Null(services.Avatar);

        var answers = new List<bool>();
        services.Authenticate(answers.Add);
        // Signs out while the request is still waiting. Stepping two seconds afterwards would show
        // a late success, a second answer or a late picture.
        services.SignOut();
        host.StepSeconds(2);
        Assert.Equal([false], answers);
        Assert.False(services.IsSignedIn);
        Assert.Null(services.Avatar);
    }

    [Fact]
    public void Scores_keep_the_best_total_and_a_dated_history_that_survives_a_restart()
    {
        var services = SignedIn(playerName: "Mira");
        var taken = new List<bool>();
        services.ReportScore(Board, 120, taken.Add);
        // The repeated total is accepted and answered true, though it adds no line to the history.
        services.ReportScore(Board, 120, taken.Add);
        calendar.LocalNow = calendar.LocalNow.AddDays(2);
        services.ReportScore(Board, 340, taken.Add);
        // Answers are not given inside ReportScore; the three arrive together with the next frame.
        Assert.Empty(taken);
        host.Step();
        Assert.Equal([true, true, true], taken);

        // A new world, and no player signed in, stand for a restart: what is read back can come
        // only from the file.
        var again = new LocalGameServices(new HeadlessHost().World, new GameSettings(), File);
        var record = again.Leaderboard(Board)!;
        Assert.Equal(340, record.Best!.Score);
        // Two days after the fixture's date of 14 March, since the calendar was moved before the
        // 340 was reported.
        Assert.Equal(new DateTime(2026, 3, 16, 9, 30, 0), record.Best.Date);
        // the same total reported at every return to the menu is one line, not many
        Assert.Equal([120L, 340L], record.History.Select(e => e.Score));
        Assert.All(record.History, e => Assert.Equal("Mira", e.Player));
        Assert.Equal(new DateTime(2026, 3, 14, 9, 30, 0), record.History[0].Date);
    }

    [Fact]
    public void A_lower_total_is_history_but_not_the_best_and_the_history_keeps_only_the_newest()
    {
        var services = SignedIn();
        services.ReportScore(Board, 5000);
        // With the 5000 this makes MaxHistory + 21 reports, so the oldest 21 are dropped, the 5000
        // among them. It stays the best because the best entry is kept apart from the history.
        for (var i = 0; i < LocalGameServices.LeaderboardRecord.MaxHistory + 20; i++)
        {
            services.ReportScore(Board, i);
        }

        var record = services.Leaderboard(Board)!;
        Assert.Equal(5000, record.Best!.Score);
        Assert.Equal(LocalGameServices.LeaderboardRecord.MaxHistory, record.History.Count);
        // The history runs from oldest to newest, so the last report, MaxHistory + 19, stands at
        // the end.
        Assert.Equal(LocalGameServices.LeaderboardRecord.MaxHistory + 19, record.History[^1].Score);
    }

    /// <summary>
    /// Each case breaks one condition: no signed-in player, an empty leaderboard name, a negative
    /// score.
    /// </summary>
    [Theory]
    [InlineData(false, "Board", 10L)]
    [InlineData(true, "", 10L)]
    [InlineData(true, "Board", -1L)]
    public void A_score_without_a_player_a_leaderboard_or_a_sensible_value_is_refused(bool signIn, string board, long score)
    {
        var services = signIn ? SignedIn() : Make();
        var taken = new List<bool>();
        services.ReportScore(board, score, taken.Add);
        host.Step();
        Assert.Equal([false], taken);
        Assert.Null(services.Leaderboard(board));
        // A refused score must not create the file either.
        Assert.False(System.IO.File.Exists(File));
    }

    /// <summary>
    /// The cases are text that is not JSON, a score far beyond the range of a long, values of the
    /// wrong type, and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("this is not JSON")]
    [InlineData("{\"format\":1,\"leaderboards\":{\"ostrel_total_shots\":{\"best\":{\"date\":\"2026-01-01T00:00:00\",\"player\":\"a\",\"score\":1e40}}}}")]
    [InlineData("{\"format\":1,\"leaderboards\":{\"ostrel_total_shots\":{\"best\":{\"score\":\"lots\"},\"history\":[{\"date\":\"yesterday\",\"score\":3}]}}}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_kept_aside_byte_for_byte_and_the_leaderboard_goes_on(string content)
    {
        // The first backup name is already taken, so the new copy must go to .corrupt-2 and leave
        // the older one as it was.
        System.IO.File.WriteAllText(File + ".corrupt-1", "an older damaged file");
        System.IO.File.WriteAllText(File, content);
        var services = SignedIn();
        services.ReportScore(Board, 77);

        Assert.Equal(content, System.IO.File.ReadAllText(File + ".corrupt-2"));
        Assert.Equal("an older damaged file", System.IO.File.ReadAllText(File + ".corrupt-1"));
        Assert.Contains(host.World.Log.Lines, l => l.Text.Contains("is damaged", StringComparison.Ordinal) && l.Text.Contains(".corrupt-2", StringComparison.Ordinal));
        // Read by fresh services, which shows that a sound file was written in place of the
        // damaged one.
        var reread = new LocalGameServices(new HeadlessHost().World, new GameSettings(), File).Leaderboard(Board)!;
        Assert.Equal(77, reread.Best!.Score);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_removed_when_the_leaderboard_is_read()
    {
        // The leading dot, the leaderboard's file name and the .tmp ending mark this as a leftover
        // of a save; the middle part is arbitrary.
        var leftover = System.IO.Path.Combine(dir, "." + LocalGameServices.LeaderboardFileName + ".k1ll3d.tmp");
        System.IO.File.WriteAllText(leftover, "{\"format\":1,\"lead");
        var services = SignedIn();
        services.ReportScore(Board, 5);

        Assert.False(System.IO.File.Exists(leftover));
        // The whole folder is listed, so any further file left by reading or saving would fail the
        // test too.
        Assert.Equal([LocalGameServices.LeaderboardFileName], Directory.GetFiles(dir).Select(System.IO.Path.GetFileName));
    }

    [Fact]
    public void The_readable_entries_of_a_partly_damaged_file_are_kept()
    {
        // Everything here is readable but the entry dated "bad". The 400 and the 900 must survive
        // without it, and the file as it was must still be kept as .corrupt-1.
        System.IO.File.WriteAllText(File, """
            {"format":1,"leaderboards":{"ostrel_total_shots":{
              "best":{"date":"2026-01-02T10:00:00","player":"Mira","score":900},
              "history":[{"date":"2026-01-01T10:00:00","player":"Mira","score":400},{"date":"bad","score":5},
                         {"date":"2026-01-02T10:00:00","player":"Mira","score":900}]}}}
            """);
        var services = SignedIn();
        var record = services.Leaderboard(Board)!;
        Assert.Equal(900, record.Best!.Score);
        Assert.Equal([400L, 900L], record.History.Select(e => e.Score));
        Assert.True(System.IO.File.Exists(File + ".corrupt-1"));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_and_the_scores_stay_in_memory()
    {
        // A file in the place of the folder makes each save fail without changing any access
        // rights.
        var blocker = Path.Combine(dir, "not-a-folder");
        System.IO.File.WriteAllText(blocker, "");
        var services = SignedIn(file: Path.Combine(blocker, "leaderboard.json"));
        services.ReportScore(Board, 10);
        services.ReportScore(Board, 20);
        Assert.Equal(20, services.Leaderboard(Board)!.Best!.Score);
        // Both reports fail to save, but the log tells of it once.
        Assert.Single(host.World.Log.Lines, l => l.Text.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_that_cannot_be_drawn_is_logged_and_the_player_stays_signed_in_without_one()
    {
        // Built directly because Make supplies a picture function that succeeds; this one throws
        // when the picture falls due.
        var services = new LocalGameServices(host.World, new GameSettings { PlayerName = "Mira" }, null, null, _ => throw new InvalidOperationException("no canvas"));
        services.Authenticate(_ => { });
        host.StepSeconds(2);
        Assert.True(services.IsSignedIn);
        Assert.Null(services.Avatar);
        // The exception's message is part of the log line, so the cause can be read there.
        Assert.Contains(host.World.Log.Lines, l => l.Text.Contains("could not be drawn (no canvas)", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_desktop_a_failing_answer_handler_is_logged_and_later_answers_still_come()
    {
        // With rethrowErrors off, an exception in a handler goes to the log instead of failing the
        // test.
        var desktop = new HeadlessHost(rethrowErrors: false);
        var services = new LocalGameServices(desktop.World, new GameSettings(), null, () => "u", _ => Face);
        var answered = new List<bool>();
        services.Authenticate(_ => throw new InvalidOperationException("label gone"));
        // Both requests are waiting at the same time, and the first one's handler throws; the
        // second must still get its answer.
        services.Authenticate(answered.Add);
        desktop.StepSeconds(0.5);
        Assert.Equal([true], answered);
        Assert.Contains(desktop.World.Log.Lines, l => l.Level == Platform.Diagnostics.LogLevel.Error && l.Text.Contains("label gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null file means the one in the temporary folder, so a test that wants no file has to call
    /// the constructor itself.
    /// </summary>
    private LocalGameServices Make(string playerName = "Tester", string? systemUser = "user", string? file = null) =>
        new(host.World, new GameSettings { PlayerName = playerName }, file ?? File, () => systemUser, _ => Face);

    private LocalGameServices SignedIn(string playerName = "Tester", string? file = null)
    {
        var services = Make(playerName, file: file);
        services.Activate();
        services.Authenticate(_ => { });
        // Half a second is longer than the sign-in takes. The check below makes a failed sign-in
        // show up here and not as a puzzling refusal of scores later.
        host.StepSeconds(0.5);
        Assert.True(services.IsSignedIn);
        return services;
    }
}

/*
 * Tests the leaderboard screen as LocalGameServices shows it, in a game host without a start
 * scene. The constructor signs a player in; the tests then report scores, open the screen and find
 * its parts by object name. The calendar is fixed and moved by hand, so the dates shown can be
 * compared as text.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Device;

public sealed class LeaderboardOverlayTests
{
    private const string Board = "ostrel_total_shots";
    private readonly GameHost game = new(startScene: null);
    private readonly FixedCalendar calendar;
    private readonly LocalGameServices services;

    public LeaderboardOverlayTests()
    {
        calendar = (FixedCalendar)game.World.Calendar;
        // No leaderboard file is given, and the picture is a single transparent pixel, since these
        // tests look at neither.
        services = new LocalGameServices(game.World, new GameSettings { PlayerName = "Mira" }, leaderboardFile: null, () => "x", _ => new ImageData(1, 1, new byte[4]));
        services.Authenticate(_ => { });
        // The sign-in has to finish first, because scores reported without a signed-in player are
        // refused.
        game.Host.StepSeconds(0.5);
    }

    [Fact]
    public void The_screen_lists_the_best_total_the_player_and_the_newest_scores_first_with_their_dates()
    {
        // Two more scores than there are rows. The newest, 10,000 on the 10th, takes row 0 and
        // 3,000 takes the last of the eight rows, so the 1,000 and 2,000 of the first two days
        // drop off.
        for (var day = 1; day <= LeaderboardOverlay.Rows + 2; day++)
        {
            calendar.LocalNow = new DateTime(2026, 2, day, 20, 15, 0, DateTimeKind.Local);
            services.ReportScore(Board, day * 1000);
        }

        services.ShowLeaderboard(Board);
        Assert.Equal("Mira", Text("LeaderboardPlayer"));
        Assert.Equal("10,000", Text("LeaderboardBest"));
        Assert.Equal("10,000", Text("LeaderboardScore0"));
        Assert.Equal("2026-02-10  20:15", Text("LeaderboardDate0"));
        Assert.Equal("3,000", Text($"LeaderboardScore{LeaderboardOverlay.Rows - 1}"));
        // Rows are numbered from 0, so this is the name a ninth row would have.
        Assert.Null(game.World.Find($"LeaderboardScore{LeaderboardOverlay.Rows}"));
    }

    [Fact]
    public void An_empty_leaderboard_says_so_and_showing_it_again_replaces_the_screen()
    {
        services.ShowLeaderboard(Board);
        Assert.Equal("-", Text("LeaderboardBest"));
        Assert.NotNull(game.World.Find("LeaderboardEmpty"));
        services.ShowLeaderboard(Board);
        // The count comes a step after the second call, when the replaced screen must be gone.
        game.Host.Step();
        var overlays = new List<Canvas>();
        game.World.FindAll(overlays);
        Assert.Single(overlays, c => c.GameObject.Name == LeaderboardOverlay.Name);
    }

    [Fact]
    public void While_it_is_up_it_takes_the_clicks_and_the_close_control_fades_it_away()
    {
        var canvas = UiFactory.CreateCanvas(game.World, "GameCanvas");
        var under = UiFactory.CreateButton(canvas.Transform, "btn_Under", "under");
        // Stretched over the whole canvas, so that a click in the corner hits this button once
        // nothing lies above it.
        under.Rect!.Stretch();
        var clicks = 0;
        under.Clicked += () => clicks++;

        services.ShowLeaderboard(Board);
        game.Host.StepSeconds(0.3);
        var group = game.World.Find(LeaderboardOverlay.Name)!.GetComponent<UiGroup>()!;
        // 0.3 s is enough for the fade-in to end at exactly full opacity.
        Assert.Equal(1f, group.Alpha);
        ClickCorner();
        Assert.Equal(0, clicks);

        game.Press(LeaderboardOverlay.CloseButtonName);
        // Already fading right after the press, but still present; the object is removed within
        // the next 0.3 s.
        Assert.True(group.Alpha < 1f);
        game.Host.StepSeconds(0.3);
        Assert.Null(game.World.Find(LeaderboardOverlay.Name));
        ClickCorner();
        Assert.Equal(1, clicks);
    }

    private void ClickCorner()
    {
        // Press and release each get a frame of their own, so that the input is seen as a full
        // click.
        game.Host.Input.Down(new Vector2(12f, 12f));
        game.Host.Step();
        game.Host.Input.Up();
        game.Host.Step();
    }

    /// <summary>
    /// A missing object or label ends in a null reference and fails the test, so absence has to be
    /// checked with Find directly.
    /// </summary>
    private string Text(string name) => game.World.Find(name)!.GetComponent<UiText>()!.Text;
}

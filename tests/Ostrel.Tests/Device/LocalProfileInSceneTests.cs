/*
 * Runs the start scene on a headless host with LocalGameServices as its game services, and checks
 * sign-in, the medallion, the leaderboard and per-frame allocation through the scene's own
 * objects. The test runner makes a new instance for each test, so the constructor gives each one
 * its own world and its own temporary directory for the leaderboard file, which Dispose deletes.
 * Game time moves only when a test steps the host.
 */
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Services;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.Device;

/// <summary>The start menu with the desktop's own game services, as a player on the desktop meets it.</summary>
public sealed class LocalProfileInSceneTests : IDisposable
{
    private static readonly ArtCache Art = new(null, new Platform.Diagnostics.EngineLog());
    private static readonly SoundBank Sounds = new();
    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-profile-").FullName;
    private readonly HeadlessHost host = new();
    private readonly LocalGameServices services;

    public LocalProfileInSceneTests()
    {
        var settings = new GameSettings { PlayerName = "Mira Petrov" };
        services = new LocalGameServices(host.World, settings, Path.Combine(dir, LocalGameServices.LeaderboardFileName));
        // Registered before Install, so that a look-up of the services during installation already
        // finds this instance.
        host.World.SetService<IGameServices>(services);
        GameBootstrap.Install(host.World, settings, Art, Sounds, null, isDevice: true, startScene: "mainScene");
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_player_s_medallion_shows_from_the_first_frame_then_the_player_is_signed_in_and_named_and_signing_out_takes_the_face_away()
    {
        var button = host.World.Find(_initScript_globalVar.SignInButtonName)!;
        var label = button.Transform.GetChild(0).GameObject.GetComponent<UiText>()!;
        host.Step();
        var face = button.Transform.Find(_initScript_globalVar.AvatarImageName)!.GameObject;
        Assert.True(face.ActiveInHierarchy);
        var early = face.GetComponent<UiImage>()!.Sprite!.Texture;
        Assert.Equal(AvatarArt.Render("Mira Petrov", LocalGameServices.AvatarSize).Rgba, early.Rgba);

        // The two waits bracket the sign-in answer: at about 1.2 s the services are activated but
        // the label still asks, and by about 1.6 s the name is there. Changing either delay moves
        // these checks.
        host.StepSeconds(1.2);
        Assert.Equal("SIGN IN", label.Text);
        Assert.True(services.IsActivated);
        Assert.True(face.ActiveInHierarchy, "the medallion went away while sign-in was on its way");

        host.StepSeconds(0.4);
        Assert.Equal("Mira Petrov SIGN OUT", label.Text);
        // Compares by identity, since equal pixels would not prove that the image now shows the
        // very texture the services hold.
        Assert.True(host.RunUntil(() => ReferenceEquals(face.GetComponent<UiImage>()!.Sprite!.Texture, services.Avatar), maxSeconds: 1.5));

        PressAndStep(_initScript_globalVar.SignInButtonName);
        Assert.False(face.ActiveInHierarchy);
        Assert.Equal("SIGN IN", label.Text);
    }

    [Fact]
    public void Shots_fired_are_reported_at_the_return_to_the_menu_and_listed_on_the_leaderboard_screen()
    {
        host.StepSeconds(2);
        for (var shot = 0; shot < 5; shot++)
        {
            _initScript_globalVar.a_PucajnEfekti();
        }

        // the way back from the weapon area enables the start menu again, which reports the total
        var menu = host.World.Find("Init1")!;
        menu.SetActive(false);
        menu.SetActive(true);
        host.Step();
        // Fresh settings give the same leaderboard id because the constructor changes only
        // PlayerName.
        Assert.Equal(5, services.Leaderboard(new GameSettings().LeaderboardId)!.Best!.Score);
        Assert.Contains("\"score\": 5", File.ReadAllText(services.LeaderboardFile!), StringComparison.Ordinal);

        PressAndStep("btn_Leaderboard");
        Assert.Equal("5", host.World.Find("LeaderboardBest")!.GetComponent<UiText>()!.Text);
        host.StepSeconds(0.3);
        PressAndStep(LeaderboardOverlay.CloseButtonName);
        host.StepSeconds(0.3);
        Assert.Null(host.World.Find(LeaderboardOverlay.Name));
    }

    [Fact]
    public void Once_signed_in_and_the_picture_shown_a_menu_frame_allocates_nothing()
    {
        host.StepSeconds(12);
        Assert.NotNull(services.Avatar);
        host.Step(10);
        // The warm-up keeps one-time work out of the measurement. The counter covers this thread
        // alone, and its second reading is taken before Assert.Equal runs, so the assertion's own
        // allocations are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the button down before it
    /// sees it up.
    /// </summary>
    private void PressAndStep(string name)
    {
        host.Input.Down(ScriptRunner.DefaultLocate(host.World, name) ?? throw new InvalidOperationException(name));
        host.Step();
        host.Input.Up();
        host.Step();
    }
}

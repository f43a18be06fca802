/*
 * Runs the intro scene in a GameHost and checks its drawn model, its timing and the ways out of
 * it. On a device the intro hides the banner, plays its sound and asks the activity for the
 * continue prompt; on a development host it shows its own blinking prompt. Either answer leads to
 * the main scene, while the back key quits. Time passes only through the host's steps, so the
 * waits in a test add up.
 */
using Ostrel.Menus;
using Ostrel.Platform.Localization;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Menus;

public class IntroTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void Picture_and_description_show_the_same_drawn_model(int seed)
    {
        var game = new GameHost(seed);
        game.Host.Step();
        // The drawn row is static state, so it is read after this host's first frame; the picture
        // and the text are both compared with it.
        var r = LoadScene.ranR;
        var picture = game.World.Find("PanelOruzje")!.GetComponent<UiImage>()!;
        Assert.Equal($"Oruzje{r}", picture.Sprite!.Name);
        var opis = game.World.Find("Opis")!;
        Assert.Equal("WeaponInfo1" + r, opis.GetComponent<tx_LOC>()!.STRING);
        var text = opis.GetComponent<UiText>()!.Text;
        Assert.Contains(main_init.oruzja_podaci[r][0], text);
        // Here the data comes first and the model's name later, unlike the catalogue's own
        // description, which opens with the name.
        Assert.StartsWith("Shots: 6 rnds\nAction: Double & Single\nCaliber: 357Mag\nBarrel: ", text);
    }

    [Fact]
    public void On_the_device_the_intro_hides_the_banner_plays_after_1s_and_asks_for_continue_half_a_second_later()
    {
        var game = new GameHost();
        game.Host.Step();
        Assert.Equal([("HideBanner", "")], game.Activity.Calls);
        // The waits bracket each moment: the sound is checked just before and just after 1 s, then
        // the prompt just before and just after 1.5 s.
        game.Host.StepSeconds(0.98);
        Assert.Empty(game.Played);
        game.Host.StepSeconds(0.05);
        Assert.Equal("intro", Assert.Single(game.Played).ClipName);
        game.Host.StepSeconds(0.45);
        Assert.Equal(0, game.Activity.CountOf("prikaziContinue"));
        game.Host.StepSeconds(0.05);
        Assert.Equal(1, game.Activity.CountOf("prikaziContinue"));
        // The activity shows the prompt on a device, so the scene's own prompt must be missing or
        // inactive.
        Assert.False(game.World.Find("continueGO")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void The_continue_answer_loads_the_main_scene_a_tenth_of_a_second_later()
    {
        var game = new GameHost();
        game.Host.StepSeconds(2);
        game.World.Find("LoadScene")!.SendMessage("nastaviContinueIzAS", "");
        // The scene must still be the intro 0.08 s after the answer and the main scene by 0.13 s,
        // which brackets the tenth of a second.
        game.Host.StepSeconds(0.08);
        Assert.Equal("intro", game.World.Scenes.ActiveScene);
        game.Host.StepSeconds(0.05);
        Assert.Equal("mainScene", game.World.Scenes.ActiveScene);
        Assert.NotNull(game.World.Find("ImportAudio"));
        Assert.Equal("SIGN IN", Localizer.Table(game.World).Lookup("SIGN IN"));
    }

    [Fact]
    public void On_a_development_host_the_prompt_blinks_and_pressing_it_loads_the_main_scene()
    {
        var game = new GameHost(onDevice: false);
        game.Host.StepSeconds(1.52);
        Assert.Empty(game.Activity.Calls);
        var label = game.World.Find("continueGO")!.GetComponentInChildren<UiText>()!;
        Assert.Equal(1f, label.Color.A);
        // The label fades from 1 to 0.4 and back, about 0.8 s each way.
        game.Host.StepSeconds(0.82);
        Assert.Equal(0.4f, label.Color.A, 3);
        game.Host.StepSeconds(0.8);
        Assert.Equal(1f, label.Color.A, 3);
        game.Press("continueGO");
        Assert.Equal("mainScene", game.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// At 0.2 s neither the sound nor the prompt has come; at 2 s both have.
    /// </summary>
    [Theory]
    [InlineData(0.2)]
    [InlineData(2.0)]
    public void The_back_key_quits_at_once_also_while_continue_is_shown(double after)
    {
        var game = new GameHost();
        game.Host.StepSeconds(after);
        game.Host.Input.Tap(Platform.Input.Key.Escape);
        game.Host.Step();
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void The_activity_continue_button_answers_the_intro()
    {
        var game = new GameHost();
        // The desktop bridge replaces the recording one before the first step, so the intro's
        // later request for the prompt reaches it and creates the button pressed below.
        game.World.SetService<Platform.Services.IActivityBridge>(new DesktopActivity(game.World, new GameSettings(), null));
        game.Host.StepSeconds(1.6);
        game.Press(DesktopActivity.ContinueButtonName);
        game.Host.StepSeconds(0.2);
        Assert.Equal("mainScene", game.World.Scenes.ActiveScene);
    }
}

public class IntroFrameCostTests
{
    [Fact]
    public void A_steady_intro_frame_allocates_nothing()
    {
        var game = new GameHost(seed: 3);
        // Three seconds take the intro past its sound and its prompt, so their one-time
        // allocations stay out of the measurement.
        game.Host.StepSeconds(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(600);
        // The counter covers the current thread's allocations, so a single small object in any of
        // the 600 frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a scene that allocates nothing because it draws nothing.
        Assert.True(game.Host.Renderer.Quads >= 2, "the backdrop and the model picture are drawn every frame");
    }
}

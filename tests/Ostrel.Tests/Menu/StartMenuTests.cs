/*
 * Checks what start_init does once at scene start and again each time its object Init1 is enabled.
 * The helper Return plays a return to the menu by switching Init1 off and on with a frame after
 * each. StepUntil measures from the scene's start and Step from the moment of the call, which
 * already lies 0.25 s into the scene. The shot total and advOnStart are static fields, so the
 * tests that depend on them set them after building the rig.
 */
using Ostrel.Content.Scenes;
using Ostrel.Content.Sound;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Shell;

namespace Ostrel.Tests.Menu;

/// <summary>The start menu's first run, its music, and what each return to it does.</summary>
public class StartMenuTests
{
    [Fact]
    public void The_first_run_stores_music_and_element_13_on_and_the_music_starts_3_s_after_start()
    {
        var rig = new MenuRig();
        // The stored text is compared letter by letter, so a change to the first-run values or to
        // the way the array is written fails here.
        Assert.Equal("AhQAAAAAIAE=", rig.World.Prefs.GetString("checkKontrole", string.Empty));
        // The default "yes" differs from the expected value, so a key that was never written fails
        // too.
        Assert.Equal("no", rig.World.Prefs.GetString("PrviPut", "yes"));

        rig.StepUntil(2.95);
        Assert.DoesNotContain(rig.Game.Played, p => p.ClipName == SoundNames.MenuMusic);
        rig.StepUntil(3.05);
        // Single also fails if the music was started twice.
        var music = Assert.Single(rig.Game.Played, p => p.ClipName == SoundNames.MenuMusic);
        Assert.Equal("Init1", music.ObjectName);
        // The clip plays on the AudioSource of Init1 and not as a one-shot, so the other tests can
        // read IsPlaying from that source.
        Assert.False(music.OneShot);
    }

    [Theory]
    [InlineData("AhQAAAAAAAA=", false)]
    [InlineData("AhQAAAAAAAE=", true)]
    public void Later_runs_follow_the_music_element_of_the_stored_array(string stored, bool plays)
    {
        var rig = new MenuRig(beforeStart: w =>
        {
            // With "no" stored the start takes the array as it finds it; the last assertion checks
            // that the first-run values did not replace it.
            w.Prefs.SetString("PrviPut", "no");
            w.Prefs.SetString("checkKontrole", stored);
        });

        rig.Step(3.2);
        Assert.Equal(plays, rig.Start.GetComponent<Platform.Audio.AudioSource>()!.IsPlaying);
        Assert.Equal(stored, rig.World.Prefs.GetString("checkKontrole", string.Empty));
    }

    [Fact]
    public void Closing_the_settings_with_the_music_switched_off_stops_it_three_seconds_later()
    {
        var rig = new MenuRig();
        // The scene is now 3.75 s old, past the music's start at three seconds.
        rig.Step(3.5);
        var music = rig.Start.GetComponent<Platform.Audio.AudioSource>()!;
        Assert.True(music.IsPlaying);
        rig.Press("btn_Settings");
        rig.Press(SettingsPanel.ToggleName(16));
        rig.Press(SettingsPanel.CloseName);
        // The closing press has already run 0.5 s, so this reaches about 2.7 s after closing, with
        // the music still on. The next half second reaches about 3.2 s, past the stop.
        rig.Step(2.2);
        Assert.True(music.IsPlaying);
        rig.Step(0.5);
        Assert.False(music.IsPlaying);
    }

    /// <summary>
    /// Both conditions are needed: with advOnStart false even the third return asks for nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Five_returns_to_the_menu_ask_for_an_interstitial_only_at_the_third_and_only_after_a_weapon(bool advOnStart, int expected)
    {
        var rig = new MenuRig();
        main_init.advOnStart = advOnStart;
        var counts = new List<int>();
        for (var i = 1; i <= 5; i++)
        {
            Return(rig);
            counts.Add(rig.Game.Activity.CountOf("Vezuvuz_Reklame"));
        }

        // The fifth return still shows the total of the third, so the fourth and fifth added no
        // request.
        Assert.Equal(expected, counts[^1]);
        Assert.Equal(expected, counts[2]);
        Assert.Equal(0, counts[1]);
        // The count starts over at the third return, so returns four and five leave it at 2,
        // whether or not a request was made.
        Assert.Equal(2, rig.Start.EnablingCount);
    }

    [Fact]
    public void Each_return_shows_the_banner_stores_and_reports_the_shot_total()
    {
        var rig = new MenuRig();
        _initScript_globalVar.ukupno_metaka = 41;
        // Clearing the calls removes the banner shown at scene start, so the count of 1 belongs to
        // this return.
        rig.Game.Activity.Calls.Clear();
        Return(rig);
        Assert.Equal(1, rig.Game.Activity.CountOf("ShowBanner"));
        Assert.Equal(41, rig.World.Prefs.GetInt("ukupno_metaka", 0));
        Assert.Contains(("ostrel_total_shots", 41L), rig.Game.Host.GameServices.Scores);
        Assert.True(rig.World.Log.Contains("!!! ShowBanner !!!"));
    }

    [Fact]
    public void On_a_development_host_nothing_reaches_the_activity_or_the_leaderboard_but_the_total_is_stored()
    {
        var rig = new MenuRig(onDevice: false);
        _initScript_globalVar.ukupno_metaka = 7;
        Return(rig);
        // Two more seconds give delayed calls a chance to appear before the lists are checked for
        // being empty.
        rig.Step(2);
        Assert.Empty(rig.Game.Activity.Calls);
        Assert.Empty(rig.Game.Host.GameServices.Scores);
        Assert.Equal(7, rig.World.Prefs.GetInt("ukupno_metaka", 0));
    }

    /// <summary>
    /// The size follows width divided by height: 1920 by 1080 is about 1.78 and 2560 by 1080 about
    /// 2.37, both giving 5, while 1.6 and 1.33 give 4.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(1920, 1200, 4f)]
    [InlineData(1024, 768, 4f)]
    [InlineData(2560, 1080, 5f)]
    public void Each_enabling_fits_the_camera_to_the_screen_shape(int width, int height, float size)
    {
        var rig = new MenuRig(width: width, height: height);
        // A size that no row expects is set first, so the result must come from the return and not
        // from the scene's start.
        Camera.Main(rig.World)!.OrthographicSize = 3f;
        Return(rig);
        Assert.Equal(size, Camera.Main(rig.World)!.OrthographicSize);
    }

    [Fact]
    public void The_decorative_effect_comes_on_one_and_a_half_seconds_after_each_return()
    {
        var rig = new MenuRig();
        // The effect is switched off by hand so that only the return can bring it on. It is still
        // off after 1.4 s and on after 1.55 s.
        rig.Start.EffObject!.SetActive(false);
        Return(rig);
        rig.Step(1.4);
        Assert.False(rig.Start.EffObject.ActiveSelf);
        rig.Step(0.15);
        Assert.True(rig.Start.EffObject.ActiveSelf);
    }

    [Fact]
    public void The_sign_in_button_shows_the_player_once_signed_in()
    {
        var rig = new MenuRig();
        rig.Step(1.5);
        // The sign-in stays pending until the test completes it, and the 0.1 s that follows lets
        // the button take up the name.
        rig.Game.Host.GameServices.CompletePending();
        rig.Step(0.1);
        var label = rig.Find("btn_GPlogin").Transform.GetChild(0).GameObject.GetComponent<Platform.UI.UiText>()!;
        Assert.Equal("Player SIGN OUT", label.Text);

        // a return to the menu keeps the player's name on the button
        Return(rig);
        Assert.Equal("Player SIGN OUT", label.Text);
        // For a signed-in player the same button signs out, and the label goes back to its first
        // text.
        rig.Press("btn_GPlogin");
        Assert.Equal("SIGN IN", label.Text);
    }

    /// <summary>
    /// The frame between the two switches lets the scene run once with the object off. The frame at
    /// the end lets the work of enabling happen before the caller asserts, and adds almost nothing
    /// to the delays measured afterwards.
    /// </summary>
    private static void Return(MenuRig rig)
    {
        rig.Init1.SetActive(false);
        rig.Game.Host.Step();
        rig.Init1.SetActive(true);
        rig.Game.Host.Step();
    }
}

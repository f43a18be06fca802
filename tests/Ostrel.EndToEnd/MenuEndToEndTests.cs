namespace Ostrel.EndToEnd;

/// <summary>The start menu, the carousel, the weapon area and the settings in the real window.</summary>
public sealed class MenuEndToEndTests : IDisposable
{
    // each test has a screen of its own, so window tests run side by side
    private readonly VirtualScreen screen = new();

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-menu-e2e-").FullName;

    public void Dispose()
    {
        screen.Dispose();

        Screenshot.KeepForLooking(dir, "");

        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void From_the_intro_through_the_start_menu_into_the_carousel_to_a_chosen_model_and_the_settings()
    {
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "menu.script");
        File.WriteAllText(script, $"""
            # the intro leads to the start menu; its music starts three seconds in
            wait 1.8
            press btn_Continue
            wait 3.5
            screenshot {Shot("start")}
            wait 0.1
            # the carousel, two steps on, the weapon information
            press btn_Play
            wait 0.6
            screenshot {Shot("carousel")}
            wait 0.1
            press btn_next
            wait 0.4
            press btn_next
            wait 0.5
            screenshot {Shot("model")}
            wait 0.1
            press btn_WeaponInfo
            wait 0.5
            screenshot {Shot("info")}
            wait 0.1
            key escape
            wait 0.3
            # the model is taken; the weapon area holds its way back for now
            press btn_Oruzje
            wait 1
            rects tilt
            screenshot {Shot("area")}
            wait 0.1
            key escape
            wait 0.6
            screenshot {Shot("back")}
            wait 0.1
            key escape
            wait 0.6
            press btn_Settings
            wait 0.6
            screenshot {Shot("settings")}
            wait 0.1
            press {SettingsClose}
            wait 0.3
            quit
            """);

        var run = GameProcess.Run(dir, screen.Display, "--seed", "3", "--size", "1280x720", "--script", script);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["intro", "mainScene"], run.OfKind("scene").Select(s => s.GetProperty("scene").GetString()));
        var pressed = run.OfKind("input").Where(i => i.GetProperty("action").GetString() == "down").Select(i => i.GetProperty("object").GetString()).ToList();
        Assert.Equal(["btn_Continue", "btn_Play", "btn_next", "btn_next", "btn_WeaponInfo", "btn_Oruzje", "btn_Settings", SettingsClose], pressed);

        // two steps on from the first position, stored, and that model chosen
        Assert.Equal("2", run.OfKind("pref").Last(p => p.GetProperty("key").GetString() == "menu_pozicija").GetProperty("value").GetString());
        var chosen = Assert.Single(run.OfKind("activity"), a => a.GetProperty("method").GetString() == "callFlurry_single");
        Assert.StartsWith("Oruzje_klik:Ostrel ", chosen.GetProperty("argument").GetString(), StringComparison.Ordinal);
        Assert.Equal(1, run.OfKind("activity").Count(a => a.GetProperty("method").GetString() == "Vezuvuz_Reklame"));

        var scene = run.OfKind("scene").Last();
        var music = run.OfKind("sound").First(s => s.GetProperty("clip").GetString() == "menu_music");
        var musicAfter = music.GetProperty("t").GetDouble() - scene.GetProperty("t").GetDouble();
        Assert.True(musicAfter >= 2.9, $"the menu music started {musicAfter:0.00} s after the scene");
        Assert.True(GameProcess.GameSecondsAtMost(scene, music) <= 5.0, $"the menu music started {musicAfter:0.00} s and {music.GetProperty("frame").GetInt64() - scene.GetProperty("frame").GetInt64()} frames after the scene");
        Assert.Contains(run.OfKind("sound"), s => s.GetProperty("clip").GetString() == "click_short");

        var start = new Screenshot(Shot("start"));
        var carousel = new Screenshot(Shot("carousel"));
        var model = new Screenshot(Shot("model"));
        var info = new Screenshot(Shot("info"));
        var area = new Screenshot(Shot("area"));
        var back = new Screenshot(Shot("back"));
        var settings = new Screenshot(Shot("settings"));

        // the carousel's picture fills the middle where the start menu has its buttons; two steps on it is another model
        Assert.True(carousel.FractionDiffering(start, 0.25, 0.15, 0.75, 0.65, 12) > 0.3, "the carousel does not cover the start menu");
        Assert.True(model.FractionDiffering(carousel, 0.25, 0.15, 0.75, 0.65, 12) > 0.05, "stepping did not change the model");
        Assert.True(info.FractionDiffering(model, 0.1, 0.15, 0.9, 0.85, 12) > 0.3, "no weapon information over the carousel");

        // the weapon area shows the chosen revolver where it says it drew it, not the carousel; the back key brings
        // the carousel again
        var gun = Assert.Single(run.OfKind("rect"));
        var (gx, gy, gw, gh) = (gun.GetProperty("x").GetDouble() / area.Width, gun.GetProperty("y").GetDouble() / area.Height, gun.GetProperty("w").GetDouble() / area.Width, gun.GetProperty("h").GetDouble() / area.Height);
        Assert.True(gw > 0.1, $"the revolver is drawn {gw:P0} of the window wide");
        // over the workbench a black finish is dark on dark, so its highlights tell it, not a spread against a void
        var drawn = area.Luma(gx, 1 - gy - gh, gx + gw, 1 - gy);
        Assert.True(drawn.StdDev > 12 && drawn.Range > 120, $"the weapon area shows no weapon: {drawn}");
        Assert.True(area.FractionDiffering(model, 0.25, 0.15, 0.75, 0.65, 12) > 0.3, "the weapon area still shows the carousel");
        // (the picture is rasterised again at its settled size, so edges differ a little from the first showing)
        var fromModel = back.FractionDiffering(model, 0.25, 0.15, 0.75, 0.65, 12);
        var fromStart = back.FractionDiffering(start, 0.25, 0.15, 0.75, 0.65, 12);
        Assert.True(fromModel < fromStart / 3, $"the back key from the weapon area does not show the carousel as it was: {fromModel:P1} differs from it, {fromStart:P1} from the start menu");
        Assert.True(settings.FractionDiffering(start, 0.1, 0.1, 0.9, 0.9, 12) > 0.3, "the settings panel is not over the start menu");
    }

    private const string SettingsClose = "btn_CloseSettings";
}

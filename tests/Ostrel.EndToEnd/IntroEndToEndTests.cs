/*
 * Plays the opening of the game in a real window and checks it from trace and screenshots. A
 * script waits, presses the continue control or a key, and the tests then read the order of
 * scenes, calls and sounds from the trace. The last test starts the game twice on one data folder,
 * since the second start has to find what the first one saved.
 */
namespace Ostrel.EndToEnd;

public sealed class IntroEndToEndTests : IDisposable
{
    // each test has a screen of its own, so window tests run side by side
    private readonly VirtualScreen screen = new();

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-e2e-").FullName;

    public void Dispose()
    {
        // Ends this test's screen before its folder is deleted.
        screen.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_intro_shows_a_model_and_continue_loads_the_main_scene()
    {
        var script = Path.Combine(dir, "intro.script");
        var intro = Path.Combine(dir, "intro.png");
        var main = Path.Combine(dir, "main.png");
        File.WriteAllText(script, $"""
            # the intro, its continue control, the main scene
            wait 1.8
            screenshot {intro}
            press btn_Continue
            wait 0.5
            screenshot {main}
            quit
            """);

        var run = GameProcess.Run(dir, screen.Display, "--seed", "5", "--size", "1280x720", "--script", script);

        Assert.True(run.ExitCode == 0, run.Errors);
        var activity = run.OfKind("activity").Select(a => a.GetProperty("method").GetString()).ToList();
        // the intro's own calls, then the start menu's banner
        Assert.Equal(["HideBanner", "prikaziContinue"], activity.Take(2));
        Assert.Contains("ShowBanner", activity.Skip(2));
        // The whole list is compared, so a scene loaded twice or in between fails as well.
        Assert.Equal(["intro", "mainScene"], run.OfKind("scene").Select(s => s.GetProperty("scene").GetString()));
        var sound = run.OfKind("sound").First();
        Assert.Equal("intro", sound.GetProperty("clip").GetString());
        // one second of game time; real time runs ahead of it while the first frames render the art
        Assert.True(sound.GetProperty("t").GetDouble() >= 1.0, $"the intro sounded {sound.GetProperty("t").GetDouble()} s in");
        // Null stands for the start of the game, so this is the sound's own game time; the upper
        // limit is put on it because a slow machine does not stretch it.
        var game = GameProcess.GameSecondsAtMost(null, sound);
        Assert.True(game is >= 1.0 and <= 1.3, $"the intro sounded after {game} s of game time ({sound.GetProperty("t").GetDouble()} s, {sound.GetProperty("frame").GetInt64()} frames)");
        // A script press shows up in the trace as input, and the first one must have landed on the
        // continue control.
        var down = run.OfKind("input").First(i => i.GetProperty("action").GetString() == "down");
        Assert.Equal("btn_Continue", down.GetProperty("object").GetString());

        var picture = new Screenshot(intro);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // the bare backdrop is smooth there (spread ~7, range ~35); a drawn model brings edges, highlights and shadows
        var gun = picture.Luma(0.25, 0.15, 0.75, 0.55);
        Assert.True(gun.StdDev > 12 && gun.Range > 120, $"no model picture in the intro: {gun}");
        var menu = new Screenshot(main);
        // Compares the area where the model stood: more than a tenth of it must differ between the
        // two scenes.
        Assert.True(picture.FractionDiffering(menu, 0.25, 0.15, 0.75, 0.55, 12) > 0.1, "the main scene looks like the intro");

    }

    [Fact]
    public void On_a_development_host_the_blinking_prompt_leads_on_and_a_small_window_is_safe()
    {
        var script = Path.Combine(dir, "host.script");
        // Presses the prompt itself, not btn_Continue, and must still end up in the main scene.
        File.WriteAllText(script, "wait 1.7\npress continueGO\nwait 0.3\nquit\n");

        var run = GameProcess.Run(dir, screen.Display, "--host", "--size", "320x200", "--script", script);

        Assert.True(run.ExitCode == 0, run.Errors);
        // With --host no activity call may be traced, unlike in the run above, which expects
        // HideBanner and prikaziContinue.
        Assert.Empty(run.OfKind("activity"));
        Assert.Equal("mainScene", run.OfKind("scene").Last().GetProperty("scene").GetString());
    }

    [Fact]
    public void Escape_quits_the_intro_and_the_window_size_is_remembered()
    {
        var script = Path.Combine(dir, "quit.script");
        // Escape comes at 0.3 s, before the intro's sound at about 1 s. Were the key ignored, the
        // last wait would carry the run to about 1.3 s and the sound would show up in the trace.
        File.WriteAllText(script, "wait 0.3\nkey escape\nwait 1\n");

        var first = GameProcess.Run(dir, screen.Display, "--script", script);
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Contains(first.OfKind("log"), l => l.GetProperty("text").GetString() == "Quit requested");
        Assert.DoesNotContain(first.OfKind("sound"), s => true);

        var shot = Path.Combine(dir, "size.png");
        // Neither start passes --size, so the window size comes from the game and the shared data
        // folder; three frames are enough for a picture to measure.
        var second = GameProcess.Run(dir, screen.Display, "--frames", "3", "--screenshot", shot);
        Assert.True(second.ExitCode == 0, second.Errors);
        var picture = new Screenshot(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
    }
}

namespace Ostrel.EndToEnd;

[Collection("window")]
public sealed class IntroEndToEndTests(VirtualScreen screen) : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-e2e-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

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
        Assert.Equal(["HideBanner", "prikaziContinue"], activity);
        Assert.Equal(["intro", "mainScene"], run.OfKind("scene").Select(s => s.GetProperty("scene").GetString()));
        var sound = Assert.Single(run.OfKind("sound"));
        Assert.Equal("intro", sound.GetProperty("clip").GetString());
        // one second of game time; real time runs ahead of it while the first frames render the art
        Assert.InRange(sound.GetProperty("t").GetDouble(), 1.0, 3.0);
        var down = run.OfKind("input").First(i => i.GetProperty("action").GetString() == "down");
        Assert.Equal("btn_Continue", down.GetProperty("object").GetString());

        var picture = new Screenshot(intro);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var mainScene = new Screenshot(main);
        var backdrop = mainScene.Luma(0.25, 0.15, 0.75, 0.55);
        Assert.True(backdrop.StdDev < 12, $"the main scene should show only the backdrop: {backdrop}");

        // the model covers a good part of the upper middle, where the main scene shows the bare backdrop
        var covered = picture.FractionDiffering(mainScene, 0.25, 0.15, 0.75, 0.55, 12);
        Assert.True(covered > 0.2, $"no model picture in the intro: {covered:P0} of the area differs from the backdrop");
        Assert.True(picture.Luma(0.25, 0.15, 0.75, 0.55).Range > 120, "the model picture has no highlights or shadows");
    }

    [Fact]
    public void On_a_development_host_the_blinking_prompt_leads_on_and_a_small_window_is_safe()
    {
        var script = Path.Combine(dir, "host.script");
        File.WriteAllText(script, "wait 1.7\npress continueGO\nwait 0.3\nquit\n");

        var run = GameProcess.Run(dir, screen.Display, "--host", "--size", "320x200", "--script", script);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Empty(run.OfKind("activity"));
        Assert.Equal("mainScene", run.OfKind("scene").Last().GetProperty("scene").GetString());
    }

    [Fact]
    public void Escape_quits_the_intro_and_the_window_size_is_remembered()
    {
        var script = Path.Combine(dir, "quit.script");
        File.WriteAllText(script, "wait 0.3\nkey escape\nwait 1\n");

        var first = GameProcess.Run(dir, screen.Display, "--script", script);
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Contains(first.OfKind("log"), l => l.GetProperty("text").GetString() == "Quit requested");
        Assert.DoesNotContain(first.OfKind("sound"), s => true);

        var shot = Path.Combine(dir, "size.png");
        var second = GameProcess.Run(dir, screen.Display, "--frames", "3", "--screenshot", shot);
        Assert.True(second.ExitCode == 0, second.Errors);
        var picture = new Screenshot(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
    }
}

using Ostrel.Content.Art;
using Ostrel.Content.Scenes;
using Ostrel.Platform.Diagnostics;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.WeaponArea;

public class AreaArtMemoryTests
{
    // wide, tall and square windows, each a quarter octave or more from the one before, so each draws anew
    private static readonly (int W, int H)[] Shapes =
    [
        (1280, 720), (800, 1000), (1600, 900), (640, 640), (1000, 563), (720, 1280), (1920, 1080), (900, 700),
        (1200, 900), (560, 900), (1500, 700), (1100, 1100), (2400, 1350), (1300, 1300), (3000, 1690),
    ];

    [Fact]
    public void Sizes_left_behind_by_resizing_and_zooming_are_let_go_while_the_ones_on_screen_stay()
    {
        var art = new ArtCache(null, new EngineLog());
        var game = new GameHost(startScene: null, width: 1280, height: 720, art: art);
        var w = game.World;
        w.MakeCurrent();
        w.Scenes.LoadNow(MainScene.Name);
        game.Host.StepSeconds(0.3);
        game.Press("btn_Play");
        game.Host.StepSeconds(0.5);
        game.Press(CarouselPanel.PictureName);
        game.Host.StepSeconds(1.5);
        Settle(game);
        var settled = art.Count;
        var madeBefore = art.RenderCount;
        Assert.True(settled > 0, "the weapon area drew nothing through the cache");

        foreach (var (width, height) in Shapes)
        {
            w.SetScreenSize(width, height);
            game.Host.StepSeconds(0.3);
            game.Press("menu_Zoom");
            game.Host.StepSeconds(0.6);
        }

        var made = art.RenderCount - madeBefore;

        // a picture someone still draws is the same picture after the trims: it is not drawn twice
        var shown = art.Assembled(0, 256);
        Settle(game);
        Assert.Same(shown, art.Assembled(0, 256));
        GC.KeepAlive(shown);

        // a cache that kept everything would now hold the settled pictures and every one the walk made
        Assert.True(made >= 12, $"the walk should have drawn many sizes: {made}, against {settled} settled");
        Assert.True(art.Count <= settled + (made / 4), $"{art.Count} pictures kept after the resizes ({made} drawn), {settled} before them");
    }

    // long enough for the cache to let go of what was not asked for, and the collector to take what nobody holds
    private static void Settle(GameHost game)
    {
        for (var i = 0; i <= ArtCache.KeepTrims + 1; i++)
        {
            game.Host.Step(Ostrel.GameBootstrap.ArtTrimFrames);
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        game.Content.Art.Trim();
    }
}

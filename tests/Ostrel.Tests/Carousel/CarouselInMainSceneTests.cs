/*
 * Runs the carousel inside the full main scene, so that names, clips and parameters are checked
 * where the game places them. OpenCarousel starts the scene and presses Play; the tests then walk
 * through the models, choose one and compare what was shown with the stored order, the preferences
 * and the weapon that gets built. The order lives in the static save_load_GlobalSettings.vr_Oruzja
 * and the current place in statics of Panel_Main_Menu2, so a test reads them only after its own
 * game has started.
 */
using Ostrel.Content.Scenes;
using Ostrel.Content.Weapons;
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Carousel;

/// <summary>The carousel as the main scene places it: every object it looks up by name, and a walk through it.</summary>
public class CarouselInMainSceneTests
{
    /// <summary>
    /// Waits half a second before pressing Play and 0.3 seconds after it, so that the scene has
    /// started and the page has opened before a test touches it.
    /// </summary>
    private static GameHost OpenCarousel(int seed = 3)
    {
        var game = new GameHost(seed: seed, startScene: "mainScene");
        game.Host.StepSeconds(0.5);
        game.Press("btn_Play");
        game.Host.StepSeconds(0.3);
        return game;
    }

    [Fact]
    public void Every_object_and_clip_the_carousel_looks_up_is_in_the_scene()
    {
        var game = OpenCarousel();
        var w = game.World;
        var page = w.Find(CarouselPanel.Name)!;
        var carousel = page.GetComponent<Panel_Main_Menu2>()!;
        Assert.Same(carousel, Panel_Main_Menu2.Instance);
        Assert.NotNull(carousel.Init1);
        Assert.NotNull(carousel.InitMenu);
        Assert.NotNull(carousel.InitMain);
        Assert.NotNull(carousel.InitMenuMain);
        Assert.NotNull(carousel.SelWeap);
        Assert.NotNull(carousel.Panel);
        Assert.NotNull(carousel.MoreWeap);
        Assert.NotNull(carousel.Txt);
        Assert.All(carousel.Menu_Oruzja, Assert.NotNull);

        // Opening the carousel drives both animators through the same parameter, so both
        // controllers must declare it.
        var menu1 = w.Find("Panel_main-menu1")!.GetComponent<Animator>()!;
        Assert.Contains(menu1.Controller!.Parameters, p => p.Name == Panel_Main_Menu2.HiddenParameter);
        Assert.Contains(page.GetComponent<Animator>()!.Controller!.Parameters, p => p.Name == Panel_Main_Menu2.HiddenParameter);
        var clips = page.GetComponent<ClipAnimation>()!;
        foreach (var clip in new[] { Panel_Main_Menu2.SlideLeft, Panel_Main_Menu2.SlideRight, Panel_Main_Menu2.IdleLeft, Panel_Main_Menu2.IdleRight })
        {
            Assert.True(clips.HasClip(clip), clip);
        }

        Assert.NotNull(w.Find(CarouselPanel.PictureName)!.GetComponent<UiImage>());
        Assert.NotNull(w.Find("gun_name")!.GetComponent<UiText>());
        // Searched from the roots down with Deep instead of by Find, since Find does not return
        // objects that are switched off.
        Assert.Contains(w.Roots, r => CarouselRig.Deep(r.Transform, "EffGO") is not null);
        // Opens the information panel first, so that the two objects inside it are active when
        // Find looks for them.
        game.Press(CarouselPanel.InfoName);
        Assert.NotNull(w.Find("txt_description")!.GetComponent<tx_LOC>());
        Assert.NotNull(w.Find("WeaponImg")!.GetComponent<UiImage>());

        // the whole walk found what it needed: nothing was reported missing
        Assert.DoesNotContain(w.Log.Lines, l => l.Text.Contains("has no", StringComparison.Ordinal) || l.Text.Contains("not below it", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_carousel_shows_the_models_in_this_installs_order_and_the_last_model_last(int seed)
    {
        var game = OpenCarousel(seed);
        // The order is read from the running game and not written down here, so the test holds for
        // either seed.
        var order = save_load_GlobalSettings.vr_Oruzja!;
        Assert.True(Panel_Main_Menu2.IsPermutation(order));
        var picture = game.World.Find(CarouselPanel.PictureName)!.GetComponent<UiImage>()!;
        var seen = new List<string>();
        for (var p = 0; p < 8; p++)
        {
            // The name is taken before Next is pressed, so entry p belongs to position p. The
            // eighth press leaves the last model and brings up MoreWeap, which is asserted at the
            // end.
            seen.Add(picture.Sprite!.Name);
            game.Press(CarouselPanel.NextName);
            game.Host.StepSeconds(0.1);
        }

        Assert.Equal(order.Select(m => $"Oruzje{m}"), seen);
        // Model 7 must close the ring under both seeds; the shuffled part is the seven models
        // before it.
        Assert.Equal("Oruzje7", seen[7]);
        Assert.True(game.World.Find("MoreWeap")!.ActiveInHierarchy);
    }

    [Fact]
    public void Choosing_a_model_enters_the_weapon_area_with_the_position_stored()
    {
        var game = OpenCarousel();
        game.Press(CarouselPanel.NextName);
        game.Press(CarouselPanel.NextName);
        game.Host.StepSeconds(0.2);
        game.Press(CarouselPanel.PictureName);
        game.Host.StepSeconds(0.4);
        // Two presses of Next lead from position 0 to 2. The default of -1 keeps a missing key
        // from passing as a stored position.
        Assert.Equal(2, game.World.Prefs.GetInt(Panel_Main_Menu2.PositionKey, -1));
        // The page is only switched off, but Find then gives null for it, while the weapon area's
        // back button can now be found.
        Assert.Null(game.World.Find(CarouselPanel.Name));
        Assert.NotNull(game.World.Find("btn_menu_back"));
        var model = save_load_GlobalSettings.vr_Oruzja![2];
        Assert.Contains(game.Activity.Calls, c => c == ("callFlurry_single", "Oruzje_klik:" + main_init.oruzja_podaci[model][0]));
    }

    // a hand-edited or damaged preference file: the weapon area builds the very model whose picture was tapped
    [Theory]
    [InlineData("5,5,5,5,5,5,5,5", 2)]
    [InlineData("1,0", 1)]
    [InlineData("3,1,4,0,2,6,5,7", 12)]
    [InlineData("3,1,4,0,2,6,5,7", -3)]
    [InlineData("3,1,4,0,2,6,5,7", 6)]
    public void The_weapon_area_builds_the_model_the_carousel_showed(string order, int position)
    {
        // The preferences are written before the first frame is stepped, so that the scene starts
        // from them. Bad orders fall back to the catalogue order, so position 2 shows model 2.
        // With the valid order, 12 is held to 7 and shows model 7, -3 is held to 0 and shows model
        // 3, and 6 shows model 5.
        var game = new GameHost(seed: 3, startScene: "mainScene");
        var prefs = game.World.Prefs;
        prefs.SetString(PreferenceKeys.PrviPut, "no");
        save_load_GlobalSettings.SetIntArray(prefs, PreferenceKeys.VrOruzja, order.Split(',').Select(int.Parse).ToArray());
        prefs.SetInt(PreferenceKeys.MenuPozicija, position);
        game.Host.StepSeconds(0.5);
        game.Press("btn_Play");
        game.Host.StepSeconds(0.3);
        // Kept before the tap, because the page and its picture are gone once the weapon area is
        // open.
        var shown = game.World.Find(CarouselPanel.PictureName)!.GetComponent<UiImage>()!.Sprite!.Name;

        game.Press(CarouselPanel.PictureName);
        game.Host.StepSeconds(1);

        var master = game.World.Find("MasterParent")!;
        Assert.True(master.Transform.ChildCount == 1, $"no weapon built for position {position} of {order}");
        // pozicija_vr is the model at the current position, not the position itself. Picture name
        // and weapon template are both compared with it, which ties the two together.
        var model = Panel_Main_Menu2.pozicija_vr;
        Assert.Equal($"Oruzje{model}", shown);
        Assert.Equal(RevolverTemplates.TemplateName(model), master.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void A_steady_frame_of_the_main_scene_with_the_carousel_open_allocates_nothing()
    {
        var game = OpenCarousel();
        game.Press(CarouselPanel.NextName);

        // past the sign-in, the avatar and the preference store's delayed save
        game.Host.StepSeconds(12);
        // The counter covers this thread only, so work on other threads does not disturb it. The
        // 240 frames together must add exactly 0 bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

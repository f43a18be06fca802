/*
 * Drives the main scene on the headless host and checks what stands in it for the weapon area. The
 * tests build their own AreaSceneRig, whose constructor loads the scene, presses play and then
 * enters the area unless told not to, so assertions start from a finished set-up. One test follows
 * the object and component references, one loads the resource paths without entering, and one
 * measures the interface at four screen sizes. The model in hand is found through the stored
 * carousel position and the static install order, not assumed.
 */
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Content;
using Ostrel.Content.Scenes;
using Ostrel.Content.Sound;
using Ostrel.Content.Weapons;
using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Input;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.WeaponArea;

/// <summary>The weapon area as the main scene builds it: every object its code looks up, and what it sets up there.</summary>
public class AreaSceneWiringTests
{
    /// <summary>
    /// Looks the objects up by name, then checks the component on them, since a renamed object and
    /// a missing behaviour would break the area in different ways. The closing log check catches a
    /// failed lookup that these assertions don't name.
    /// </summary>
    [Fact]
    public void Every_object_the_area_s_behaviours_look_up_is_there_with_what_they_read_on_it()
    {
        // The default arguments enter the area and step 1.5 seconds, so the set-up has run before
        // anything is looked up.
        var rig = new AreaSceneRig();
        var w = rig.World;
        var init = rig.Init;

        var panel = w.Find(WeaponAreaCanvas.GunMenuName)!;
        Assert.NotNull(panel.GetComponent<main_panel_gun_menu>());
        Assert.NotNull(panel.Transform.Find(WeaponAreaCanvas.GunNameLabel)!.GameObject.GetComponent<UiText>());
        for (var k = 1; k <= 9; k++)
        {
            // The rig's own Find walks inactive objects too, which is needed here: a revolver
            // leaves buttons 4 and 7 to 9 hidden.
            var button = rig.Find("btn_gun_meny_" + k);
            Assert.Same(panel.Transform, button.Transform.Parent);
            Assert.NotNull(button.GetComponent<UiImage>());
            Assert.NotNull(button.GetComponent<_toolScript_ButtonsReflection>());
        }

        Assert.NotNull(w.Find(WeaponAreaCanvas.CounterName)!.GetComponent<UiText>());
        var zoom = w.Find(WeaponAreaCanvas.ZoomName)!.GetComponent<btn_Zoom>()!;
        Assert.All(new[] { zoom.Z0, zoom.Z1, zoom.Z2 }, Assert.NotNull);
        Assert.NotNull(w.Find("PanelDown")!.GetComponent<AudioSource>());
        Assert.NotNull(w.Find("PanelUp"));
        Assert.NotNull(w.Find(WeaponAreaCanvas.DrawerHandleName)!.GetComponent<PanelUp>());
        Assert.NotNull(w.Find(WeaponAreaCanvas.BackName)!.GetComponent<UiButton>());

        // the drag area holds the weapon's parent, so dragging it moves the weapon
        var drag = w.Find("MasterParent_drag")!;
        Assert.NotNull(drag.GetComponent<_drag>());
        Assert.NotNull(drag.GetComponent<Collider>());
        Assert.Same(drag.Transform, rig.Master.Transform.Parent);
        Assert.Same(drag, init.MasterParentDrag);

        var light = w.Find(WeaponAreaAmbience.LightName)!;
        Assert.NotNull(light.GetComponent<DirectionalLight>());
        Assert.NotNull(light.GetComponent<okreniSvetlo>());
        var camera = Camera.Main(w)!;
        Assert.NotNull(camera.GetComponent<mirror>());
        // The sprite renderer must sit on the camera's first child, because it is reached by index
        // and not by name. Putting another child before it fails here.
        Assert.NotNull(camera.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>());

        Assert.All(init.oruzja, Assert.NotNull);
        for (var m = 0; m < main_init.ModelCount; m++)
        {
            // Identity is compared, so slot m must hold the very template registered under path m.
            // Swapped slots would fail even if both templates loaded.
            Assert.Same(w.Resources.Load<ObjectTemplate>(RevolverTemplates.ResourcePath(m)), init.oruzja[m]);
        }

        // Compared in order as well as content, because the ambient settings switch these sounds
        // by their place in the array.
        Assert.Equal(SoundNames.Ambients, init.Sound_Effects.Select(c => c!.Name));
        Assert.Equal(5, init.source_Sound_Effects.Length);
        Assert.All(init.source_Sound_Effects, s => Assert.True(s!.Loop));
        Assert.All(init.Particle_Media_Effect, e => Assert.NotNull(e!.GetComponent<ParticleSystem>()));
        Assert.Equal(WeaponAreaPanels.MediaName, init.PanelMediaMenu!.Name);
        Assert.Equal(SettingsPanel.PanelName, init.PanelSettings!.Name);
        // initGO has to be the object that carries main_init, which is where the re-apply message
        // is received.
        Assert.Same(init.GameObject, init.PanelSettings.GetComponent<save_load_GlobalSettings>()!.initGO);
        Assert.Equal(WeaponAreaPanels.TipsName, init.Tips!.Name);
        Assert.Equal(WeaponAreaCanvas.SoundsOpenerName, init.VarSoundsGO!.Name);
        Assert.NotNull(init.GetComponent<gunShortcuts>()!.zoom);

        // the set-up ran through without a missing object or receiver
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Loads with the type the area asks for, so a path must yield a sprite or a clip and not
    /// merely exist.
    /// </summary>
    [Fact]
    public void Every_resource_path_the_area_loads_is_registered_with_the_kind_it_is_loaded_as()
    {
        // Stays at the carousel, since the test only reads resources and needs no weapon built.
        var rig = new AreaSceneRig(enter: false);
        var r = rig.World.Resources;
        for (var k = 1; k <= 9; k++)
        {
            Assert.NotNull(r.Load<Sprite>(main_init.ButtonSpritePath(k)));
        }

        Assert.NotNull(r.Load<Sprite>(main_init.HiddenButtonPath));
        var blur = r.Load<Sprite>(main_init.BlurPath)!;
        Assert.NotNull(r.Load<Sprite>(main_init.Blur2Path));

        // the backdrops, the workbench among them, cover the widest window at the unzoomed size of 5 up and down
        var place = r.Load<Sprite>(main_init.PlacePath)!;
        // An orthographic size of 5 shows 5 units up and 5 down, so 10 units high. At 21:9 the
        // width is 10 * 21 / 9, about 23.3 units, and a smaller backdrop would leave bare edges.
        foreach (var backdrop in new[] { blur, place })
        {
            Assert.True(backdrop.WorldSize.Y >= 10f && backdrop.WorldSize.X >= 10f * 21f / 9f, $"{backdrop.Name}: {backdrop.WorldSize}");
        }

        var media = r.List(ImportAudio.MediaFolder, typeof(AudioClip));
        // The expected names are sorted ordinally because the two sequences are compared item by
        // item, so the listing must come back in that order too.
        Assert.Equal(WeaponAreaResources.MediaClips.Select(c => c.Name).Order(StringComparer.Ordinal), media);
        // The first argument is the expected subset, so this asks that the listed media clips all
        // belong to one of the four name groups.
        Assert.Superset(new HashSet<string>(media), new HashSet<string>([.. SoundNames.ZombieHits, .. SoundNames.ZombieReacts, .. SoundNames.GlassBreaks, .. WeaponAreaResources.AmbientClipNames]));
        // The rain clip is reachable under two paths, and both must give the same object and not
        // two copies.
        Assert.Same(r.Load<AudioClip>(GameContent.SoundFolder + SoundNames.Ambients[1]), r.Load<AudioClip>(ImportAudio.MediaFolder + "ambient_rain"));
    }

    /// <summary>
    /// Runs at 16:9 twice, at 4:3 and at 21:9 (2520 / 1080 = 2.33), so the layout is tested at a
    /// narrow and a wide extreme.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void The_revolver_s_buttons_stack_down_the_left_clear_of_the_middle_and_the_counter_and_name_show(int width, int height)
    {
        var rig = new AreaSceneRig(width, height);
        var w = rig.World;
        // The preference holds a carousel position, not a model number; vr_Oruzja turns it into
        // the model. Position 0 is used when nothing is stored.
        var model = save_load_GlobalSettings.vr_Oruzja![w.Prefs.GetInt(PreferenceKeys.MenuPozicija, 0)];
        Assert.Equal(main_init.oruzja_podaci[model][0], w.Find(WeaponAreaCanvas.GunNameLabel)!.GetComponent<UiText>()!.Text);
        Assert.Equal(RevolverTemplates.TemplateName(model), rig.Weapon.Name);

        var shown = Enumerable.Range(1, 9).Where(k => rig.Find("btn_gun_meny_" + k).ActiveSelf).ToArray();
        // The positions follow the rank among the shown buttons: button 5 is the fourth one shown,
        // so it sits at -250, where button 4 would have been.
        Assert.Equal(new[] { 1, 2, 3, 5, 6 }, shown);
        var ys = shown.Select(k => rig.Find("btn_gun_meny_" + k).GetComponent<UiRect>()!.AnchoredPosition.Y);
        Assert.Equal(new[] { -100f, -150f, -200f, -250f, -300f }, ys);
        // The sprite follows the button's own number, not its slot: button 5 uses 04, which is k -
        // 1.
        Assert.Equal("Menu_Guns_04", rig.Find("btn_gun_meny_5").GetComponent<UiImage>()!.Sprite!.Name);

        // nothing of the interface but the opened panels covers the middle third of the screen, where the weapon is
        var middle = new UiBounds(width / 3f, height / 3f, width / 3f, height / 3f);
        foreach (var name in new[] { "btn_gun_meny_1", "btn_gun_meny_6", WeaponAreaCanvas.GunNameLabel, WeaponAreaCanvas.CounterName, WeaponAreaCanvas.ZoomName, WeaponAreaCanvas.SoundsOpenerName, WeaponAreaCanvas.DrawerHandleName, WeaponAreaCanvas.BackName })
        {
            var b = w.Find(name)!.GetComponent<UiRect>()!.ScreenBounds;
            Assert.False(Overlap(b, middle), $"{name} at {b} reaches into the middle {middle}");
            // The right and top limits allow half a pixel for rounding in the scaled layout.
            Assert.True(b.X >= 0f && b.Y >= 0f && b.X + b.Width <= width + 0.5f && b.Y + b.Height <= height + 0.5f, $"{name} at {b} leaves the screen");
        }

        var counter = w.Find(WeaponAreaCanvas.CounterName)!.GetComponent<UiRect>()!.ScreenBounds;
        // Eight percent of the height is 86.4 px at 1080 and about 61.4 px at 768, which keeps the
        // counter legible on small windows.
        Assert.True(counter.Height >= height * 0.08f, $"the counter is {counter.Height} px high");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(UiBounds a, UiBounds b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

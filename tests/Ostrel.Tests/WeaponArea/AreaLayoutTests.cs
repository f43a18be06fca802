/*
 * Measures what the main camera draws, as boxes in window pixels, and compares the weapon's pieces
 * with the window and with the controls around it. AssertClear does this for one moment, and the
 * tests call it across zoom levels, window shapes, resizes and the mirrored setting. Zoom is
 * changed by tapping Z, one level a tap, and the level is static state in btn_Zoom. Further tests
 * check that the backdrop fills the window and that the zoom pictures tell the true magnification.
 */
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.WeaponArea;

/// <summary>The real revolver in the real weapon area, laid out on windows of every shape and at every zoom level.</summary>
public class AreaLayoutTests
{
    private static readonly string[] Pieces = ["tilt", "metak", "moonclip"];

    /// <summary>
    /// Throws when the object draws nothing, so an invisible piece or control cannot slip through
    /// the comparisons.
    /// </summary>
    private static UiBounds Drawn(AreaSceneRig rig, string name) =>
        DrawnBounds.Of(rig.Find(name), Camera.Main(rig.World)) ?? throw new InvalidOperationException($"{name} draws nothing");

    private static List<(string Name, UiBounds Box)> Controls(AreaSceneRig rig)
    {
        var list = new List<(string, UiBounds)> { ("BulletsPlate", Drawn(rig, "BulletsPlate")), ("txt_gun_name", Drawn(rig, "txt_gun_name")) };
        for (var k = 1; k <= 9; k++)
        {
            var name = "btn_gun_meny_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Gun buttons absent from the scene are skipped, but one that exists must draw
            // something. The other controls are required.
            if (rig.World.Find(name) is not null)
            {
                list.Add((name, Drawn(rig, name)));
            }
        }

        foreach (var name in new[] { "btn_menu_back", "VarSoundsGO", "btn_Tools", "menu_Zoom" })
        {
            list.Add((name, Drawn(rig, name)));
        }

        return list;
    }

    private static void AssertClear(AreaSceneRig rig, string when)
    {
        var (w, h) = (rig.World.ScreenWidth, rig.World.ScreenHeight);
        var controls = Controls(rig);
        foreach (var piece in Pieces)
        {
            var b = Drawn(rig, piece);
            // Touching the window's edge is allowed: a box from 0 to exactly the window's width
            // passes.
            Assert.True(b.X >= 0f && b.Y >= 0f && b.XMax <= w && b.YMax <= h, $"{when}: {piece} {b} runs out of the {w}×{h} window");
            foreach (var (name, c) in controls)
            {
                // Two boxes overlap when they cross on both axes. The comparisons are strict, so a
                // piece ending at x = 100 beside a control starting at 100 is clear.
                var overlaps = b.X < c.XMax && c.X < b.XMax && b.Y < c.YMax && c.Y < b.YMax;
                Assert.False(overlaps, $"{when}: {piece} {b} lies under {name} {c}");
            }
        }

        // never turned over by the window's shape
        var tilt = rig.Find("tilt").Transform;
        // The world scale includes the parents' scales, so a flip anywhere above the piece shows
        // here. The mirrored test runs this check too, so mirroring must also leave both scales
        // positive.
        Assert.True(tilt.LossyScale.X > 0f && tilt.LossyScale.Y > 0f, $"{when}: the weapon is drawn flipped ({tilt.LossyScale})");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(640, 480)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    [InlineData(3840, 2160)]
    public void Every_piece_is_inside_the_window_and_clear_of_the_controls_at_every_zoom_level(int width, int height)
    {
        var rig = new AreaSceneRig(width, height);
        // Read at level 0 before any tap, to compare with the position after the zoom has gone
        // full circle.
        var placed = rig.Master.Transform.Position;
        var sizes = new List<float>();
        for (var level = 0; level < btn_Zoom.LevelCount; level++)
        {
            Assert.Equal(level, btn_Zoom.zoom_ratio);
            AssertClear(rig, $"{width}×{height} at level {level}");
            sizes.Add(Drawn(rig, "tilt").Width);
            // The tap after the last level wraps round to level 0, which the checks below the loop
            // depend on.
            rig.Tap(Key.Z);
        }

        // the levels magnify as their pictures read, and the way out puts the weapon back where it was placed
        Assert.Equal(1.5f, sizes[1] / sizes[0], 2);
        Assert.Equal(2f, sizes[2] / sizes[0], 2);
        Assert.Equal(0, btn_Zoom.zoom_ratio);
        Assert.Equal(placed, rig.Master.Transform.Position);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1080)]
    [InlineData(640, 480)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    [InlineData(3840, 2160)]
    public void The_drawn_place_behind_the_weapon_covers_the_whole_window_at_every_zoom_level(int width, int height)
    {
        var rig = new AreaSceneRig(width, height);
        var backdrop = rig.World.Find(Ostrel.Content.Scenes.MainScene.BackdropName)!;
        // The sprite bears the last segment of the path, so "a/b/c" would be expected as "c".
        Assert.Equal(Ostrel.Menus.main_init.PlacePath.Split('/')[^1], backdrop.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        for (var level = 0; level < btn_Zoom.LevelCount; level++)
        {
            var b = Drawn(rig, Ostrel.Content.Scenes.MainScene.BackdropName);
            // The opposite of the check for the pieces: the box has to reach or pass all four
            // edges.
            Assert.True(b.X <= 0f && b.Y <= 0f && b.XMax >= width && b.YMax >= height, $"{width}×{height} at level {level}: the place {b} leaves the window's edges bare");
            rig.Tap(Key.Z);
        }
    }

    [Fact]
    public void Mirrored_the_weapon_stays_clear_of_the_gun_menu()
    {
        // The flags go into the preferences before the area is entered, so the area finds them on
        // its way in.
        var rig = new AreaSceneRig(1280, 720, beforeEntering: r => save_load_GlobalSettings.SetBoolArray(r.World.Prefs, PreferenceKeys.CheckKontrole, Mirrored()));
        rig.Step(0.1);
        Assert.True(mirror.mirorBool);
        for (var level = 0; level < btn_Zoom.LevelCount; level++)
        {
            AssertClear(rig, $"mirrored at level {level}");
            rig.Tap(Key.Z);
        }
    }

    [Fact]
    public void A_window_changing_shape_under_the_zoomed_weapon_lays_it_out_again_at_the_same_level()
    {
        var rig = new AreaSceneRig(1920, 1080);
        rig.Tap(Key.Z);
        foreach (var (w, h) in new[] { (1024, 768), (2160, 1080), (600, 1000) })
        {
            rig.World.SetScreenSize(w, h);
            rig.Step(0.1);
            Assert.Equal(1, btn_Zoom.zoom_ratio);
            // A window taller than wide counts as square: 600×1000 gives 0.6, raised to 1, while
            // 1024×768 keeps its 1.33.
            Assert.Equal(btn_Zoom.SizeFor(1, MathF.Max(1f, (float)w / h)), Camera.Main(rig.World)!.OrthographicSize, 4);
            AssertClear(rig, $"resized to {w}×{h}");
        }
    }

    [Fact]
    public void Each_zoom_picture_reads_its_level_s_magnification()
    {
        for (var level = 0; level < btn_Zoom.LevelCount; level++)
        {
            // Parsed with the invariant culture, so the decimal point means the same on every
            // machine.
            Assert.Equal(btn_Zoom.Magnification(level), float.Parse(Ostrel.Content.Art.ZoomIconArt.Readings[level], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Element 3 is the mirror switch; the other nineteen stay off so that nothing else alters the
    /// layout.
    /// </summary>
    private static bool[] Mirrored()
    {
        var settings = new bool[20];
        settings[3] = true;
        return settings;
    }
}

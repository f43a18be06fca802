/*
 * Checks the controls that change how the weapon is seen: the zoom button, the mirrored camera and
 * the component that turns the light. ZoomRig builds the objects the zoom button works on, while
 * the other tests create their few objects directly in a GameHost without a scene. The zoom level,
 * the mirror flag and the settings array are static, so they are shared by all the games in the
 * process. Mirror and light take effect as frames are stepped, which is why a host step comes
 * before their results are read.
 */
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.WeaponArea;

public class ViewControlTests
{
    private sealed class ZoomRig
    {
        /// <summary>
        /// Camera, both weapon parents and the three sprites are in place before the first step, so
        /// a test gets a rig that has already settled at its starting level.
        /// </summary>
        public ZoomRig(int width, int height)
        {
            Game = new GameHost(startScene: null, width: width, height: height);
            Game.World.MakeCurrent();
            // Camera names both this property and its type; Camera.MainName is read from the type,
            // so it works before the property is assigned.
            Camera = Game.World.CreateObject(Camera.MainName).AddComponent<Camera>();
            Master = Game.World.CreateObject("MasterParent");
            Drag = Game.World.CreateObject("MasterParent_drag");
            var canvas = UiFactory.CreateCanvas(Game.World);
            Image = UiFactory.CreateImage(canvas.Transform, "menu_Zoom", Color.White);
            Zoom = Image.GameObject.AddComponent<btn_Zoom>();
            Zoom.Z0 = Sprite("Z0");
            Zoom.Z1 = Sprite("Z1");
            Zoom.Z2 = Sprite("Z2");
            Game.Host.Step();
        }

        public GameHost Game { get; }

        public Camera Camera { get; }

        public GameObject Master { get; }

        public GameObject Drag { get; }

        public UiImage Image { get; }

        public btn_Zoom Zoom { get; }

        /// <summary>
        /// A single pixel of four bytes is enough, since the tests tell sprites apart by name only.
        /// </summary>
        private static Sprite Sprite(string name) => new(name, new ImageData(1, 1, new byte[4]));
    }

    /// <summary>
    /// The starting size depends on the screen's shape: 1700x1000, a ratio of 1.7, still gets 5,
    /// while 1699x1000 falls just under and gets 4.1. Portrait screens count as narrow too.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(1024, 768, 4.1f)]
    [InlineData(1700, 1000, 5f)]
    [InlineData(1699, 1000, 4.1f)]
    [InlineData(540, 960, 4.1f)]
    public void Three_presses_step_through_the_levels_and_the_third_recentres(int width, int height, float level0)
    {
        // each level shows the weapon as many times larger as its picture reads: 1×, 1.5×, 2×
        var level1 = level0 / 1.5f;
        // A smaller orthographic size shows things larger. From 5 the levels are about 3.33 and
        // 2.5; from 4.1 they are about 2.73 and 2.05. The sizes are compared exactly as floats.
        var level2 = level0 / 2f;
        var rig = new ZoomRig(width, height);
        Assert.Equal(level0, rig.Camera.OrthographicSize);
        Assert.Equal("Z0", rig.Image.Sprite!.Name);

        rig.Zoom.klik_zoom();
        Assert.Equal((1, level1, "Z1"), (btn_Zoom.zoom_ratio, rig.Camera.OrthographicSize, rig.Image.Sprite!.Name));

        // Both parents are moved off centre before the second press, which must leave the master
        // where it is. The third press, back to level 0, zeroes X and Y but keeps each one's
        // depth, -3 and 1.
        rig.Master.Transform.LocalPosition = new Vector3(1.5f, -0.7f, -3f);
        rig.Drag.Transform.Position = new Vector3(2f, 1f, 1f);
        rig.Zoom.klik_zoom();
        Assert.Equal((2, level2, "Z2"), (btn_Zoom.zoom_ratio, rig.Camera.OrthographicSize, rig.Image.Sprite!.Name));
        Assert.Equal(new Vector3(1.5f, -0.7f, -3f), rig.Master.Transform.LocalPosition);

        rig.Zoom.klik_zoom();
        Assert.Equal((0, level0, "Z0"), (btn_Zoom.zoom_ratio, rig.Camera.OrthographicSize, rig.Image.Sprite!.Name));
        Assert.Equal(new Vector3(0f, 0f, -3f), rig.Master.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 1f), rig.Drag.Transform.Position);
    }

    [Fact]
    public void ZoomLock_jumps_to_the_closest_level_and_the_next_press_wraps_to_the_widest()
    {
        var rig = new ZoomRig(1920, 1080);
        // Sent by name, so renaming the method would break this route without a compile error. The
        // level goes straight from 0 to 2, with size 5 / 2 = 2.5.
        rig.Image.GameObject.SendMessage("zoomLock");
        Assert.Equal((2, 2.5f, "Z2"), (btn_Zoom.zoom_ratio, rig.Camera.OrthographicSize, rig.Image.Sprite!.Name));

        rig.Zoom.klik_zoom();
        Assert.Equal((0, 5f), (btn_Zoom.zoom_ratio, rig.Camera.OrthographicSize));
    }

    [Fact]
    public void Showing_the_button_again_resets_the_camera_but_keeps_the_level()
    {
        var rig = new ZoomRig(1920, 1080);
        rig.Zoom.klik_zoom();
        rig.Image.GameObject.SetActive(false);
        rig.Image.GameObject.SetActive(true);

        // Size and picture return to the starting level, while the static zoom_ratio keeps the 1
        // from the press before.
        Assert.Equal(5f, rig.Camera.OrthographicSize);
        Assert.Equal("Z0", rig.Image.Sprite!.Name);
        Assert.Equal(1, btn_Zoom.zoom_ratio);
    }

    [Fact]
    public void The_mirror_flips_the_picture_and_leaves_no_trace_when_switched_off()
    {
        var game = new GameHost(startScene: null);
        game.World.MakeCurrent();
        var camera = game.World.CreateObject(Camera.MainName).AddComponent<Camera>();
        camera.GameObject.AddComponent<mirror>();
        // The point lies away from the centre line, as a centred one would land on the same pixel
        // with or without the mirror.
        var right = new Vector3(3f, 1f, 5f);
        game.Host.Step();
        var plain = camera.WorldToScreenPoint(right);

        mirror.mirorBool = true;
        game.Host.Step();
        var flipped = camera.WorldToScreenPoint(right);
        // A mirrored point is as far from the right edge as it was from the left; its height does
        // not change.
        Assert.Equal(game.World.ScreenWidth - plain.X, flipped.X, 2);
        Assert.Equal(plain.Y, flipped.Y, 2);

        // a zoom while mirrored is followed on the next frame
        camera.OrthographicSize = 2f;
        game.Host.Step();
        // The mirror must be rebuilt from the current projection: only the sign of the horizontal
        // scale differs from the default at the new size.
        Assert.Equal(camera.DefaultProjection.M11, -camera.Projection.M11, 5);

        mirror.mirorBool = false;
        game.Host.Step();
        // Switching off has to remove the custom projection altogether, so that later zooms work
        // on the camera's own again.
        Assert.False(camera.HasCustomProjection);
        Assert.Equal(camera.DefaultProjection, camera.Projection);
    }

    /// <summary>
    /// Only darker picks the yaw, 290 with it and 335 without; each is tried with the mirror
    /// setting both off and on, and must not change.
    /// </summary>
    [Theory]
    [InlineData(false, false, 335f)]
    [InlineData(true, false, 290f)]
    [InlineData(false, true, 335f)]
    [InlineData(true, true, 290f)]
    public void The_light_turns_to_its_fixed_yaw_whatever_the_mirror(bool darker, bool mirrored, float yaw)
    {
        var game = new GameHost(startScene: null);
        game.World.MakeCurrent();
        var s = new bool[save_load_GlobalSettings.SettingsCount];
        // Entry 3 carries the mirror setting in this test; the other settings stay false.
        s[3] = mirrored;
        main_init.checkKontrole_b = s;
        var light = game.World.CreateObject("SvetloRev");
        light.Transform.EulerAngles = new Vector3(50f, 10f, 0f);
        var holder = game.World.CreateObject("light_turner");
        // The holder is inactive while the component is added, so darker is already set when
        // activation starts it.
        holder.SetActive(false);
        holder.Transform.EulerAngles = new Vector3(40f, 0f, 0f);
        var turner = holder.AddComponent<okreniSvetlo>();
        turner.darker = darker;
        holder.SetActive(true);
        game.Host.Step();

        Assert.Equal(yaw, light.Transform.EulerAngles.Y, 2);
        // The light began at a pitch of 50 and the holder at 40, so 40 here shows that the light
        // takes its pitch from the holder.
        Assert.Equal(40f, light.Transform.EulerAngles.X, 2);
        Assert.Equal(yaw, holder.Transform.EulerAngles.Y, 2);
        Assert.Equal(turner.temp1, turner.temp2);
    }

    [Fact]
    public void Without_the_light_object_the_turner_changes_nothing()
    {
        var game = new GameHost(startScene: null);
        game.World.MakeCurrent();
        var holder = game.World.CreateObject("light_turner");
        holder.Transform.EulerAngles = new Vector3(40f, 20f, 0f);
        // No SvetloRev exists in this world, so the holder must keep its own yaw of 20 after two
        // frames.
        holder.AddComponent<okreniSvetlo>();
        game.Host.Step(2);

        Assert.Equal(20f, holder.Transform.EulerAngles.Y, 2);
    }
}

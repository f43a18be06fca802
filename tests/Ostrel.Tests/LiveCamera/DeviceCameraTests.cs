/*
 * Drives the weapon area's camera backdrop with fake camera devices and checks how it is scaled,
 * textured, turned, shown and hidden. Most tests build the nested Rig, step one frame, switch a
 * camera on or off through DeviceCamera, then step further frames for the picture to arrive.
 * Results are read back from the renderer, its material, the world's log and the fake devices'
 * list of calls. The last test takes the same path through the media menu's buttons in the weapon
 * area scene.
 */
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Content.Scenes;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;

namespace Ostrel.Tests.LiveCamera;

public class DeviceCameraTests
{
    [Fact]
    public void The_backdrop_covers_the_screen_before_the_first_frame_and_again_when_the_window_changes_shape()
    {
        var rig = new Rig();
        rig.Host.Step();
        Assert.Equal(1920f / 1080f, rig.Backdrop.Transform.LocalScale.X, 4);
        // Compared without a tolerance: both axes must carry the same scale, so the later checks
        // of X alone stand for Y too.
        Assert.Equal(rig.Backdrop.Transform.LocalScale.X, rig.Backdrop.Transform.LocalScale.Y);

        // zooming in does not refit; a wider window does, a tall one gives the height its due
        Camera.Main(rig.Host.World)!.OrthographicSize = 3f;
        rig.Host.Step();
        Assert.Equal(1920f / 1080f, rig.Backdrop.Transform.LocalScale.X, 4);
        rig.Host.World.SetScreenSize(2560, 1080);
        rig.Host.Step();
        Assert.Equal(2560f / 1080f, rig.Backdrop.Transform.LocalScale.X, 4);
        // The plain ratio here is 1080 / 1920 = 0.5625, which as a uniform scale would leave the
        // height uncovered; the expected scale stops at 1.
        rig.Host.World.SetScreenSize(1080, 1920);
        rig.Host.Step();
        Assert.Equal(1f, rig.Backdrop.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The expected tiling is height over width for a landscape picture, 480 / 640 = 0.75 and 720 /
    /// 1280 = 0.5625, and 1 for the portrait one, which is shown whole.
    /// </summary>
    [Theory]
    [InlineData(true, 640, 480, 0.75f)]
    [InlineData(false, 1280, 720, 0.5625f)]
    [InlineData(true, 480, 640, 1f)]
    public void Once_the_picture_says_its_size_a_landscape_one_shows_a_square_share_of_its_width(bool front, int width, int height, float tiling)
    {
        var rig = new Rig(c => c.Add("cam", isFrontFacing: front, width: width, height: height, framesBeforePicture: 4));
        rig.Host.Step();
        if (front)
        {
            rig.Camera.turnOnFrontCamera();
        }
        else
        {
            rig.Camera.turnOnRearCamera();
        }

        // Two frames fall short of the four the fake holds its picture back, so the tiling is
        // still untouched and the wait is logged; the three below make five and pass that point.
        rig.Host.Step(2);
        Assert.Equal(Vector2.One, rig.Material.TextureScale);
        Assert.Contains(rig.Log, l => l == "the width/height values are not yet ready.");
        rig.Host.Step(3);
        Assert.Equal(new Vector2(tiling, 1f), rig.Material.TextureScale);
        Assert.Same(rig.Camera.frontCam!.Frame, rig.Material.MainTexture);
        Assert.True(rig.Renderer.Enabled);
    }

    [Fact]
    public void A_running_picture_reaches_the_backdrop_every_frame_without_allocating()
    {
        var rig = new Rig(c => c.Add("front", isFrontFacing: true));
        rig.Host.Step();
        rig.Camera.turnOnFrontCamera();
        // These frames get the opening and the wait for the size out of the way, so the measured
        // stretch holds only the steady running state.
        rig.Host.Step(10);
        var frames = rig.Camera.frontCam!.FrameNumber;
        var version = rig.Camera.frontCam.Frame!.Version;
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(30);
        // Read before the asserts, whose own allocations on this thread would otherwise be
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Exactly one new picture a frame: 30 steps add 30 to both counters, while the texture
        // object stays the same one and is updated in place.
        Assert.Equal(frames + 30, rig.Camera.frontCam.FrameNumber);
        Assert.Equal(version + 30, rig.Camera.frontCam.Frame.Version);
        Assert.Same(rig.Camera.frontCam.Frame, rig.Material.MainTexture);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_picture_turned_by_90_degrees_turns_the_backdrop_back()
    {
        var rig = new Rig(c => c.Add("rear", isFrontFacing: false, rotationAngle: 90));
        rig.Host.Step();
        rig.Camera.turnOnRearCamera();
        rig.Host.Step();
        var z = rig.Backdrop.Transform.EulerAngles.Z;
        // Brings the angle into 0 to 360 first, so that -90 and 270 both pass: -90 % 360 is -90,
        // plus 360 gives 270.
        Assert.Equal(270f, ((z % 360f) + 360f) % 360f, 3);
    }

    [Fact]
    public void Switching_cameras_stops_the_running_one_before_the_next_opens_and_off_stops_it()
    {
        var rig = new Rig(c => c.Add("front", isFrontFacing: true).Add("rear", isFrontFacing: false, width: 1280, height: 720));
        rig.Host.Step();
        rig.Camera.turnOnFrontCamera();
        rig.Host.Step(2);
        rig.Camera.turnOnRearCamera();
        rig.Host.Step(2);
        rig.Camera.turnOFF();

        // The whole list is compared in order, so an extra call fails as well. No frame is stepped
        // after turnOFF, so the last Stop has to come from the call itself.
        Assert.Equal(
            ["Open(front)", "Play(front)", "Stop(front)", "Open(rear)", "Play(rear)", "Stop(rear)"],
            rig.Host.Cameras.Calls.Select(c => c.ToString()));
        Assert.False(rig.Renderer.Enabled);
        // Switching off hides the backdrop but leaves the rear picture's tiling, 720 / 1280, on
        // the material.
        Assert.Equal(new Vector2(0.5625f, 1f), rig.Material.TextureScale);
    }

    [Fact]
    public void Off_before_any_camera_and_a_missing_camera_only_show_or_hide_the_backdrop_with_what_it_had()
    {
        var rig = new Rig(c => c.Add("rear only", isFrontFacing: false));
        rig.Host.Step();
        var before = rig.Material.MainTexture;
        rig.Camera.turnOFF();
        Assert.False(rig.Renderer.Enabled);
        Assert.Empty(rig.Host.Cameras.Calls);

        rig.Camera.turnOnFrontCamera();
        // Ten frames give a late opening or a repeated complaint time to show; the log must still
        // hold a single line about the missing camera.
        rig.Host.Step(10);
        Assert.True(rig.Renderer.Enabled);
        Assert.Same(before, rig.Material.MainTexture);
        Assert.Empty(rig.Host.Cameras.Calls);
        Assert.Single(rig.Log, l => l.StartsWith("no such camera as ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_camera_that_never_says_its_size_is_waited_for_five_seconds_and_then_left_alone()
    {
        // Far more frames than the seven or so seconds stepped here, so the picture never arrives
        // within the test.
        var rig = new Rig(c => c.Add("slow", isFrontFacing: true, framesBeforePicture: 100_000));
        rig.Host.Step();
        rig.Camera.turnOnFrontCamera();
        rig.Host.StepSeconds(4.9);
        Assert.DoesNotContain(rig.Log, l => l.Contains("no longer waiting", StringComparison.Ordinal));

        // 4.9 + 0.2 = 5.1 seconds, so the two checks stand on either side of the five-second
        // limit.
        rig.Host.StepSeconds(0.2);
        var waits = rig.Log.Count(l => l == "the width/height values are not yet ready.");
        Assert.Single(rig.Log, l => l.Contains("no longer waiting", StringComparison.Ordinal));
        // The count of waiting lines must not grow in two more seconds, which shows that the
        // polling has ended and not just that the notice was logged.
        rig.Host.StepSeconds(2);
        Assert.Equal(waits, rig.Log.Count(l => l == "the width/height values are not yet ready."));
        Assert.Equal(Vector2.One, rig.Material.TextureScale);
    }

    [Fact]
    public void Leaving_the_weapon_area_switches_a_running_camera_off()
    {
        var rig = new Rig(c => c.Add("front", isFrontFacing: true));
        rig.Host.Step();
        rig.Camera.turnOnFrontCamera();
        rig.Host.Step(3);
        // Only the area object is switched off, with no call to turnOFF; the Stop must follow from
        // the deactivation by the end of the next frame.
        rig.Area.SetActive(false);
        rig.Host.Step();
        Assert.Equal("Stop(front)", rig.Host.Cameras.Calls[^1].ToString());
        Assert.False(rig.Camera.frontCam!.IsPlaying);
    }

    [Fact]
    public void The_media_menu_of_the_weapon_area_switches_the_cameras_behind_the_weapon()
    {
        var rig = new WeaponArea.AreaSceneRig(beforeEntering: r =>
        {
            r.Game.Host.Cameras.Add("lid", isFrontFacing: true).Add("usb", isFrontFacing: false, width: 1280, height: 720);
            // The fake devices advance as a system of the world, so they must be registered here
            // as well as filled, as the Rig below does.
            r.World.AddSystem(FramePhase.Input, r.Game.Host.Cameras);
        });
        var backdrop = rig.Find(WeaponAreaCameraBackdrop.Name).GetComponent<MeshRenderer>()!;
        Assert.False(backdrop.Enabled);

        rig.Press(WeaponAreaCanvas.SoundsOpenerName);
        rig.Press(WeaponAreaCameraBackdrop.FrontName);
        Assert.True(backdrop.Enabled);
        Assert.Equal(new Vector2(0.75f, 1f), backdrop.Material.TextureScale);
        rig.Press(WeaponAreaCameraBackdrop.RearName);
        Assert.Equal(new Vector2(0.5625f, 1f), backdrop.Material.TextureScale);
        rig.Press(WeaponAreaCameraBackdrop.OffName);
        Assert.False(backdrop.Enabled);
        // The same order as when DeviceCamera is called directly: the running camera stops before
        // the next one opens.
        Assert.Equal(["Open(lid)", "Play(lid)", "Stop(lid)", "Open(usb)", "Play(usb)", "Stop(usb)"], rig.Game.Host.Cameras.Calls.Select(c => c.ToString()));
    }

    /// <summary>The weapon area's camera backdrop on its own, under a main camera of orthographic size 5.</summary>
    private sealed class Rig
    {
        public Rig(Action<FakeCameraDevices>? cameras = null)
        {
            Host = new HeadlessHost();
            Host.World.MakeCurrent();
            // Devices are added before the backdrop is built; without the callback the world has
            // no cameras at all.
            cameras?.Invoke(Host.Cameras);
            Host.World.AddSystem(FramePhase.Input, Host.Cameras);
            SceneParts.MainCamera(Host.World).OrthographicSize = 5f;
            Area = Host.World.CreateObject("InitMain");
            // The backdrop is built under the area's transform, which is what lets a test reach
            // the camera by deactivating Area.
            Camera = WeaponAreaCameraBackdrop.Build(Host.World, Area.Transform);
        }

        public HeadlessHost Host { get; }

        public GameObject Area { get; }

        public DeviceCamera Camera { get; }

        public GameObject Backdrop => Camera.GameObject;

        public MeshRenderer Renderer => Backdrop.GetComponent<MeshRenderer>()!;

        public Material Material => Renderer.Material;

        /// <summary>
        /// Evaluated anew on each enumeration, so a later read includes lines logged since; a test
        /// that compares over time must store the count, not the sequence.
        /// </summary>
        public IEnumerable<string> Log => Host.World.Log.Lines.Select(l => l.Text);
    }
}

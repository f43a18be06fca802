/*
 * Checks the two camera services: the desktop one, which has no cameras, and the fake one, which
 * plays a test pattern. A picture is opened by camera name and started with Play; the fake then
 * moves on one frame with each Advance, either called directly or through the world as a system.
 * Until the first frame arrives a playing picture has no size.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;

namespace Ostrel.Platform.Tests.Services;

public class CameraDevicesTests
{
    [Fact]
    public void The_desktop_has_no_cameras_says_so_once_and_never_plays()
    {
        var log = new EngineLog();
        var cameras = new DesktopCameraDevices(log);

        Assert.Empty(cameras.Devices);
        // The second read is there to show that the log line is not repeated.
        Assert.Empty(cameras.Devices);
        // Opening an absent camera still gives a picture, so callers can go on using it; it just
        // stays stopped and empty.
        var picture = cameras.Open("front");
        picture.Play();

        Assert.Single(log.Lines, l => l.Text.Contains("camera list is empty", StringComparison.Ordinal));
        Assert.False(picture.IsPlaying);
        Assert.Equal((0, 0), (picture.Width, picture.Height));
    }

    [Fact]
    public void A_fake_camera_warms_up_then_delivers_a_moving_pattern_each_frame_until_stopped()
    {
        var host = new HeadlessHost();
        var cameras = new FakeCameraDevices()
            .Add("rear", isFrontFacing: false, width: 64, height: 48, rotationAngle: 90, framesBeforePicture: 3)
            .Add("front", isFrontFacing: true);
        // As a system in the Input phase the fake is advanced by every host step.
        host.World.AddSystem(FramePhase.Input, cameras);

        var picture = cameras.Open("rear");
        picture.Play();
        // With framesBeforePicture at 3, two steps leave the camera playing without a picture, and
        // the third brings frame 1.
        host.Step(2);
        Assert.True(picture.IsPlaying);
        Assert.Equal((0, 0, 0L), (picture.Width, picture.Height, picture.FrameNumber));

        host.Step();
        Assert.Equal((64, 48, 90, 1L), (picture.Width, picture.Height, picture.RotationAngle, picture.FrameNumber));
        var first = picture.Frame!.GetPixel(0, 0);
        // The frame buffer is reused and redrawn in place, so the pixel of the first frame has to
        // be read before the next step.
        var buffer = picture.Frame;
        host.Step();
        Assert.Same(buffer, picture.Frame);
        Assert.NotEqual(first, picture.Frame!.GetPixel(0, 0));

        picture.Stop();
        // Steps after Stop must not add to the frame number, which stays at 2.
        host.Step(2);
        Assert.False(picture.IsPlaying);
        Assert.Equal(2L, picture.FrameNumber);
        Assert.Equal([new CameraDevice("rear", false), new CameraDevice("front", true)], cameras.Devices);
        Assert.Equal(["Open(rear)", "Play(rear)", "Stop(rear)"], cameras.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void Playing_a_camera_that_is_not_there_leaves_it_stopped()
    {
        var cameras = new FakeCameraDevices().Add("front", isFrontFacing: true);
        var picture = cameras.Open("");
        picture.Play();
        // Advancing by hand gives the camera its chance to deliver, so the missing frame is not
        // just a matter of time.
        cameras.Advance();
        Assert.False(picture.IsPlaying);
        Assert.Null(picture.Frame);
    }

    [Fact]
    public void The_test_pattern_has_eight_opaque_bars_that_shift_by_one_per_frame()
    {
        var a = new ImageData(16, 2, new byte[16 * 2 * 4]);
        var b = new ImageData(16, 2, new byte[16 * 2 * 4]);
        FakeCameraDevices.DrawPattern(a.Rgba, 16, 2, 0);
        FakeCameraDevices.DrawPattern(b.Rgba, 16, 2, 1);

        // 16 pixels make eight bars of 2.
        Assert.Equal(8, Enumerable.Range(0, 16).Select(x => a.GetPixel(x, 0)).Distinct().Count());
        // Moving on by one bar shifts the pattern 2 pixels to the left. The loop ends at 14 so
        // that x + 2 stays inside the row.
        for (var x = 0; x < 14; x++)
        {
            Assert.Equal(a.GetPixel(x + 2, 1), b.GetPixel(x, 1));
            Assert.Equal(1f, a.GetPixel(x, 0).A);
        }
    }
}

/*
 * Covers small scene helpers one at a time: a spinner, a backdrop scaler, an overlay that removes
 * itself, the tips switch and the link opener. Each test makes a host without a start scene, adds
 * the helper to an object of its own and steps frames so that it starts. The outcome is then read
 * from the transform, a static flag, the recorded browser calls or the log.
 */
using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Shell;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Carousel;

public class HelperBehaviourTests
{
    /// <summary>
    /// The speed is in degrees per second: 60 for half a second gives 30, and a negative speed
    /// turns the other way.
    /// </summary>
    [Theory]
    [InlineData(60f, 1.0, 60f)]
    [InlineData(60f, 0.5, 30f)]
    [InlineData(-90f, 1.0, -90f)]
    public void Rotate_turns_its_object_about_its_own_up_axis_at_its_speed(float speed, double seconds, float degrees)
    {
        var game = new GameHost(startScene: null);
        var go = game.World.CreateObject("spinner");
        // Tipping the object by 90 degrees separates its own up axis from the world's. A turn
        // about the world axis would move the own one and fail the check below.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var rotate = go.AddComponent<_rotate>();
        // The default speed is checked before the row's speed replaces it.
        Assert.Equal(60f, rotate.RotationSpeed);
        rotate.RotationSpeed = speed;
        // The axes are read after this first frame, so whatever turning happens in it is not
        // counted.
        game.Host.Step();
        var up = go.Transform.Up;
        var right = go.Transform.Right;
        game.Host.StepSeconds(seconds);

        // the own up axis stays where it was; the right axis turns about it by the angle (right-handed about up)
        Assert.True(Vector3.Distance(up, go.Transform.Up) < 1e-4f, $"up moved from {up} to {go.Transform.Up}");
        var now = go.Transform.Right;
        // The cross product's share along up is the sine and the dot product the cosine, so Atan2
        // gives a signed angle. It ranges from -180 to 180 degrees, so rows must stay below a half
        // turn.
        var angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(right, now), up), Vector3.Dot(right, now)) * 180f / MathF.PI;
        Assert.Equal(degrees, angle, 2);
        Assert.Same(go.Transform, rotate.OriginTransform);
    }

    /// <summary>
    /// At 1920 x 1080 the view is 17.778 wide, so a sprite 4 wide needs 17.778 / 4 = 4.4444; at
    /// 1024 x 768 it is 13.333 / 4 = 3.3333. In those rows the expected Y is the whole part of X. A
    /// sprite 40 wide would need less than 1, and the result is the default for the screen shape: 1
    /// on the wide screen, 0.22 on the narrow one.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 4f, 8f, 4.4444f, 4f)]
    [InlineData(1920, 1080, 40f, 8f, 1f, 1f)]
    [InlineData(1024, 768, 4f, 8f, 3.3333f, 3f)]
    [InlineData(1024, 768, 40f, 8f, 0.22f, 0.22f)]
    public void ResizeSprite_covers_the_visible_width_or_keeps_the_shape_default(int width, int height, float spriteWidth, float spriteHeight, float sx, float sy)
    {
        var game = new GameHost(startScene: null, width: width, height: height);
        var camera = game.World.CreateObject(Camera.MainName).AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var backdrop = game.World.CreateObject("backdrop");
        // No row expects these values, so a scaler that did nothing would fail on all three axes,
        // Z included.
        backdrop.Transform.LocalScale = new Vector3(7f, 7f, 2f);
        // A hundred pixels make one unit, and each pixel takes four bytes.
        backdrop.AddComponent<SpriteRenderer>().Sprite = new Sprite("b", new ImageData((int)(spriteWidth * 100), (int)(spriteHeight * 100), new byte[(int)(spriteWidth * 100) * (int)(spriteHeight * 100) * 4]));
        backdrop.AddComponent<_ResizeSprite>();
        game.Host.Step();

        // the view is 10 high and 10 x aspect wide: a sprite that the width fits more tightly is stretched to it
        var scale = backdrop.Transform.LocalScale;
        Assert.Equal(sx, scale.X, 3);
        Assert.Equal(sy, scale.Y, 3);
        Assert.Equal(1f, scale.Z);
    }

    /// <summary>
    /// Resize is called directly and a frame is run as well; neither may throw or touch the scale.
    /// </summary>
    [Fact]
    public void ResizeSprite_without_a_sprite_renderer_leaves_the_object_alone()
    {
        var game = new GameHost(startScene: null);
        game.World.CreateObject(Camera.MainName).AddComponent<Camera>();
        var go = game.World.CreateObject("plain");
        go.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        go.AddComponent<_ResizeSprite>().Resize();
        game.Host.Step();
        Assert.Equal(new Vector3(3f, 3f, 3f), go.Transform.LocalScale);
    }

    /// <summary>
    /// The two checks, at 1.4 s and 1.55 s after the first frame, enclose the moment of removal.
    /// </summary>
    [Fact]
    public void Help_removes_its_overlay_a_second_and_a_half_after_it_appears()
    {
        var game = new GameHost(startScene: null);
        var overlay = game.World.CreateObject("HelpMe");
        overlay.AddComponent<help>();
        game.Host.Step();
        game.Host.StepSeconds(1.4);
        Assert.False(overlay.IsDestroyed);
        game.Host.StepSeconds(0.15);
        Assert.True(overlay.IsDestroyed);
    }

    [Fact]
    public void ShowTips_starts_on_and_the_button_flips_it()
    {
        var game = new GameHost(startScene: null);
        game.World.MakeCurrent();
        // Cleared beforehand, so that the true value after the first frame can only come from the
        // component's start.
        showTips.tipsOn = false;
        var tips = game.World.CreateObject("btn_tips").AddComponent<showTips>();
        game.Host.Step();
        Assert.True(showTips.tipsOn);
        tips.tipsOffOn();
        Assert.False(showTips.tipsOn);
        tips.tipsOffOn();
        Assert.True(showTips.tipsOn);
    }

    /// <summary>
    /// Nothing presses the link: adding the component and running one frame is enough to trigger
    /// both actions. The log line holds the name of the object it found.
    /// </summary>
    [Fact]
    public void OpenUrl_goes_back_to_the_menu_then_opens_the_other_apps_store_page()
    {
        var game = new GameHost(startScene: null);
        var init = game.World.CreateObject("_init");
        var back = init.AddComponent<BackRecorder>();
        game.World.CreateObject("link").AddComponent<openUrl>();
        game.Host.Step();
        Assert.Equal(1, back.Count);
        Assert.Equal([new ServiceCall("Open", new GameSettings().OtherAppUrl)], game.Browser.Calls);
        Assert.Contains(game.World.Log.Lines, l => l.Text == "_init");
    }

    [Fact]
    public void OpenUrl_without_the_weapon_area_still_opens_the_page_and_logs_what_it_found()
    {
        var game = new GameHost(startScene: null);
        game.World.CreateObject("link").AddComponent<openUrl>();
        game.Host.Step();
        Assert.Single(game.Browser.Calls);
        Assert.Contains(game.World.Log.Lines, l => l.Text == "Null");
    }

    /// <summary>
    /// The method has no direct caller here and is reached by its name on the "_init" object, so
    /// renaming it would leave the count at zero.
    /// </summary>
    private sealed class BackRecorder : Behaviour
    {
        public int Count { get; private set; }

        public void btn_menu_back() => Count++;
    }
}

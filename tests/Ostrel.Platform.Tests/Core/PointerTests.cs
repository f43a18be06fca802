/*
 * Plays pointer, wheel, key and contact input into a headless world and checks what reaches the
 * behaviours. Scene builds the common 1920 by 1080 view; a test then adds colliders with a
 * PointerLog beside them, queues input on host.Input and calls Step, which turns it into
 * callbacks. Input has no effect on the log until a frame is stepped, so the order of input and
 * steps decides the expected event lists.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.Core;

public class PointerTests
{
    private static (HeadlessHost Host, Camera Camera) Scene()
    {
        var host = new HeadlessHost(width: 1920, height: 1080);
        var cam = host.World.CreateObject(Camera.MainName);
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        // Half the view height is 5 units over 540 pixels, so one unit is 108 pixels and screen
        // point (960, 540) lies at world x and y of 0.
        camera.OrthographicSize = 5;
        return (host, camera);
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways()
    {
        var (_, camera) = Scene();
        // The z of a screen point is the distance from the camera: 10 in front of a camera at -10
        // gives world z 0. The right edge is 5 * 1920 / 1080, about 8.889.
        var world = camera.ScreenToWorldPoint(new Vector3(1920, 1080, 10));
        Assert.Equal(5f * 1920 / 1080, world.X, 3);
        Assert.Equal(5f, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);
        var screen = camera.WorldToScreenPoint(new Vector3(0, 0, 0));
        Assert.Equal(960f, screen.X, 2);
        Assert.Equal(540f, screen.Y, 2);
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void Down_held_up_and_up_over_go_to_the_collider_that_took_the_down()
    {
        var (host, _) = Scene();
        var go = host.World.CreateObject("trigger");
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var p = go.AddComponent<PointerLog>();

        host.Input.Down(new Vector2(960, 540));
        host.Step();
        host.Step(2);
        // Pixel (10, 10) is about (-8.8, -4.9) in the world, well off the 2 by 2 box.
        host.Input.MoveTo(new Vector2(10, 10));
        host.Step();
        host.Input.Up();
        host.Step();
        // Frame one gives enter and down without held, the next two give held, and the move gives
        // exit but still held, because the collider that took the down keeps the pointer until
        // release. Released elsewhere, it gets up without upover.
        Assert.Equal(["enter", "down", "held", "held", "exit", "held", "up"], p.Events);

        p.Events.Clear();
        host.Input.Down(new Vector2(960, 540));
        host.Step();
        host.Input.Up();
        host.Step();
        Assert.Equal(["enter", "down", "up", "upover"], p.Events);
    }

    [Fact]
    public void The_nearest_collider_takes_the_pointer_and_3d_boxes_are_hit_through_the_camera()
    {
        var (host, _) = Scene();
        var far = host.World.CreateObject("far");
        far.Transform.LocalPosition = new Vector3(0, 0, 2);
        far.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var farLog = far.AddComponent<PointerLog>();
        var box = host.World.CreateObject("cylinder");
        // The quarter turn about y lays the 3-unit side along world x, so the box covers x from
        // -1.5 to 1.5 instead of -0.5 to 0.5.
        box.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        box.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 3);
        var boxLog = box.AddComponent<PointerLog>();

        // 100 pixels are about 0.93 units: a hit only because the box is turned. The far collider
        // lies there too, but at z 2 it is behind the box.
        host.Input.Down(new Vector2(960 + 100, 540));
        host.Step();
        Assert.Contains("down", boxLog.Events);
        Assert.DoesNotContain("down", farLog.Events);
        host.Input.Up();
        host.Step();
        // 200 pixels up is about 1.85 units, above the box's 0.5 yet within the far collider's 2.
        // The release before it makes this a new press.
        host.Input.Down(new Vector2(960, 540 + 200));
        host.Step();
        Assert.Contains("down", farLog.Events);
    }

    [Fact]
    public void A_dragged_trigger_reports_contact_begin_and_end_with_tags()
    {
        var (host, _) = Scene();
        var cartridge = host.World.CreateObject("metak");
        var trigger = cartridge.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.5f, 0.5f);
        var log = cartridge.AddComponent<PointerLog>();
        var chamber = host.World.CreateObject("cev");
        chamber.Tag = "cev";
        chamber.Transform.LocalPosition = new Vector3(3, 0, 0);
        chamber.AddComponent<CircleCollider2D>().Radius = 0.5f;

        host.Step();
        Assert.Empty(log.Events);
        // The box now spans x 2.35 to 2.85 and the circle starts at 2.5, so they overlap; at the
        // origin its right edge was only 0.25.
        cartridge.Transform.LocalPosition = new Vector3(2.6f, 0, 0);
        host.Step();
        Assert.Equal(["contact+cev"], log.Events);
        cartridge.Transform.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(["contact+cev", "contact-cev"], log.Events);
    }

    [Fact]
    public void Wheel_back_key_and_fire_button_are_read_from_the_input()
    {
        var (host, _) = Scene();
        host.Input.Scroll(2);
        host.Input.Tap(Key.Escape);
        host.Input.Down();
        host.Step();
        var input = host.World.Input;
        // Two wheel notches read as 0.2, that is 0.1 per notch.
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 3);
        Assert.True(input.BackPressed);
        Assert.True(input.GetButtonDown("Fire1"));
        // Scroll, back key and button-down last a single frame, while GetButton stays true because
        // no Up was sent.
        host.Step();
        Assert.False(input.BackPressed);
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
        Assert.True(input.GetButton("Fire1"));
        Assert.False(input.GetButtonDown("Fire1"));
    }

    private sealed class PointerLog : Behaviour
    {
        public List<string> Events { get; } = [];

        public override void OnPointerDown() => Events.Add("down");

        public override void OnPointerHeld() => Events.Add("held");

        public override void OnPointerUp() => Events.Add("up");

        public override void OnPointerUpOver() => Events.Add("upover");

        public override void OnPointerEnter() => Events.Add("enter");

        public override void OnPointerExit() => Events.Add("exit");

        public override void OnContactBegin(Collider other) => Events.Add("contact+" + other.Tag);

        public override void OnContactEnd(Collider other) => Events.Add("contact-" + other.Tag);
    }
}

/*
 * Checks the fire button, where holding must give one pull for each press and no faster than the
 * fire rate. Hold puts the pointer down and sends the held message to the trigger after each
 * frame, Let lifts it again, and rig.Shots records the time and cylinder position of each shot
 * request. The trigger's pressed flag stops repeats within one hold, while nextFire, moved on by
 * fireRate, delays the next press. Direct touches go through PressTrigger instead and skip that
 * clock.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Trigger;

/// <summary>The gun menu's fire button: the pointer is held on the button, which relays the held message to the trigger.</summary>
public sealed class HeldFireTests
{
    [Fact]
    public void Holding_the_fire_button_pulls_once_however_long_it_is_held()
    {
        var rig = new TriggerRig(position: 360);

        Hold(rig, 5.0);

        // One turn from 360 gives 300. The hold outlasts the 2.1 s between shots, so it is the
        // pressed flag, not the rate, that prevents a second pull.
        Assert.Equal([300], rig.Shots.Positions);
        Assert.True(rig.Trigger.pressed);
    }

    [Fact]
    public void A_new_press_waits_for_the_fire_rate_and_then_pulls_while_still_held()
    {
        var rig = new TriggerRig(position: 360);
        Hold(rig, 0.5);
        Let(rig);

        Hold(rig, 2.0);

        Assert.Equal(2, rig.Shots.Times.Count);
        Assert.InRange(rig.Shots.Times[1] - rig.Shots.Times[0], 2.1, 2.1 + (2 * HeadlessHost.FrameSeconds));
        Assert.Equal([300, 240], rig.Shots.Positions);
    }

    [Fact]
    public void Every_pass_of_the_time_test_moves_the_rate_clock_on_even_without_a_pull()
    {
        var rig = new TriggerRig();
        rig.Trigger.fireRate = 1f;

        // held past the rate time: the clock moves again at about 1 s, with no pull
        Hold(rig, 1.2);
        Assert.Single(rig.Shots.Times);
        Let(rig);

        // The clock moved at the first pull and again about 1 s later, still within the first
        // hold. The second pull therefore waits until about 2 s; had only pulls moved the clock,
        // it would have come at the start of this hold, near 1.2 s.
        Hold(rig, 1.5);

        Assert.Equal(2, rig.Shots.Times.Count);
        Assert.InRange(rig.Shots.Times[1] - rig.Shots.Times[0], 2.0, 2.0 + (3 * HeadlessHost.FrameSeconds));
    }

    [Fact]
    public void The_held_message_without_the_fire_button_down_does_nothing()
    {
        var rig = new TriggerRig(position: 180);

        for (var i = 0; i < 30; i++)
        {
            rig.Host.Step();
            rig.Send(rig.Trigger.GameObject, GameObject.PointerHeldMessage);
        }

        Assert.Empty(rig.Shots.Positions);
        Assert.Equal(180, guncontrol.metakid);
        // The clock is untouched as well, so stray held messages cannot delay a later press.
        Assert.Equal(0f, rig.Trigger.nextFire);
    }

    [Theory]
    [InlineData("drag", true)]
    [InlineData("cylinder", false)]
    [InlineData("hammer", true)]
    [InlineData("latch", true)]
    public void A_finger_elsewhere_on_the_weapon_blocks_the_fire_button_and_only_the_cylinder_blocks_a_touch(
        string finger, bool touchFires)
    {
        var rig = new TriggerRig(position: 180);
        SetFinger(finger, true);

        Hold(rig, 0.5);
        Assert.Empty(rig.Shots.Positions);
        Assert.Equal(0f, rig.Trigger.nextFire);
        Let(rig);

        rig.PressTrigger();
        rig.RunFine(0.1);
        Assert.Equal(touchFires ? 1 : 0, rig.Shots.Positions.Count);

        rig.ReleaseTrigger();
        SetFinger(finger, false);
        Hold(rig, 0.5);
        // The count includes the earlier touch: one touch and one button shot make 2, while with
        // the cylinder held the touch was refused and only the button shot remains. It comes
        // without a wait because the blocked hold left nextFire at 0.
        Assert.Equal(touchFires ? 2 : 1, rig.Shots.Positions.Count);
    }

    [Fact]
    public void Direct_touches_on_the_trigger_are_never_rate_limited()
    {
        var rig = new TriggerRig(position: 360);
        rig.Host.Input.Down();
        rig.Host.Step();

        for (var i = 0; i < 4; i++)
        {
            rig.PressTrigger();
            // The pointer is down and the message arrives, yet the trigger is already pressed, so
            // no extra pull follows.
            rig.Send(rig.Trigger.GameObject, GameObject.PointerHeldMessage);
            rig.RunFine(0.1);
            rig.ReleaseTrigger();
        }

        Assert.Equal([300, 240, 180, 120], rig.Shots.Positions);
    }

    /// <summary>
    /// Turns the duration into a whole number of frames and leaves the pointer down at the end;
    /// call Let before a hold that should count as a new press.
    /// </summary>
    private static void Hold(TriggerRig rig, double seconds)
    {
        rig.Host.Input.Down();
        for (var i = 0; i < Math.Round(seconds / HeadlessHost.FrameSeconds); i++)
        {
            rig.Host.Step();
            rig.Send(rig.Trigger.GameObject, GameObject.PointerHeldMessage);
        }
    }

    private static void Let(TriggerRig rig)
    {
        rig.Host.Input.Up();
        rig.Host.Step();
        rig.Send(rig.Trigger.GameObject, GameObject.PointerUpMessage);
    }

    /// <summary>
    /// Sets the static flag that says a finger is on the named part. Names other than the first
    /// three fall to the latch, so a misspelt one would go unnoticed.
    /// </summary>
    private static void SetFinger(string finger, bool down)
    {
        switch (finger)
        {
            case "drag":
                DragObjRev.prstDole = down;
                break;
            case "cylinder":
                chamber3d.prstDole = down;
                break;
            case "hammer":
                backtriger.prstDole = down;
                break;
            default:
                lockSC.prstDole = down;
                break;
        }
    }
}

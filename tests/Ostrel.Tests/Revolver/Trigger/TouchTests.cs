/*
 * Drives the trigger and hammer through real pointer input: colliders are put on both parts, world
 * points are turned into screen points, and the resulting shots, flags and animator states are
 * read from the rig. The steps build on each other, since the hammer press starts from the
 * cylinder position the first shot left.
 */
using System.Numerics;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Trigger;

/// <summary>The mouse on the weapon's own parts, through the pointer input rather than relayed messages.</summary>
public sealed class TouchTests
{
    [Fact]
    public void A_finger_held_on_the_trigger_pulls_once_and_lifting_it_lets_the_trigger_go()
    {
        var rig = new TriggerRig(position: 240);
        var cam = rig.World.CreateObject(Camera.MainName).AddComponent<Camera>();
        rig.Trigger.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var hammer = rig.Hammer.GameObject;
        // Two units apart, the one-unit boxes cannot overlap, so a touch lands on one part.
        hammer.Transform.Position = new Vector3(2f, 0f, 0f);
        hammer.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        rig.Host.Step();

        rig.Host.Input.Down(Screen(cam, Vector3.Zero));
        rig.Host.StepSeconds(3);
        // Three seconds of holding still give one shot, at 240 - 60 = 180.
        Assert.Equal([180], rig.Shots.Positions);
        Assert.True(rig.Trigger.pressed);

        rig.Host.Input.Up();
        rig.Host.Step();
        Assert.False(rig.Trigger.pressed);
        Assert.Equal("triggeriddle", rig.OkidacAnimator.CurrentStateName);

        rig.Host.Input.Down(Screen(cam, hammer.Transform.Position));
        rig.Host.Step();
        Assert.True(backtriger.cock);
        Assert.True(backtriger.prstDole);
        Assert.Equal(120, guncontrol.metakid);
        rig.Host.Input.Up();
        rig.Host.Step();
        Assert.False(backtriger.prstDole);

        rig.Host.Input.Down(Screen(cam, Vector3.Zero));
        rig.Host.Step(10);
        // Cocking already moved the position from 180 to 120, so this pull fires there without
        // another turn.
        Assert.Equal([180, 120], rig.Shots.Positions);
        Assert.Equal("triggerDoKraja", rig.OkidacAnimator.CurrentStateName);
    }

    private static Vector2 Screen(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}

/*
 * Exercises what a loading piece does while held, hidden or shown again, using simulated pointer
 * input and single frame steps on a LoaderRig. Each test builds its own rig, but the flags it
 * checks, such as DragObjRev.prstDole, DragObjRev.animRun and guncontrol.metakplustrig, are static
 * and shared by both pieces. Input calls only queue pointer changes for the next frame, so a
 * Host.Step must follow each one before its effect is asserted.
 */
using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Loader;

/// <summary>Holding a piece: it follows the finger at the drag depth, blocks the held fire button, and feels the "cev" area.</summary>
public sealed class DragTests
{
    /// <summary>
    /// The cases pin the switch by aspect ratio: 1500x1000 (1.5) still counts as narrow and gives
    /// 3.4, while 1510x1000 (1.51) already gives 4.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 4.5f)]
    [InlineData(2160, 1080, 4.5f)]
    [InlineData(1024, 768, 3.4f)]
    [InlineData(1500, 1000, 3.4f)]
    [InlineData(1510, 1000, 4.5f)]
    public void Held_piece_follows_the_pointer_nearer_the_camera_on_narrow_screens(int width, int height, float nearer)
    {
        var rig = new LoaderRig(width, height);
        Assert.Equal(nearer, rig.Cartridge.OduzmiDistanceOnDrag);

        var input = rig.Host.Input;
        input.Down(rig.Screen(LoaderRig.CartridgeRest));
        rig.Host.Step();
        Assert.True(DragObjRev.prstDole);
        Assert.False(rig.Cartridge.GetComponent<Animator>()!.Enabled);
        // A press alone holds the piece and stops its animator, but isDragged waits for the
        // pointer to move.
        Assert.False(rig.Cartridge.isDragged);

        var target = new Vector3(1f, 0.5f, 0f);
        input.MoveTo(rig.Screen(target));
        rig.Host.Step();

        var cam = Camera.Main(rig.World)!;
        var at = rig.Cartridge.Transform.Position;
        Assert.Equal(target.X, at.X, 3);
        Assert.Equal(target.Y, at.Y, 3);
        // The rig's camera sits at z = -10, so the piece is expected at 5.5 for 4.5 and at 6.6 for
        // 3.4.
        Assert.Equal(cam.Transform.Position.Z + 20f - nearer, at.Z, 3);
        Assert.True(rig.Cartridge.isDragged);
        Assert.True(DragObjRev.prstDole);

        input.Up();
        rig.Host.Step();
        Assert.False(DragObjRev.prstDole);
    }

    [Fact]
    public void Entered_follows_the_cev_area_only()
    {
        var rig = new LoaderRig();
        var stranger = rig.World.CreateObject("grip");
        stranger.Transform.Position = new Vector3(-1.5f, -0.5f, 0f);
        stranger.AddComponent<Platform.Input.BoxCollider2D>().Size = new Vector2(1f, 1f);
        var input = rig.Host.Input;

        input.Down(rig.Screen(LoaderRig.CartridgeRest));
        rig.Host.Step();
        input.MoveTo(rig.Screen(stranger.Transform.Position));
        rig.Host.Step(2);
        Assert.False(rig.Cartridge.entered);

        input.MoveTo(rig.Screen(LoaderRig.CylinderAt));
        rig.Host.Step(2);
        Assert.True(rig.Cartridge.entered);

        // leaving the grip's collider on the way in must not cancel the area
        stranger.Transform.Position = LoaderRig.CylinderAt;
        // The piece now overlaps both colliders, so moving the grip away makes it leave one while
        // still inside the other.
        rig.Host.Step(2);
        stranger.Transform.Position = new Vector3(5f, 5f, 0f);
        rig.Host.Step(2);
        Assert.True(rig.Cartridge.entered);

        input.MoveTo(rig.Screen(new Vector3(-3f, 1.5f, 0f)));
        rig.Host.Step(2);
        Assert.False(rig.Cartridge.entered);
        input.Up();
        rig.Host.Step();
    }

    [Fact]
    public void Enabling_a_piece_clears_a_load_left_running_and_shows_both_dummies_idle()
    {
        var rig = new LoaderRig();
        rig.Open();
        rig.Cartridge.GameObject.SendMessage("DodajMetak");
        Assert.True(DragObjRev.animRun);

        rig.Moon.GameObject.SetActive(false);
        // Load clips start after the moon clip is hidden, so the idle clips seen later can only
        // come from enabling it.
        rig.MetakDummy.Play("metakload");
        rig.MoonDummy.Play("moonload");
        rig.Moon.GameObject.SetActive(true);

        Assert.False(DragObjRev.animRun);
        Assert.True(rig.MetakDummy.IsPlayingClip("metakIdle"));
        Assert.True(rig.MoonDummy.IsPlayingClip("mooniddle"));
    }

    [Fact]
    public void Hiding_a_piece_under_the_finger_or_mid_insertion_leaves_nothing_blocked()
    {
        var rig = new LoaderRig();
        rig.Open();
        rig.Host.Input.Down(rig.Screen(LoaderRig.CartridgeRest));
        rig.Host.Step(3);
        Assert.True(DragObjRev.prstDole);

        rig.Cartridge.GameObject.SetActive(false);
        Assert.False(DragObjRev.prstDole);
        rig.Host.Input.Up();
        rig.Host.Step();
        rig.Cartridge.GameObject.SetActive(true);
        Assert.Equal(LoaderRig.CartridgeRest, rig.Cartridge.Transform.LocalPosition);

        rig.Cartridge.GameObject.SendMessage("DodajMetak");
        rig.Host.StepSeconds(0.4);
        // At 0.4 s a button load is midway: its request stays up until 0.8 s, so both flags are
        // there to be cleared by hiding.
        Assert.True(DragObjRev.animRun && guncontrol.metakplustrig);
        rig.Cartridge.GameObject.SetActive(false);

        Assert.False(DragObjRev.animRun);
        Assert.False(guncontrol.metakplustrig);
    }
}

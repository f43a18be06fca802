/*
 * Drags across the middle of the window in the real scene and measures how far the drag object
 * moves, unzoomed and zoomed in. Drag plays one whole gesture and checks the static _drag.prstDole
 * flag on the way, while WithBareWeapon removes the weapon parts that would otherwise take the
 * pointer. A last test checks which leftover objects an entry into the area clears away.
 */
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;

namespace Ostrel.Tests.WeaponArea;

/// <summary>The weapon's drag area in the real scene.</summary>
public class AreaSceneDragTests
{
    /// <summary>
    /// The centre of a 1920×1080 window.
    /// </summary>
    private static readonly Vector2 Middle = new(960f, 540f);

    /// <summary>
    /// Returns the movement in world units. The hit test comes first, because a press landing on
    /// another object would make the result meaningless.
    /// </summary>
    private static Vector3 Drag(AreaSceneRig rig, Vector2 by)
    {
        var host = rig.Game.Host;
        var drag = rig.Find("MasterParent_drag");
        Assert.Same(drag, rig.World.Pointer.HitTest(rig.World, Middle));
        var before = drag.Transform.Position;
        host.Input.Down(Middle);
        host.Step();
        Assert.True(_drag.prstDole);
        for (var i = 1; i <= 10; i++)
        {
            // Ten equal moves, one frame each: a drag of 324 pixels advances 32.4 a frame and ends
            // on the full distance.
            host.Input.MoveTo(Middle + (by * (i / 10f)));
            host.Step();
        }

        host.Input.Up();
        host.Step();
        Assert.False(_drag.prstDole);
        return drag.Transform.Position - before;
    }

    /// <summary>With no parts of its own to take the pointer, the whole middle of the screen is the drag area.</summary>
    private static AreaSceneRig WithBareWeapon() => new(beforeEntering: rig =>
    {
        for (var m = 0; m < main_init.ModelCount; m++)
        {
            // Replaced before entering, so the weapon the area creates is a root with just a
            // _toolScript.
            rig.Init.oruzja[m] = new ObjectTemplate("Bare_" + m, root => root.AddComponent<_toolScript>());
        }
    });

    [Fact]
    public void Unzoomed_the_weapon_stays_put_under_a_drag_but_the_finger_counts_as_down()
    {
        var rig = WithBareWeapon();
        // Drag's own checks still run, so the press must register even though nothing moves.
        Assert.Equal(Vector3.Zero, Drag(rig, new Vector2(200f, 100f)));
    }

    [Fact]
    public void Zoomed_in_the_grabbed_point_follows_the_finger_and_zooming_out_puts_the_weapon_back_where_it_was_placed()
    {
        var rig = WithBareWeapon();
        var placed = rig.Find("MasterParent").Transform.Position;
        rig.Tap(Key.Z);
        Assert.Equal(1, btn_Zoom.zoom_ratio);

        // at level 1 a 1080-pixel screen is 2 × 5 / 1.5 units high: 162 pixels to the unit
        var moved = Drag(rig, new Vector2(324f, -162f));
        // 324 / 162 = 2 units to the right, and -162 / 162 = 1 unit down.
        Assert.Equal(2f, moved.X, 2);
        Assert.Equal(-1f, moved.Y, 2);

        rig.Tap(Key.Z);
        // From level 1 the first tap goes to level 2 and the second back to 0.
        rig.Tap(Key.Z);
        Assert.Equal(new Vector3(0f, 0f, 1f), rig.Find("MasterParent_drag").Transform.Position);
        Assert.Equal(placed, rig.Find("MasterParent").Transform.Position);
    }

    [Fact]
    public void Each_visit_sweeps_away_the_flying_cases_left_behind_even_out_of_sight()
    {
        GameObject? hidden = null;
        GameObject? kept = null;
        var rig = new AreaSceneRig(beforeEntering: r =>
        {
            hidden = r.World.CreateObject("Revolver_shell(Clone)");
            // Inactive, so a sweep that looked at active objects alone would miss it. The box
            // beside it also has "shell" in its name and must survive.
            hidden.SetActive(false);
            kept = r.World.CreateObject("shell_box");
        });

        Assert.True(hidden!.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
    }
}

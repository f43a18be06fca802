/*
 * Resizes the window twice under a weapon at zoom level 1, and checks that the scales and the
 * camera size follow the new shape while the level stays.
 */
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Rendering;

namespace Ostrel.Tests.WeaponArea;

public class AreaResizeTests
{
    [Fact]
    public void A_window_changing_shape_under_the_weapon_gives_it_the_sizes_of_the_new_shape_at_the_same_zoom()
    {
        var rig = new AreaSceneRig(1920, 1080);
        // Divides out the 0.83 the weapon carries at 1920×1080. What remains, s, is its scale at
        // 1024×768, and 0.70 × s at 2160×1080.
        var s = rig.Weapon.Transform.LocalScale.X / 0.83f;
        rig.Press("menu_Zoom");
        Assert.Equal(1, btn_Zoom.zoom_ratio);

        rig.World.SetScreenSize(1024, 768);
        rig.Step(0.1);
        Assert.Equal(main_init.MasterScale(1024f / 768f), rig.Master.Transform.LocalScale.X, 3);
        Assert.Equal(s, rig.Weapon.Transform.LocalScale.X, 3);
        Assert.Equal(2.8f, Camera.Main(rig.World)!.OrthographicSize, 3);

        rig.World.SetScreenSize(2160, 1080);
        rig.Step(0.1);
        Assert.Equal(1.2222f, rig.Master.Transform.LocalScale.X, 3);
        Assert.Equal(0.70f * s, rig.Weapon.Transform.LocalScale.X, 3);
        Assert.Equal(4f, Camera.Main(rig.World)!.OrthographicSize, 3);
        Assert.Equal(1, btn_Zoom.zoom_ratio);
    }
}

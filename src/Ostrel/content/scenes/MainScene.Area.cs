using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Content.Weapons;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Scenes;

public static partial class MainScene
{
    /// <summary>Name of the main camera's first child, which shows the blurred backdrop the settings choose.</summary>
    public const string BackdropName = "BlurredBackdrop";

    /// <summary>
    /// The weapon area group: "InitMain" with "_init" (the set-up and the keys), the drag area "MasterParent_drag"
    /// holding "MasterParent", under which the chosen weapon is placed, the light and the ambient effects; and its
    /// interface, the "InitMenuMain" canvas. Both start hidden.
    /// </summary>
    private static GameObject BuildWeaponArea(World world, out GameObject areaCanvas)
    {
        var area = world.CreateObject("InitMain");
        var init = world.CreateObject("_init", area.Transform);
        var areaInit = init.AddComponent<main_init>();
        init.AddComponent<gunShortcuts>();
        init.AddComponent<WeaponArtWarm>().zoomLevels = true;
        for (var m = 0; m < main_init.ModelCount; m++)
        {
            areaInit.oruzja[m] = world.Resources.Load<ObjectTemplate>(RevolverTemplates.ResourcePath(m));
        }

        areaInit.Sound_Effects = WeaponAreaAmbience.Clips(world);

        // the weapon hangs under the drag area, so moving the drag area moves the zoomed weapon
        var drag = world.CreateObject("MasterParent_drag", area.Transform);
        drag.Transform.Position = new Vector3(0f, 0f, 1f);
        var grip = drag.AddComponent<BoxCollider>();
        grip.Size = new Vector3(40f, 20f, 0.1f);
        drag.AddComponent<_drag>();
        var master = world.CreateObject("MasterParent", drag.Transform);
        master.Transform.LocalPosition = new Vector3(-0.5f, 0f, -3f);
        areaInit.MasterParentDrag = drag;

        WeaponAreaAmbience.BuildLight(world, area.Transform);
        areaInit.Particle_Media_Effect = WeaponAreaAmbience.BuildEffects(world, area.Transform);
        DressCamera(world);
        var backdrop = WeaponAreaCameraBackdrop.Build(world, area.Transform);

        areaCanvas = WeaponAreaCanvas.Build(world, areaInit);
        WeaponAreaCameraBackdrop.AddControls(world, areaInit.PanelMediaMenu!, backdrop);
        return area;
    }

    /// <summary>The main camera's backdrop as its first child, far behind everything, and the mirror.</summary>
    private static void DressCamera(World world)
    {
        var camera = Camera.Main(world)!;
        var backdrop = world.CreateObject(BackdropName, camera.Transform);
        if (camera.Transform.ChildCount > 1)
        {
            backdrop.Transform.SetSiblingIndex(0);
        }

        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        backdrop.AddComponent<SpriteRenderer>().SortingOrder = -100;
        camera.GameObject.AddComponent<mirror>();
    }
}

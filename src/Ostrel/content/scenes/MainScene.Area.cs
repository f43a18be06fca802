using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

public static partial class MainScene
{
    /// <summary>
    /// The weapon area group: "InitMain" with "_init" and the weapon's parents, and the "InitMenuMain" canvas that for
    /// now holds the way back; both start hidden.
    /// </summary>
    private static GameObject BuildWeaponArea(World world, out GameObject areaCanvas)
    {
        var area = world.CreateObject("InitMain");
        var init = world.CreateObject("_init", area.Transform);
        var areaInit = init.AddComponent<main_init>();
        var master = world.CreateObject("MasterParent", area.Transform);
        master.Transform.LocalPosition = new Vector3(-0.5f, 0f, -3f);
        var drag = world.CreateObject("MasterParent_drag", area.Transform);
        areaInit.MasterParentDrag = drag;

        var canvas = UiFactory.CreateCanvas(world, "InitMenuMain", screenOrder: 1);
        canvas.FitWholeReference = true;
        var backdrop = UiFactory.CreateImage(canvas.Transform, "AreaBackdrop", Color.White, world.Resources.Load<Sprite>(GameContent.BackdropPath));
        backdrop.Rect!.Stretch();
        backdrop.RaycastTarget = false;
        var back = Button(world, canvas.Transform, "btn_menu_back", "AREA_MENU", UiAnchor.TopLeft, new Vector2(40f, -40f), new Vector2(260f, 84f));
        back.Clicked += areaInit.btn_menu_back;

        areaCanvas = canvas.GameObject;
        return area;
    }
}

using System.Numerics;
using Ostrel.Content.Sound;
using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

public static partial class WeaponAreaCanvas
{
    /// <summary>
    /// The drawer of the less used controls: its handle carries <see cref="PanelUp"/>, whose two looks are "PanelUp"
    /// (shut) and "PanelDown" (open, with the audio source of the two slide clips); below it the settings and the
    /// tips buttons show while it is open.
    /// </summary>
    private static void BuildDrawer(World world, Transform root, main_init init)
    {
        var handle = UiFactory.CreateElement(root, DrawerHandleName);
        handle.Place(UiAnchor.TopRight, new Vector2(-160f, -40f), TopButton);
        Plate(world, handle.Transform, "PanelUp", Art.ButtonLook.Normal);
        var open = Plate(world, handle.Transform, "PanelDown", Art.ButtonLook.Pressed);
        var aud = open.GameObject.AddComponent<AudioSource>();
        aud.Volume = 0.8f;
        var label = UiFactory.CreateText(handle.Transform, "Label", "MORE", 30f);
        label.Bold = true;
        label.Rect!.Stretch(12f, 6f, 12f, 6f);
        label.GameObject.AddComponent<tx_LOC>().STRING = "MORE";

        // the handle's own image takes the pointer for both looks, and shows nothing itself
        var hit = handle.GameObject.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        var panelUp = handle.GameObject.AddComponent<PanelUp>();
        panelUp.on = world.Resources.Load<AudioClip>(GameContent.SoundFolder + SoundNames.PanelOn);
        panelUp.off = world.Resources.Load<AudioClip>(GameContent.SoundFolder + SoundNames.PanelOff);

        init.Drawer = panelUp;
        var drawer = handle.GameObject.AddComponent<WeaponAreaDrawer>();
        drawer.handle = panelUp;

        var content = UiFactory.CreateElement(root, "ToolsDrawer");
        content.Place(UiAnchor.TopRight, new Vector2(-160f, -140f), new Vector2(TopButton.X, (TopButton.Y * 2f) + 16f));
        var settings = Button(world, content.Transform, SettingsOpenerName, "MENU_SETTINGS", UiAnchor.Top, Vector2.Zero, TopButton);
        settings.Clicked += () =>
        {
            // the weapon waits out of reach while the panel covers it; the panel's closing brings it back
            init.MasterParentDrag?.SetActive(false);
            init.PanelSettings?.SetActive(true);
            drawer.Opened(init.PanelSettings);
        };
        var tips = Button(world, content.Transform, TipsOpenerName, "HELP", UiAnchor.Bottom, Vector2.Zero, TopButton);
        var flag = tips.GameObject.AddComponent<showTips>();
        tips.Clicked += () =>
        {
            flag.tipsOffOn();
            init.Tips?.SetActive(!init.Tips.ActiveSelf);
            drawer.Opened(init.Tips);
        };

        drawer.content = content.GameObject;
        content.GameObject.SetActive(false);
    }

    private static UiImage Plate(World world, Transform parent, string name, Art.ButtonLook look)
    {
        var plate = UiFactory.CreateImage(parent, name, Color.White, world.Resources.Load<Sprite>(GameUi.PlatePath(look)));
        var border = Art.ButtonPlate.SliceBorder(GameUi.PlateHeight);
        plate.Borders = new Vector4(border, border, border, border);
        plate.RaycastTarget = false;
        plate.Rect!.Stretch();
        return plate;
    }
}

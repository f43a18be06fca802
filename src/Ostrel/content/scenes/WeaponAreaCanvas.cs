using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

/// <summary>
/// The weapon area's interface "InitMenuMain": the way back and the model's name with the gun menu down the left,
/// the cartridge counter bottom right, and along the top right the shot sound choice, the drawer with the settings
/// and the tips, and the zoom. The middle of the screen is left to the weapon; the panels it opens cover it on
/// purpose.
/// </summary>
public static partial class WeaponAreaCanvas
{
    public const string Name = "InitMenuMain";
    public const string GunMenuName = "panel_gun_menu";
    public const string GunNameLabel = "txt_gun_name";
    public const string CounterName = "txt_bullets_num";
    public const string BackName = "btn_menu_back";
    public const string ZoomName = "menu_Zoom";
    public const string SoundsOpenerName = "VarSoundsGO";
    public const string DrawerHandleName = "btn_Tools";
    public const string SettingsOpenerName = "btn_AreaSettings";
    public const string TipsOpenerName = "btn_Tips";

    /// <summary>The gun menu is laid out at this scale: the set-up's 50-unit steps become 85 reference pixels.</summary>
    public const float GunMenuScale = 1.7f;

    /// <summary>Side of a gun menu button, in the menu's own units (a step is 50).</summary>
    public const float GunButtonSize = 46f;

    private static readonly Vector2 TopButton = new(280f, 84f);
    private static readonly Color NameColor = new(0.93f, 0.88f, 0.78f);

    /// <summary>Builds the hidden canvas and wires its controls to <paramref name="init"/>.</summary>
    public static GameObject Build(World world, main_init init)
    {
        var canvas = UiFactory.CreateCanvas(world, Name, screenOrder: 1);
        canvas.FitWholeReference = true;
        var root = canvas.Transform;

        // chosen here, not in the media menu, so the plain shot holds from the first visit even if it is never opened
        var snd = canvas.GameObject.AddComponent<SndChange>();

        var back = Button(world, root, BackName, "AREA_MENU", UiAnchor.TopLeft, new Vector2(40f, -40f), new Vector2(260f, 84f));
        back.Clicked += init.btn_menu_back;

        BuildGunMenu(world, root, init);
        BuildCounter(root);
        var zoom = BuildZoom(world, root);
        var opener = BuildSoundsOpener(world, root);
        BuildDrawer(world, root, init);

        // the panels come last, so they draw over every control they cover
        init.PanelSettings = WeaponAreaPanels.BuildSettings(world, root, init);
        init.PanelMediaMenu = WeaponAreaPanels.BuildMedia(world, root, snd);
        init.Tips = WeaponAreaPanels.BuildTips(world, root);

        // the open panels shade every control but the zoom, which only moves the camera and so stays at hand
        zoom.Transform.SetAsLastSibling();
        HoverTips.AddTipElement(root);
        opener.Clicked += () => init.PanelMediaMenu?.SetActive(true);
        init.VarSoundsGO = opener.GameObject;

        if (init.GetComponent<gunShortcuts>() is { } keys)
        {
            keys.zoom = zoom;
        }

        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// "panel_gun_menu": the model's name, then the nine buttons, which the set-up stacks from −100 down by 50 and
    /// binds to the weapon; each press also keeps the menu from fading.
    /// </summary>
    private static void BuildGunMenu(World world, Transform root, main_init init)
    {
        // the settings put the weapon away under them, and the buttons then have nothing to work on
        bool weaponShown() => init.MasterParentDrag is not { ActiveSelf: false };
        var panel = UiFactory.CreateElement(root, GunMenuName);
        panel.Place(UiAnchor.TopLeft, new Vector2(40f, -140f), new Vector2(GunButtonSize + 10f, 560f));
        panel.Transform.LocalScale = new Vector3(GunMenuScale, GunMenuScale, 1f);
        var menu = panel.GameObject.AddComponent<main_panel_gun_menu>();

        var name = UiFactory.CreateText(panel.Transform, GunNameLabel, string.Empty, 24f, UiTextAlign.MiddleLeft);
        name.Bold = true;
        name.Color = NameColor;
        name.WordWrap = false;
        name.BestFit = true;
        name.MinFontSize = 14f;
        name.ShadowOffset = new Vector2(0f, -1.5f);
        name.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        // up in the top bar, between the way back and the sound choice, so the weapon has the whole height below it
        name.Rect!.Place(UiAnchor.TopLeft, new Vector2(165f, 54f), new Vector2(420f, 40f));

        for (var k = 1; k <= main_init.GunMenuButtonCount; k++)
        {
            var sprite = world.Resources.Load<Sprite>(main_init.HiddenButtonPath);
            var image = UiFactory.CreateImage(panel.Transform, "btn_gun_meny_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.White, sprite);
            image.PreserveAspect = true;
            image.RaycastTarget = true;
            image.Rect!.Place(UiAnchor.TopLeft, new Vector2(4f, -100f - ((k - 1) * 50f)), new Vector2(GunButtonSize, GunButtonSize));
            image.GameObject.AddComponent<_toolScript_ButtonsReflection>();
            HoverTips.Add(image.GameObject, HoverTips.GunMenu[k - 1]).offered = weaponShown;
            var press = image.GameObject.AddComponent<UiPointerTrigger>();
            var go = image.GameObject;
            press.Down += () => menu.SET_cekaj_smanji_alpha(go);
        }
    }

    /// <summary>"txt_bullets_num": live cartridges over chambers, large enough to read at a glance from across a room.</summary>
    private static void BuildCounter(Transform root)
    {
        var plate = UiFactory.CreateImage(root, "BulletsPlate", UiFactory.PlateColor.WithAlpha(0.72f));
        plate.RaycastTarget = false;
        plate.Rect!.Place(UiAnchor.BottomRight, new Vector2(-40f, 40f), new Vector2(250f, 130f));
        var counter = UiFactory.CreateText(plate.Transform, CounterName, "0/6", 84f);
        counter.Bold = true;
        counter.WordWrap = false;
        counter.Color = new Color(0.96f, 0.9f, 0.74f);
        counter.OutlineWidth = 2f;
        counter.Rect!.Stretch(10f, 6f, 10f, 6f);
    }

    /// <summary>"menu_Zoom": the magnifier shows the level it is at; each press goes one level further.</summary>
    private static btn_Zoom BuildZoom(World world, Transform root)
    {
        var image = UiFactory.CreateImage(root, ZoomName, Color.White, world.Resources.Load<Sprite>(WeaponAreaResources.ZoomPath(0)));
        image.PreserveAspect = true;
        image.Rect!.Place(UiAnchor.TopRight, new Vector2(-36f, -28f), new Vector2(104f, 104f));
        HoverTips.Add(image.GameObject, HoverTips.Zoom);
        var zoom = image.GameObject.AddComponent<btn_Zoom>();
        zoom.Z0 = world.Resources.Load<Sprite>(WeaponAreaResources.ZoomPath(0));
        zoom.Z1 = world.Resources.Load<Sprite>(WeaponAreaResources.ZoomPath(1));
        zoom.Z2 = world.Resources.Load<Sprite>(WeaponAreaResources.ZoomPath(2));
        var button = image.GameObject.AddComponent<UiButton>();
        button.Transition = UiTransition.ColorTint;
        button.Clicked += zoom.klik_zoom;
        return zoom;
    }

    private static UiButton BuildSoundsOpener(World world, Transform root)
    {
        // not looked up in the texts table: the label names the sound chosen, which a lookup on each visit would wipe
        var opener = GameUi.Button(world, root, SoundsOpenerName, WeaponAreaSoundChoice.OpenerTexts[0], TopButton);
        opener.Rect!.Place(UiAnchor.TopRight, new Vector2(-460f, -40f), TopButton);
        var label = opener.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!;
        label.GameObject.AddComponent<WeaponAreaSoundChoice>().label = label;
        return opener;
    }

    /// <summary>A plate button with a label placed in its parent; a key of the texts table is looked up, other text shows as it is.</summary>
    internal static UiButton Button(World world, Transform parent, string name, string label, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var button = GameUi.Button(world, parent, name, label, size, localisationKey: label);
        button.Rect!.Place(anchor, position, size);
        return button;
    }
}

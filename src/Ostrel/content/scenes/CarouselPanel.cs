using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

/// <summary>
/// The carousel page "Panel_main-menu2": the model picture "btn_Oruzje" with its name, the weapon information
/// button and panel, next and previous controls, the more-weapons stop and a row of position marks. The page covers
/// the whole screen with its own backdrop, so the first menu page underneath may keep any pose while it is open.
/// </summary>
/// <remarks>
/// The page's animator has one parameter "isHidden", true by default: false plays the short hide transition (the
/// carousel writes false just before it switches itself off), and every enabling starts over with the show
/// transition. The caller sets <see cref="Panel_Main_Menu2.Init1"/>, <c>InitMenu</c>, <c>InitMain</c> and
/// <c>InitMenuMain</c>, and leaves the page inactive until the play control shows it.
/// </remarks>
public static partial class CarouselPanel
{
    public const string Name = "Panel_main-menu2";

    /// <summary>Names a script can press.</summary>
    public const string PictureName = "btn_Oruzje";

    public const string NextName = "btn_next";

    public const string PreviousName = "btn_prev";

    public const string InfoName = "btn_WeaponInfo";

    public const string InfoCloseName = "btn_WeaponInfo_close";

    /// <summary>The weapon information panel, the start menu's <c>PanelWeaponInfo</c>.</summary>
    public const string InfoPanelName = "PanelWeaponInfo";

    private static readonly Color NameColor = new(0.93f, 0.88f, 0.78f);
    private static readonly Color HintColor = new(0.78f, 0.76f, 0.72f, 0.85f);

    /// <summary>Builds the carousel under <paramref name="parent"/>, stretched over it.</summary>
    public static GameObject Build(World world, Transform parent)
    {
        var root = UiFactory.CreateElement(parent, Name);
        root.Stretch();
        var go = root.GameObject;
        go.AddComponent<UiGroup>();
        go.AddComponent<PageFade>();
        var backdrop = UiFactory.CreateImage(root.Transform, "CarouselBackdrop", Color.White, world.Resources.Load<Sprite>(GameContent.BackdropPath));
        backdrop.Rect!.Stretch();
        backdrop.RaycastTarget = true;

        var carousel = go.AddComponent<Panel_Main_Menu2>();
        for (var m = 0; m < main_init.ModelCount; m++)
        {
            carousel.Menu_Oruzja[m] = world.Resources.Load<Sprite>(GameContent.ModelPicturePath(m));
        }

        WarmPictures(world, carousel.Menu_Oruzja);
        root.GameObject.AddComponent<Weapons.WeaponArtWarm>();

        var selWeap = BuildSelection(world, root.Transform, carousel);
        var panel = BuildModelPanel(world, root.Transform);
        var more = BuildMoreWeapons(world, root.Transform);

        var next = Arrow(world, root.Transform, NextName, ">", UiAnchor.Right, -70f);
        next.Clicked += carousel.nextWPN;
        HoverTips.Add(next.GameObject, HoverTips.NextModel);
        var prev = Arrow(world, root.Transform, PreviousName, "<", UiAnchor.Left, 70f);
        prev.Clicked += carousel.prevWPN;
        HoverTips.Add(prev.GameObject, HoverTips.PreviousModel);
        BuildPositionMarks(root.Transform);
        var info = BuildInfoPanel(world, root.Transform);
        var infoButton = panel.Transform.Find(InfoName)!.GameObject.GetComponent<UiButton>()!;

        // the panel is shown first, so the information step finds its labels and looks their keys up again
        infoButton.Clicked += () =>
        {
            info.SetActive(true);
            carousel.WeaponInfo();
        };

        go.AddComponent<_swipe>();
        var slideSound = go.AddComponent<AudioSource>();
        slideSound.Clip = world.Resources.Load<AudioClip>(GameContent.SoundFolder + SoundNames.Slide);
        slideSound.Volume = 0.6f;
        go.AddComponent<SlideSound>();
        AddAnimations(go);

        carousel.SelWeap = selWeap;
        carousel.Panel = panel;
        carousel.MoreWeap = more;
        carousel.Txt = info.Transform.Find("Card/Txt")!.GameObject;
        carousel.oruzje = selWeap.Transform.Find(PictureName)!.GameObject;
        return go;
    }

    private static GameObject BuildSelection(World world, Transform parent, Panel_Main_Menu2 carousel)
    {
        var selWeap = UiFactory.CreateElement(parent, "SelWeap");
        selWeap.Stretch();
        var name = UiFactory.CreateText(selWeap.Transform, "gun_name", string.Empty, 56f);
        name.Bold = true;
        name.Color = NameColor;
        name.ShadowOffset = new Vector2(0f, -3f);
        name.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        name.Rect!.Place(UiAnchor.Top, new Vector2(0f, -50f), new Vector2(1400f, 84f));

        var picture = UiFactory.CreateImage(selWeap.Transform, PictureName, Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = true;
        picture.Rect!.Place(UiAnchor.Center, new Vector2(0f, 40f), new Vector2(1300f, 560f));
        picture.GameObject.AddComponent<UiButton>().Clicked += carousel.btn_Oruzje;
        picture.GameObject.AddComponent<SlideOffset>().Rest = picture.Rect.AnchoredPosition;
        return selWeap.GameObject;
    }

    private static GameObject BuildModelPanel(World world, Transform parent)
    {
        var panel = UiFactory.CreateElement(parent, "Panel");
        panel.Stretch();
        var hint = Localised(UiFactory.CreateText(panel.Transform, "txt_pick_hint", string.Empty, 28f), "CAR_PICK_HINT", "TAP THE REVOLVER TO TAKE IT UP");
        hint.Color = HintColor;
        hint.Rect!.Place(UiAnchor.Bottom, new Vector2(0f, 215f), new Vector2(1200f, 44f));
        var info = GameUi.Button(world, panel.Transform, InfoName, string.Empty, new Vector2(380f, 84f));
        info.Rect!.Place(UiAnchor.Bottom, new Vector2(0f, 110f), new Vector2(380f, 84f));
        Localised(info.GameObject.GetComponentInChildren<UiText>()!, "CAR_WEAPON_INFO", "WEAPON INFO");
        return panel.GameObject;
    }

    private static GameObject BuildMoreWeapons(World world, Transform parent)
    {
        var more = UiFactory.CreateElement(parent, "MoreWeap");
        more.Stretch();
        var shadow = UiFactory.CreateImage(more.Transform, "MoreWeap_silhouette", new Color(0f, 0f, 0f, 0.55f), world.Resources.Load<Sprite>(GameContent.ModelPicturePath(main_init.ModelCount - 1)));
        shadow.PreserveAspect = true;
        shadow.Rect!.Place(UiAnchor.Center, new Vector2(0f, 40f), new Vector2(1300f, 560f));
        var title = Localised(UiFactory.CreateText(more.Transform, "MoreWeap_title", string.Empty, 72f), "CAR_MORE_WEAPONS", "MORE WEAPONS");
        title.Bold = true;
        title.Color = NameColor;
        title.ShadowOffset = new Vector2(0f, -3f);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        title.Rect!.Place(UiAnchor.Center, new Vector2(0f, 80f), new Vector2(1400f, 110f));
        var soon = Localised(UiFactory.CreateText(more.Transform, "MoreWeap_soon", string.Empty, 36f), "CAR_COMING_SOON", "MORE MODELS OF THE LINE ARE COMING");
        soon.Color = HintColor;
        soon.Rect!.Place(UiAnchor.Center, new Vector2(0f, -10f), new Vector2(1400f, 60f));
        more.GameObject.SetActive(false);
        return more.GameObject;
    }

    private static UiButton Arrow(World world, Transform parent, string name, string label, UiAnchor side, float x)
    {
        var button = GameUi.Button(world, parent, name, label, new Vector2(130f, 150f));
        button.Rect!.Place(side, new Vector2(x, 40f), new Vector2(130f, 150f));
        return button;
    }

    /// <summary>A label that shows <paramref name="text"/> until the localisation table gives the key's own.</summary>
    private static UiText Localised(UiText label, string key, string text)
    {
        label.Text = text;
        label.GameObject.AddComponent<tx_LOC>().STRING = key;
        return label;
    }
}

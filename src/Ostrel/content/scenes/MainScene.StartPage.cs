using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Localization;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Content.Scenes;

public static partial class MainScene
{
    private static readonly Color TitleColor = new(0.93f, 0.88f, 0.78f);
    private static readonly Vector2 RowButton = new(380f, 92f);
    private static readonly Vector2 BottomButton = new(300f, 80f);

    /// <summary>The first page: title, play and the rows of controls, the sign-in button top left.</summary>
    private static UiRect BuildStartPage(World world, Transform parent, start_init start, _initScript_globalVar globalVar)
    {
        var page = UiFactory.CreateElement(parent, Menu1Name);
        page.Stretch();
        MenuPage.Attach(page.GameObject);

        var title = UiFactory.CreateText(page.Transform, "Title", "OSTREL", 120f);
        title.Bold = true;
        title.Color = TitleColor;
        title.ShadowOffset = new Vector2(0f, -4f);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.65f);
        title.Rect!.Place(UiAnchor.Top, new Vector2(0f, -90f), new Vector2(1100f, 150f));
        var subtitle = Localised(UiFactory.CreateText(page.Transform, "Subtitle", string.Empty, 34f), "MENU_SUBTITLE");
        subtitle.Color = TitleColor.WithAlpha(0.8f);
        subtitle.Rect!.Place(UiAnchor.Top, new Vector2(0f, -250f), new Vector2(1100f, 50f));

        // the brass rule under the title: the menu's decorative effect, drawn in 1.5 s after each return
        var eff = UiFactory.CreateElement(page.Transform, "EffGO");
        eff.Place(UiAnchor.Top, new Vector2(0f, -222f), new Vector2(760f, 6f));
        var rule = UiFactory.CreateImage(eff.Transform, "Rule", UiFactory.AccentColor.WithAlpha(0.85f));
        rule.Rect!.Stretch();
        rule.RaycastTarget = false;
        MenuPage.Attach(eff.GameObject);
        start.EffObject = eff.GameObject;
        eff.GameObject.SetActive(false);

        var play = Button(world, page.Transform, "btn_Play", "MENU_PLAY", UiAnchor.Center, new Vector2(0f, 110f), new Vector2(600f, 130f));
        LabelOf(play).FontSize = 52f;
        play.Clicked += () => start.PanelMenu2?.SetActive(true);

        Button(world, page.Transform, "btn_Settings", "MENU_SETTINGS", UiAnchor.Center, new Vector2(-410f, -50f), RowButton).Clicked += () => start.PanelSettings?.SetActive(true);
        Button(world, page.Transform, "btn_Info", "MENU_INFO", UiAnchor.Center, new Vector2(0f, -50f), RowButton).Clicked += () => start.PanelINFO?.SetActive(true);
        Button(world, page.Transform, "btn_StartWeaponInfo", "MENU_WEAPON_INFO", UiAnchor.Center, new Vector2(410f, -50f), RowButton).Clicked += () => OpenWeaponInfo(start);
        Button(world, page.Transform, "btn_Media", "MENU_MEDIA", UiAnchor.Center, new Vector2(-410f, -165f), RowButton).Clicked += () => start.PanelMediaMenu?.SetActive(true);
        Button(world, page.Transform, "btn_Leaderboard", "MENU_LEADERBOARD", UiAnchor.Center, new Vector2(0f, -165f), RowButton).Clicked += start.gps_showLeaderboard;
        BuildFlashControl(world, page.Transform, start);

        Button(world, page.Transform, "btn_Rate", "MENU_RATE", UiAnchor.Bottom, new Vector2(-340f, 60f), BottomButton).Clicked += start.rate_Adroid;
        Button(world, page.Transform, "btn_Share", "MENU_SHARE", UiAnchor.Bottom, new Vector2(0f, 60f), BottomButton).Clicked += start.share_Adroid;
        Button(world, page.Transform, "btn_Exit", "MENU_EXIT", UiAnchor.Bottom, new Vector2(340f, 60f), BottomButton).Clicked += () => start.PanelEXIT?.SetActive(true);

        BuildSignIn(world, page.Transform, globalVar);
        return page;
    }

    /// <summary>The weapon information of the remembered model lives on the carousel: open the carousel, then it.</summary>
    private static void OpenWeaponInfo(start_init start)
    {
        start.PanelMenu2?.SetActive(true);
        start.PanelWeaponInfo?.SetActive(true);
        start.PanelMenu2?.GetComponent<Panel_Main_Menu2>()?.WeaponInfo();
    }

    /// <summary>The flash-light option: a plate whose box, filled by its two tick marks, shows the option as on.</summary>
    private static void BuildFlashControl(World world, Transform parent, start_init start)
    {
        var flash = Button(world, parent, "btn_Flash", "MENU_FLASH", UiAnchor.Center, new Vector2(410f, -165f), RowButton);
        flash.Clicked += start.AskForCameraPremission;
        var label = LabelOf(flash);
        label.Rect!.Stretch(84f, 6f, 60f, 6f);

        var box = UiFactory.CreateImage(flash.Transform, "FlashBox", new Color(0f, 0f, 0f, 0.45f));
        box.RaycastTarget = false;
        box.Rect!.Place(UiAnchor.Left, new Vector2(26f, 0f), new Vector2(44f, 44f));
        var check1 = UiFactory.CreateImage(box.Transform, "check1", UiFactory.AccentColor);
        check1.RaycastTarget = false;
        check1.Rect!.Stretch(9f, 9f, 9f, 9f);
        // the second tick is the lit core of the same box, so the option shows one marker
        var check2 = UiFactory.CreateImage(box.Transform, "check2", new Color(1f, 0.93f, 0.72f));
        check2.RaycastTarget = false;
        check2.Rect!.Stretch(16f, 16f, 16f, 16f);
        start.check1 = check1.GameObject;
        start.check2 = check2.GameObject;
        check1.GameObject.SetActive(false);
        check2.GameObject.SetActive(false);
    }

    /// <summary>
    /// "btn_GPlogin": the player's picture (its own image, which the avatar replaces) with the label, its first child,
    /// beside it. It tints rather than swaps plates, so the picture stays under the pointer.
    /// </summary>
    private static void BuildSignIn(World world, Transform parent, _initScript_globalVar globalVar)
    {
        var picture = UiFactory.CreateImage(parent, "btn_GPlogin", Color.White, world.Resources.Load<Sprite>(GameUi.PlatePath(Art.ButtonLook.Normal)));
        var border = Art.ButtonPlate.SliceBorder(GameUi.PlateHeight);
        picture.Borders = new Vector4(border, border, border, border);
        picture.Rect!.Place(UiAnchor.TopLeft, new Vector2(50f, -50f), new Vector2(104f, 104f));
        // no tx_LOC here: the label shows the player's name, which a lookup on every return to the menu would wipe
        var label = UiFactory.CreateText(picture.Transform, "Label", Localizer.Table(world).Lookup("SIGN IN"), 32f, UiTextAlign.MiddleLeft);
        label.Bold = true;
        label.ShadowOffset = new Vector2(0f, -2f);
        label.Rect!.AnchorMin = new Vector2(1f, 0.5f);
        label.Rect.AnchorMax = new Vector2(1f, 0.5f);
        label.Rect.Pivot = new Vector2(0f, 0.5f);
        label.Rect.AnchoredPosition = new Vector2(22f, 0f);
        label.Rect.SizeDelta = new Vector2(620f, 60f);
        var button = picture.GameObject.AddComponent<UiButton>();
        button.Transition = UiTransition.ColorTint;
        button.Clicked += globalVar.gps_login_logoff;

        // the local profile is known before it signs in, so its medallion shows from the first frame, not an empty plate
        if (world.TryGetService<IGameServices>() is LocalGameServices local)
        {
            var face = UiFactory.CreateImage(picture.Transform, _initScript_globalVar.AvatarImageName, Color.White,
                new Sprite("avatar", Art.AvatarArt.Render(local.ProfileName(), LocalGameServices.AvatarSize), 100f, new Vector2(0.5f, 0.5f)));
            face.RaycastTarget = false;
            face.Rect!.Stretch();
        }

        // for the first second, before sign-in is asked for, the device state shows "connecting" in the label's place
        var wait = Localised(UiFactory.CreateText(picture.Transform, "GPlogin_wait", string.Empty, 28f, UiTextAlign.MiddleLeft), "MENU_CONNECTING");
        wait.Color = UiFactory.TextColor.WithAlpha(0.6f);
        wait.Rect!.AnchorMin = label.Rect.AnchorMin;
        wait.Rect.AnchorMax = label.Rect.AnchorMax;
        wait.Rect.Pivot = label.Rect.Pivot;
        wait.Rect.AnchoredPosition = label.Rect.AnchoredPosition;
        wait.Rect.SizeDelta = label.Rect.SizeDelta;
        globalVar.settings1 = wait.GameObject;
        globalVar.settings2 = label.GameObject;
        wait.GameObject.SetActive(false);
        label.GameObject.SetActive(false);
    }

    /// <summary>A plate button with a localised label placed in its parent.</summary>
    private static UiButton Button(World world, Transform parent, string name, string key, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var button = GameUi.Button(world, parent, name, key, size, localisationKey: key);
        button.Rect!.Place(anchor, position, size);
        return button;
    }

    private static UiText LabelOf(UiButton button) => button.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!;

    private static UiText Localised(UiText label, string key)
    {
        label.Text = key;
        label.GameObject.AddComponent<tx_LOC>().STRING = key;
        return label;
    }
}

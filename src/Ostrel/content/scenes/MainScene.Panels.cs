/*
 * Builds the start menu's panels and stores them on start_init, whose fields the start page's
 * buttons read when clicked. Information, media and exit share one path: Panel makes a hidden
 * shade and card with a MenuPage, the builder fills the card, and a button is bound to that page's
 * Close. Settings are built elsewhere and only dressed and hidden here. PanelWeaponInfo has to be
 * set before BuildPanels runs, or it is skipped.
 */
using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Content.Scenes;

public static partial class MainScene
{
    private static readonly Color ShadeColor = new(0f, 0f, 0f, 0.72f);
    private static readonly Vector2 PanelButton = new(300f, 80f);

    /// <summary>The start menu's panels, over both pages: information, media, settings and the exit question.</summary>
    private static void BuildPanels(World world, Transform parent, start_init start)
    {
        start.PanelINFO = BuildInfoPanel(world, parent);
        start.PanelMediaMenu = BuildMediaPanel(world, parent);

        var settings = SettingsPanel.Build(world, parent);
        MenuPage.Attach(settings, swishes: true);
        settings.SetActive(false);
        start.PanelSettings = settings;

        start.PanelEXIT = BuildExitPanel(world, parent, start);
        // This panel comes with the carousel, so it can be null or already have a MenuPage; the
        // check keeps a second one from being attached.
        if (start.PanelWeaponInfo is { } info && info.GetComponent<MenuPage>() is null)
        {
            MenuPage.Attach(info, swishes: true);
        }
    }

    private static GameObject BuildInfoPanel(World world, Transform parent)
    {
        var (panel, card) = Panel(parent, "PanelINFO", "MENU_INFO", new Vector2(1500f, 820f));
        var text = Localised(UiFactory.CreateText(card, "txt_info", string.Empty, 30f, UiTextAlign.UpperLeft), "MENU_INFO_TEXT");
        text.WordWrap = true;
        text.LineSpacing = 1.3f;
        // The 150 and 130 insets keep the text clear of the title, which reaches 100 units down
        // from the card's top, and of the close button, which reaches 120 up from its bottom.
        text.Rect!.Stretch(70f, 150f, 70f, 130f);
        CloseButton(world, card, "btn_CloseInfo", panel);
        return panel;
    }

    private static GameObject BuildMediaPanel(World world, Transform parent)
    {
        var (panel, card) = Panel(parent, "PanelMediaMenu", "MENU_MEDIA", new Vector2(1300f, 820f));
        MenuPageMedia.Build(card, panel);
        CloseButton(world, card, "btn_CloseMedia", panel);
        return panel;
    }

    private static GameObject BuildExitPanel(World world, Transform parent, start_init start)
    {
        var (panel, card) = Panel(parent, "PanelEXIT", "MENU_EXIT", new Vector2(900f, 460f));
        var question = Localised(UiFactory.CreateText(card, "txt_exit_question", string.Empty, 40f), "MENU_EXIT_QUESTION");
        question.Rect!.Place(UiAnchor.Center, new Vector2(0f, 20f), new Vector2(800f, 80f));
        // Centres at -180 and 180 with 300-wide buttons leave a 60-unit gap between yes and no.
        Button(world, card, "btn_ExitYes", "MENU_YES", UiAnchor.Bottom, new Vector2(-180f, 50f), PanelButton).Clicked += start.exitApp;
        Button(world, card, "btn_ExitNo", "MENU_NO", UiAnchor.Bottom, new Vector2(180f, 50f), PanelButton).Clicked += panel.GetComponent<MenuPage>()!.Close;
        return panel;
    }

    /// <summary>A shade over the whole screen that takes the pointer, a card in its middle with a title; hidden.</summary>
    private static (GameObject Panel, Transform Card) Panel(Transform parent, string name, string titleKey, Vector2 size)
    {
        // the root carries no graphic of its own, so the page transition fades the whole panel
        var root = UiFactory.CreateElement(parent, name);
        root.Stretch();
        var shade = UiFactory.CreateImage(root.Transform, "Shade", ShadeColor);
        shade.Rect!.Stretch();
        shade.RaycastTarget = true;
        var card = UiFactory.CreateImage(root.Transform, "Card", UiFactory.PlateColor);
        card.RaycastTarget = true;
        card.Rect!.Place(UiAnchor.Center, Vector2.Zero, size);
        var title = Localised(UiFactory.CreateText(card.Transform, "Title", string.Empty, 48f), titleKey);
        title.Bold = true;
        title.Color = TitleColor;
        // Leaves 40 units free on each side: a 900-wide card gets an 820-wide title.
        title.Rect!.Place(UiAnchor.Top, new Vector2(0f, -30f), new Vector2(size.X - 80f, 70f));
        // Attached before the panel is returned, because the closing buttons fetch this MenuPage
        // from it.
        MenuPage.Attach(root.GameObject, swishes: true);
        root.GameObject.SetActive(false);
        return (root.GameObject, card.Transform);
    }

    /// <summary>
    /// Close is bound to the page instance while building, so a panel without a MenuPage fails here
    /// and not at the first click.
    /// </summary>
    private static void CloseButton(World world, Transform card, string name, GameObject panel) =>
        Button(world, card, name, "MENU_CLOSE", UiAnchor.Bottom, new Vector2(0f, 40f), PanelButton).Clicked += panel.GetComponent<MenuPage>()!.Close;
}

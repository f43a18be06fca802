using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Content.Scenes;

/// <summary>The panels the weapon area opens over the weapon: the settings, the shot sounds and the tips.</summary>
public static partial class WeaponAreaPanels
{
    public const string MediaName = "PanelMediaMenu";
    public const string MediaCloseName = "btn_CloseSounds";
    public const string TipsName = "Tips";
    public const string TipsCloseName = "btn_CloseTips";

    /// <summary>The choices of the media menu, in the order of <see cref="WeaponAreaSoundChoice.ChoiceTexts"/>.</summary>
    public static readonly string[] ChoiceNames = ["btn_SndDefault", "btn_SndMetal", "btn_SndZombie", "btn_SndGlass"];

    private static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Color TitleColor = Color.FromBytes(232, 196, 120);
    private static readonly Vector2 CloseSize = new(300f, 80f);

    /// <summary>
    /// The weapon area's own "PanelSettings", built like the start menu's. The start menu's panel hangs on the menu's
    /// canvas, which is hidden while a weapon is shown; both panels read the stored settings when they open and store
    /// them when they close, so two of them can never disagree. Closing this one has the area re-apply the settings
    /// and brings the weapon back.
    /// </summary>
    public static GameObject BuildSettings(World world, Transform root, main_init init)
    {
        var panel = SettingsPanel.Build(world, root);
        MenuPage.Attach(panel, swishes: true);
        var settings = panel.GetComponent<save_load_GlobalSettings>()!;
        settings.initGO = init.GameObject;
        panel.AddComponent<WeaponAreaSettingsClosing>().init = init;

        panel.SetActive(false);
        return panel;
    }

    /// <summary>"PanelMediaMenu": the four shot sounds, bound to the four operations of <paramref name="snd"/>, the chosen one marked.</summary>
    public static GameObject BuildMedia(World world, Transform root, SndChange snd)
    {
        var (panel, card) = Panel(root, MediaName, "SHOT SOUND", new Vector2(1100f, 620f));
        Action[] choose = [snd.DefaulSndOn, snd.MetalSndOn, snd.ZombieSndOn, snd.GlassSndOn];
        var marks = new GameObject?[ChoiceNames.Length];
        for (var i = 0; i < ChoiceNames.Length; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var position = new Vector2(column == 0 ? -250f : 250f, -170f - (row * 130f));
            var button = WeaponAreaCanvas.Button(world, card, ChoiceNames[i], WeaponAreaSoundChoice.ChoiceTexts[i], UiAnchor.Top, position, new Vector2(440f, 100f));
            var mark = UiFactory.CreateImage(button.Transform, "Chosen", UiFactory.AccentColor);
            mark.RaycastTarget = false;
            mark.Rect!.Place(UiAnchor.Left, new Vector2(22f, 0f), new Vector2(22f, 22f));
            marks[i] = mark.GameObject;
            button.Clicked += choose[i];
        }

        panel.AddComponent<WeaponAreaSoundChoice>().marks = marks;
        var close = WeaponAreaCanvas.Button(world, card, MediaCloseName, "MENU_CLOSE", UiAnchor.Bottom, new Vector2(0f, 40f), CloseSize);
        var page = panel.GetComponent<MenuPage>()!;
        close.Clicked += page.Close;
        panel.Transform.Find("Shade")!.GameObject.AddComponent<UiPointerTrigger>().Clicked += page.Close;
        return panel;
    }

    /// <summary>A shade that takes the pointer and a card in the middle with its title; hidden.</summary>
    internal static (GameObject Panel, Transform Card) Panel(Transform parent, string name, string title, Vector2 size)
    {
        var root = UiFactory.CreateElement(parent, name);
        root.Stretch();
        var shade = UiFactory.CreateImage(root.Transform, "Shade", ShadeColor);
        shade.Rect!.Stretch();
        shade.RaycastTarget = true;
        var card = UiFactory.CreateImage(root.Transform, "Card", UiFactory.PlateColor.WithAlpha(0.97f));
        card.RaycastTarget = true;
        card.Rect!.Place(UiAnchor.Center, Vector2.Zero, size);
        var heading = UiFactory.CreateText(card.Transform, "Title", title, 46f);
        heading.GameObject.AddComponent<tx_LOC>().STRING = title;
        heading.Bold = true;
        heading.Color = TitleColor;
        heading.Rect!.Place(UiAnchor.Top, new Vector2(0f, -28f), new Vector2(size.X - 80f, 70f));
        MenuPage.Attach(root.GameObject, swishes: true);
        root.GameObject.SetActive(false);
        return (root.GameObject, card.Transform);
    }
}

using System.Globalization;
using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Content.Scenes;

/// <summary>
/// The settings panel "PanelSettings": one labelled toggle per element of the settings array, the slow-motion slider
/// with its percentage, and a close control. The start menu and the weapon area both place it; closing it stores the
/// settings and has whichever of the two is showing re-apply them.
/// </summary>
public static class SettingsPanel
{
    public const string PanelName = "PanelSettings";
    public const string SliderName = "sli_slow";
    public const string SliderLabelName = "txt_slow";
    public const string CloseName = "btn_CloseSettings";

    /// <summary>Highest slider value: full speed.</summary>
    public const float SliderMax = 20f;

    private const int Rows = 10;
    private const float RowHeight = 62f;
    private const float FirstRowY = -130f;
    private static readonly Vector2 CardSize = new(1640f, 970f);
    private static readonly Vector2 ToggleSize = new(640f, 50f);
    private static readonly Color ShadeColor = new(0f, 0f, 0f, 0.72f);
    private static readonly Color NumberColor = Color.FromBytes(150, 156, 166);
    private static readonly Color TitleColor = Color.FromBytes(232, 196, 120);

    /// <summary>The localisation key of each element's label; elements nothing in the game reads say so.</summary>
    public static readonly string[] ElementKeys =
    [
        "SET_VIBRATION",
        "SET_RESERVED",
        "SET_RESERVED",
        "SET_MIRROR",
        "SET_RESERVED",
        "SET_UNLIMITED_AMMO",
        "SET_AMBIENT_1",
        "SET_AMBIENT_2",
        "SET_AMBIENT_3",
        "SET_AMBIENT_4",
        "SET_PARTICLES_3",
        "SET_PARTICLES_2",
        "SET_PARTICLES_1",
        "SET_RESERVED_FIRST_RUN",
        "SET_BLUR_1",
        "SET_BLUR_2",
        "SET_MENU_MUSIC",
        "SET_RESERVED",
        "SET_AMBIENT_5",
        "SET_RESERVED",
    ];

    /// <summary>The toggle of settings element <paramref name="element"/>.</summary>
    public static string ToggleName(int element) => "tgl_Setting" + element.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>, hidden, so that nothing is loaded or stored until it is
    /// first shown.
    /// </summary>
    public static GameObject Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);

        // the root carries no graphic of its own, so a page transition can fade the whole panel
        var root = UiFactory.CreateElement(parent, PanelName);
        root.Stretch();
        var panel = root.GameObject;
        panel.SetActive(false);

        var shade = UiFactory.CreateImage(root.Transform, "Shade", ShadeColor);
        shade.Rect!.Stretch();
        shade.RaycastTarget = true;
        // opaque: the twenty rows need a calm ground, not the start page's buttons showing through
        var card = UiFactory.CreateImage(root.Transform, "Card", UiFactory.PlateColor.WithAlpha(1f));
        card.RaycastTarget = true;
        card.Rect!.Place(UiAnchor.Center, Vector2.Zero, CardSize);

        var title = Localised(UiFactory.CreateText(card.Transform, "Title", string.Empty, 48f), "SET_TITLE");
        title.Bold = true;
        title.Color = TitleColor;
        title.Rect!.Place(UiAnchor.Top, new Vector2(0f, -24f), new Vector2(CardSize.X - 80f, 70f));

        var settings = panel.AddComponent<save_load_GlobalSettings>();
        settings.checkKontrole = BuildToggles(card.Transform);
        settings.slider = BuildSlider(card.Transform);

        var close = GameUi.Button(world, card.Transform, CloseName, "SET_CLOSE", new Vector2(300f, 80f), "SET_CLOSE");
        close.Rect!.Place(UiAnchor.Bottom, new Vector2(0f, 36f), new Vector2(300f, 80f));
        close.Clicked += () => panel.SetActive(false);
        return panel;
    }

    private static UiToggle?[] BuildToggles(Transform card)
    {
        var toggles = new UiToggle?[save_load_GlobalSettings.SettingsCount];
        var columnX = (CardSize.X / 4f) - 10f;
        for (var i = 0; i < toggles.Length; i++)
        {
            var x = i < Rows ? -columnX : columnX;
            var y = FirstRowY - ((i % Rows) * RowHeight);
            var toggle = UiFactory.CreateToggle(card, ToggleName(i), string.Empty, ToggleSize);
            toggle.Rect!.Place(UiAnchor.Top, new Vector2(x + 30f, y), ToggleSize);
            Localised(toggle.GameObject.GetComponentInChildren<UiText>(includeInactive: true)!, ElementKeys[i]);

            // the element's number beside each row, so a "reserved" row still says which element it holds
            var number = UiFactory.CreateText(card, "txt_SettingNo" + i.ToString(CultureInfo.InvariantCulture), i.ToString(CultureInfo.InvariantCulture), 26f, UiTextAlign.MiddleRight);
            number.Color = NumberColor;
            number.Rect!.Place(UiAnchor.Top, new Vector2(x - (ToggleSize.X / 2f) - 10f, y), new Vector2(60f, ToggleSize.Y));
            toggles[i] = toggle;
        }

        return toggles;
    }

    private static UiSlider BuildSlider(Transform card)
    {
        var y = FirstRowY - (Rows * RowHeight) - 30f;
        var caption = Localised(UiFactory.CreateText(card, "txt_slow_caption", string.Empty, 30f, UiTextAlign.MiddleRight), "SET_SLOW_MOTION");
        caption.BestFit = true;
        caption.Rect!.Place(UiAnchor.Top, new Vector2(-575f, y), new Vector2(470f, 56f));

        var slider = UiFactory.CreateSlider(card, SliderName, 0f, SliderMax, SliderMax, new Vector2(640f, 56f));
        slider.WholeNumbers = true;
        slider.Rect!.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(640f, 56f));

        var label = UiFactory.CreateText(card, SliderLabelName, sli_slow_tools.PercentText(slider.Value), 32f, UiTextAlign.MiddleLeft);
        label.Bold = true;
        label.Rect!.Place(UiAnchor.Top, new Vector2(460f, y), new Vector2(200f, 56f));
        var tools = label.GameObject.AddComponent<sli_slow_tools>();
        slider.ValueChanged += tools.sli_calc_text;
        return slider;
    }

    private static UiText Localised(UiText text, string key)
    {
        // the key stands in until the label's first enabling looks its text up
        text.Text = key;
        text.GameObject.AddComponent<tx_LOC>().STRING = key;
        return text;
    }
}

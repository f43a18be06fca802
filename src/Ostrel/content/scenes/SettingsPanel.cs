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
/// The settings panel "PanelSettings": the settings the player can change, grouped under headings (effects,
/// ammunition, time, sound, view), each toggle named for what it does, the slow-motion slider with its percentage,
/// and a close control. The start menu and the weapon area both place it; closing it stores the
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

    private const float RowHeight = 62f;
    private const float FirstRowY = -130f;
    private const float ColumnX = 400f;
    private const float HeadingGap = 14f;
    private static readonly Vector2 CardSize = new(1640f, 970f);
    private static readonly Vector2 ToggleSize = new(640f, 50f);
    private static readonly Color ShadeColor = new(0f, 0f, 0f, 0.72f);
    private static readonly Color TitleColor = Color.FromBytes(232, 196, 120);

    /// <summary>
    /// The two columns of the panel, top to bottom, grouped under headings. Elements that nothing in the game reads
    /// (1, 2, 4, 13, 17 and 19) have no row: their stored values are kept as they are. The ambient effects come in
    /// the media panel's order.
    /// </summary>
    private static readonly Row[][] Columns =
    [
        [
            new("SET_GROUP_EFFECTS", Heading: true),
            new("SET_VIBRATION", 0),
            Media(5),
            Media(6),
            Media(7),
            new("SET_GROUP_AMMUNITION", Heading: true),
            new("SET_UNLIMITED_AMMO", 5),
            new("SET_GROUP_TIME", Heading: true),
            new("SET_SLOW_MOTION", Slider: true),
        ],
        [
            new("SET_GROUP_SOUND", Heading: true),
            new("SET_MENU_MUSIC", 16),
            Media(0),
            Media(1),
            Media(2),
            Media(3),
            Media(4),
            new("SET_GROUP_VIEW", Heading: true),
            new("SET_MIRROR", 3),
            new("SET_BLUR_1", 14),
            new("SET_BLUR_2", 15),
        ],
    ];

    /// <summary>The settings elements the panel shows a toggle for, in the order it lists them.</summary>
    public static IEnumerable<int> ShownElements => Columns.SelectMany(c => c).Where(r => r.Element >= 0).Select(r => r.Element);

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
        // opaque: the rows need a calm ground, not the start page's buttons showing through
        var card = UiFactory.CreateImage(root.Transform, "Card", UiFactory.PlateColor.WithAlpha(1f));
        card.RaycastTarget = true;
        card.Rect!.Place(UiAnchor.Center, Vector2.Zero, CardSize);

        var title = Localised(UiFactory.CreateText(card.Transform, "Title", string.Empty, 48f), "SET_TITLE");
        title.Bold = true;
        title.Color = TitleColor;
        title.Rect!.Place(UiAnchor.Top, new Vector2(0f, -24f), new Vector2(CardSize.X - 80f, 70f));

        var settings = panel.AddComponent<save_load_GlobalSettings>();
        settings.checkKontrole = BuildRows(card.Transform, out var slider);
        settings.slider = slider;

        var close = GameUi.Button(world, card.Transform, CloseName, "SET_CLOSE", new Vector2(300f, 80f), "SET_CLOSE");
        close.Rect!.Place(UiAnchor.Bottom, new Vector2(0f, 36f), new Vector2(300f, 80f));
        close.Clicked += () => panel.SetActive(false);
        return panel;
    }

    private static Row Media(int entry) => new(MenuPageMedia.Entries[entry].Key, MenuPageMedia.Entries[entry].Element);

    /// <summary>The rows of both columns; toggle i of the result is element i's, null for the elements not shown.</summary>
    private static UiToggle?[] BuildRows(Transform card, out UiSlider slider)
    {
        var toggles = new UiToggle?[save_load_GlobalSettings.SettingsCount];
        UiSlider? made = null;
        for (var c = 0; c < Columns.Length; c++)
        {
            var x = c == 0 ? -ColumnX : ColumnX;
            var y = FirstRowY;
            foreach (var row in Columns[c])
            {
                if (row.Heading)
                {
                    // a little air above every heading but the first
                    y -= y < FirstRowY ? HeadingGap : 0f;
                    var heading = Localised(UiFactory.CreateText(card, "txt_" + row.Key, string.Empty, 30f, UiTextAlign.MiddleLeft), row.Key);
                    heading.Bold = true;
                    heading.Color = TitleColor;
                    heading.Rect!.Place(UiAnchor.Top, new Vector2(x, y), ToggleSize);
                }
                else if (row.Slider)
                {
                    made = BuildSlider(card, x, y, row.Key);
                }
                else
                {
                    var toggle = UiFactory.CreateToggle(card, ToggleName(row.Element), string.Empty, ToggleSize);
                    toggle.Rect!.Place(UiAnchor.Top, new Vector2(x + 30f, y), ToggleSize);
                    Localised(toggle.GameObject.GetComponentInChildren<UiText>(includeInactive: true)!, row.Key);
                    toggles[row.Element] = toggle;
                }

                y -= RowHeight;
            }
        }

        slider = made ?? throw new InvalidOperationException("the settings panel has no slow-motion row");
        return toggles;
    }

    private static UiSlider BuildSlider(Transform card, float x, float y, string key)
    {
        // caption, slider and percentage share one row of the column
        var caption = Localised(UiFactory.CreateText(card, "txt_slow_caption", string.Empty, 30f, UiTextAlign.MiddleLeft), key);
        caption.BestFit = true;
        caption.Rect!.Place(UiAnchor.Top, new Vector2(x - 200f, y), new Vector2(220f, 56f));

        var slider = UiFactory.CreateSlider(card, SliderName, 0f, SliderMax, SliderMax, new Vector2(360f, 56f));
        slider.WholeNumbers = true;
        slider.Rect!.Place(UiAnchor.Top, new Vector2(x + 110f, y), new Vector2(360f, 56f));

        var label = UiFactory.CreateText(card, SliderLabelName, sli_slow_tools.PercentText(slider.Value), 32f, UiTextAlign.MiddleLeft);
        label.Bold = true;
        label.Rect!.Place(UiAnchor.Top, new Vector2(x + 365f, y), new Vector2(120f, 56f));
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

    /// <summary>A heading over a group of rows, or a row: the toggle of a settings element, or the slow-motion slider.</summary>
    private readonly record struct Row(string Key, int Element = -1, bool Heading = false, bool Slider = false);
}

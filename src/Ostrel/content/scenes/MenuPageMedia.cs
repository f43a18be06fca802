using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Content.Scenes;

/// <summary>
/// The start menu's media panel: the weapon area's ambient loops and particle effects, which are elements of the
/// settings array, switched on and off directly. It reads the stored array each time it opens and stores each flip.
/// </summary>
public sealed class MenuPageMedia : Behaviour
{
    /// <summary>Settings elements of the ambience, in the order the panel lists them, with their labels.</summary>
    public static readonly (int Element, string Key)[] Entries =
    [
        (6, "SET_AMBIENT_1"),
        (7, "SET_AMBIENT_2"),
        (8, "SET_AMBIENT_3"),
        (9, "SET_AMBIENT_4"),
        (18, "SET_AMBIENT_5"),
        (12, "SET_PARTICLES_1"),
        (11, "SET_PARTICLES_2"),
        (10, "SET_PARTICLES_3"),
    ];

    private readonly UiToggle?[] toggles = new UiToggle?[Entries.Length];

    /// <summary>The toggle of settings element <paramref name="element"/> is named "tgl_Media" + element.</summary>
    public static string ToggleName(int element) => "tgl_Media" + element.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Two columns of labelled toggles in <paramref name="card"/>, and this behaviour on the card's panel.</summary>
    public static MenuPageMedia Build(Transform card, GameObject panel)
    {
        var media = panel.AddComponent<MenuPageMedia>();
        for (var i = 0; i < Entries.Length; i++)
        {
            var (element, key) = Entries[i];
            var column = i < 5 ? 0 : 1;
            var row = column == 0 ? i : i - 5;
            var toggle = UiFactory.CreateToggle(card, ToggleName(element), key, new Vector2(480f, 56f));
            toggle.Rect!.Place(UiAnchor.Top, new Vector2(column == 0 ? -270f : 270f, -150f - (row * 84f)), new Vector2(480f, 56f));
            var label = toggle.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!;
            label.GameObject.AddComponent<Menus.tx_LOC>().STRING = key;
            var e = element;
            toggle.ValueChanged += on => media.Store(e, on);
            media.toggles[i] = toggle;
        }

        return media;
    }

    protected override void OnEnabled()
    {
        var settings = save_load_GlobalSettings.LoadCheckKontrole(World.Prefs);
        for (var i = 0; i < Entries.Length; i++)
        {
            var e = Entries[i].Element;
            toggles[i]?.SetIsOnWithoutNotify(e < settings.Length && settings[e]);
        }
    }

    private void Store(int element, bool on)
    {
        var settings = save_load_GlobalSettings.LoadCheckKontrole(World.Prefs);
        if (settings.Length <= element)
        {
            // a short or damaged array grows to the panel's size; the elements it lacked read as off
            Array.Resize(ref settings, Math.Max(element + 1, save_load_GlobalSettings.SettingsCount));
        }

        settings[element] = on;
        save_load_GlobalSettings.checkKontrole_b = settings;
        save_load_GlobalSettings.SaveCheckKontrole(World.Prefs, settings);
    }
}

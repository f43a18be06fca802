/*
 * Builds the hidden help panel of the weapon area from two tables of text. Panel supplies the
 * shade, the titled card and the MenuPage; BuildTips then fills the card with gestures on the left
 * and keys on the right. Key labels come from gunShortcuts.Keys and their descriptions from
 * KeyMoves, joined only by index, so a change to one table needs the same change in the other. The
 * canvas keeps the returned panel in init.Tips, and the drawer's tips button switches it on and
 * off.
 */
using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

public static partial class WeaponAreaPanels
{
    /// <summary>What the fingers (or the mouse) do on the weapon itself.</summary>
    public static readonly (string Gesture, string Does)[] Gestures =
    [
        ("Press the trigger", "double action: the cylinder turns, the hammer rises and falls"),
        ("Draw the hammer back", "cock it; the next press of the trigger is single action"),
        ("Press the latch", "swing the cylinder out, or close it again"),
        ("Drag a cartridge or a moon clip", "onto the open cylinder to load it"),
        ("Tap the closed cylinder", "spin it"),
        ("Press the ejector rod", "the cylinder open: throw out the cases"),
        ("Drag the weapon", "zoomed in: move it around"),
    ];

    /// <summary>The keyboard's moves, in the order of <see cref="gunShortcuts.Keys"/>.</summary>
    public static readonly string[] KeyMoves =
    [
        "pull the trigger",
        "cock the hammer",
        "the cylinder latch",
        "tap the cylinder",
        "the ejector",
        "add a cartridge",
        "add a moon clip",
        "zoom",
        "close what is open, or go back",
        "fullscreen on and off",
    ];

    /// <summary>
    /// Same RGB as TitleColor, so the gesture names match the card's heading; change the two
    /// together.
    /// </summary>
    private static readonly Color KeyColor = Color.FromBytes(232, 196, 120);

    /// <summary>"Tips": the gestures on the left, the keys on the right; a press anywhere on it, or its close control, puts it away.</summary>
    public static GameObject BuildTips(World world, Transform root)
    {
        // The title doubles as the tx_LOC key set in Panel; the row texts below get no tx_LOC
        // here.
        var (panel, card) = Panel(root, TipsName, "KEYS & GESTURES", new Vector2(1560f, 860f));
        var column = UiFactory.CreateText(card, "txt_gestures_title", "On the weapon", 34f, UiTextAlign.MiddleLeft);
        column.Bold = true;
        column.Rect!.Place(UiAnchor.TopLeft, new Vector2(70f, -120f), new Vector2(800f, 50f));
        for (var i = 0; i < Gestures.Length; i++)
        {
            // Each gesture takes 78 units: the name at y, its description 34 lower. The seventh (i
            // = 6) starts at -180 - 468 = -648 with its description at -682, which leaves little
            // of the 860-unit card above the close button for another row.
            var y = -180f - (i * 78f);
            var gesture = UiFactory.CreateText(card, "txt_gesture" + Index(i), Gestures[i].Gesture, 28f, UiTextAlign.UpperLeft);
            gesture.Bold = true;
            gesture.Color = KeyColor;
            gesture.Rect!.Place(UiAnchor.TopLeft, new Vector2(70f, y), new Vector2(820f, 36f));
            var does = UiFactory.CreateText(card, "txt_gesture_does" + Index(i), Gestures[i].Does, 24f, UiTextAlign.UpperLeft);
            does.Rect!.Place(UiAnchor.TopLeft, new Vector2(70f, y - 34f), new Vector2(820f, 34f));
        }

        var keysTitle = UiFactory.CreateText(card, "txt_keys_title", "On the keyboard", 34f, UiTextAlign.MiddleLeft);
        keysTitle.Bold = true;
        keysTitle.Rect!.Place(UiAnchor.TopLeft, new Vector2(980f, -120f), new Vector2(520f, 50f));
        // The loop runs over Keys, so a KeyMoves shorter than Keys throws on the index below,
        // while surplus moves are never shown.
        for (var i = 0; i < gunShortcuts.Keys.Length; i++)
        {
            var y = -184f - (i * 54f);
            var cap = UiFactory.CreateImage(card, "KeyCap" + Index(i), Color.White, world.Resources.Load<Sprite>(GameUi.PlatePath(Art.ButtonLook.Normal)));
            // Half the slice border of the drawer's plates, so the corners take up less of a cap
            // only 48 units high.
            var border = Art.ButtonPlate.SliceBorder(GameUi.PlateHeight) * 0.5f;
            cap.Borders = new Vector4(border, border, border, border);
            cap.RaycastTarget = false;
            cap.Rect!.Place(UiAnchor.TopLeft, new Vector2(980f, y), new Vector2(120f, 48f));
            var key = UiFactory.CreateText(cap.Transform, "Label", gunShortcuts.Keys[i].Label, 26f);
            key.Bold = true;
            key.Rect!.Stretch(6f, 2f, 6f, 2f);
            var move = UiFactory.CreateText(card, "txt_key_does" + Index(i), KeyMoves[i], 26f, UiTextAlign.MiddleLeft);
            move.Rect!.Place(UiAnchor.TopLeft, new Vector2(1120f, y), new Vector2(400f, 48f));
        }

        var close = WeaponAreaCanvas.Button(world, card, TipsCloseName, "MENU_CLOSE", UiAnchor.Bottom, new Vector2(0f, 36f), CloseSize);
        // Panel has already attached the MenuPage, so the lookup finds it.
        var page = panel.GetComponent<MenuPage>()!;
        close.Clicked += page.Close;
        // Only the shade carries this trigger; the card is its sibling and takes the pointer
        // itself, so a press beside the card closes the panel.
        panel.Transform.Find("Shade")!.GameObject.AddComponent<UiPointerTrigger>().Clicked += page.Close;
        return panel;
    }

    /// <summary>
    /// Counts from zero: the first key's objects are "KeyCap0" and "txt_key_does0".
    /// </summary>
    private static string Index(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/*
 * Builds two parts of the carousel page: the weapon information overlay, returned inactive, and
 * the row of position marks. The marks are only created and stored here; the PositionMarks
 * component recolours them each time the position shown changes.
 */
using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

public static partial class CarouselPanel
{
    /// <summary>Number of marks under the picture: one per model and one for the more-weapons stop.</summary>
    public const int MarkCount = main_init.ModelCount + 1;

    private static readonly Color MarkOff = new(1f, 1f, 1f, 0.25f);

    /// <summary>The weapon information overlay: the model's picture and its localised description, with a close control.</summary>
    private static GameObject BuildInfoPanel(World world, Transform parent)
    {
        // The shade fills the parent and takes raycasts, so clicks beside the card do not reach
        // the page beneath.
        var shade = UiFactory.CreateImage(parent, InfoPanelName, new Color(0f, 0f, 0f, 0.72f));
        shade.Rect!.Stretch();
        shade.RaycastTarget = true;
        var card = UiFactory.CreateImage(shade.Transform, "Card", UiFactory.PlateColor.WithAlpha(1f));
        card.Rect!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(1640f, 860f));
        card.RaycastTarget = true;

        var picture = UiFactory.CreateImage(card.Transform, "WeaponImg", Color.White);
        picture.PreserveAspect = true;
        picture.Rect!.Place(UiAnchor.Left, new Vector2(50f, 40f), new Vector2(820f, 420f));

        var txt = UiFactory.CreateElement(card.Transform, "Txt");
        // Picture and text share the 1640-wide card: the picture ends at 50 + 820 = 870 and the
        // text begins at 1640 - 50 - 680 = 910, leaving 40 between them.
        txt.Place(UiAnchor.Right, new Vector2(-50f, 40f), new Vector2(680f, 640f));
        var description = UiFactory.CreateText(txt.Transform, "txt_description", string.Empty, 30f, UiTextAlign.MiddleLeft);
        description.Rect!.Stretch();
        description.WordWrap = true;
        description.LineSpacing = 1.25f;
        description.GameObject.AddComponent<tx_LOC>();

        var close = GameUi.Button(world, card.Transform, InfoCloseName, string.Empty, new Vector2(300f, 80f));
        close.Rect!.Place(UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(300f, 80f));
        Localised(close.GameObject.GetComponentInChildren<UiText>()!, "CAR_CLOSE", "CLOSE");
        var panel = shade.GameObject;
        // Closing only deactivates the overlay, so the same object can be shown again.
        close.Clicked += () => panel.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    private static void BuildPositionMarks(Transform parent)
    {
        var row = UiFactory.CreateElement(parent, "PositionMarks");
        row.Place(UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(MarkCount * 34f, 20f));
        var marks = row.GameObject.AddComponent<PositionMarks>();
        for (var i = 0; i < MarkCount; i++)
        {
            var mark = UiFactory.CreateImage(row.Transform, "Mark" + i, MarkOff);
            // Each mark has a 34-wide slot, and 7 is half of what a 20-wide mark leaves free,
            // giving offsets 7, 41, 75. The last mark, for the more-weapons stop, is 14 wide.
            mark.Rect!.Place(UiAnchor.Left, new Vector2((i * 34f) + 7f, 0f), new Vector2(i == MarkCount - 1 ? 14f : 20f, i == MarkCount - 1 ? 14f : 20f));
            // The index must match the carousel position, because PositionMarks lights marks by
            // index and keeps the last for the more-weapons stop.
            marks.Marks[i] = mark;
        }
    }
}

using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content;

/// <summary>The short tips of the controls that carry no word, and the tip element a canvas shows them in.</summary>
public static class HoverTips
{
    /// <summary>Gun menu button k (1 to 9): what its icon does, with the key that does the same on a revolver.</summary>
    public static readonly string[] GunMenu =
    [
        "Fire (Space)",
        "Eject the cases (E)",
        "Swing the cylinder out or back (L)",
        "Magazine",
        "Add a cartridge (1)",
        "Add a moon clip (M)",
        "Place a percussion cap",
        "Pour the powder",
        "Ramrod",
    ];

    public const string Zoom = "Zoom: the next level (Z)";

    public const string NextModel = "Next model";

    public const string PreviousModel = "Previous model";

    /// <summary>Gives <paramref name="control"/> its tip.</summary>
    public static HoverTip Add(GameObject control, string text)
    {
        var tip = control.AddComponent<HoverTip>();
        tip.text = text;
        return tip;
    }

    /// <summary>The canvas's tip element: added last, so it draws over every control and panel; it never takes the pointer.</summary>
    public static void AddTipElement(Transform canvasRoot)
    {
        var plate = UiFactory.CreateImage(canvasRoot, HoverTip.TooltipName, Color.FromBytes(24, 26, 30).WithAlpha(0.94f));
        plate.RaycastTarget = false;
        plate.Rect!.Place(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(200f, HoverTip.TipHeight));
        var label = UiFactory.CreateText(plate.Transform, "Label", string.Empty, HoverTip.FontSize);
        label.RaycastTarget = false;
        label.WordWrap = false;
        label.BestFit = true;
        label.MinFontSize = HoverTip.MinFontSize;
        label.Color = UiFactory.TextColor;
        label.Rect!.Stretch(12f, 4f, 12f, 4f);
        plate.GameObject.SetActive(false);
    }
}

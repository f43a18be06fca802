using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.UI;

/// <summary>
/// Builds the usual interface pieces with the game's default look, each on its own object under a parent and placed
/// in the parent's centre; move them with <see cref="UiRect.Place"/> or <see cref="UiRect.Stretch"/>.
/// </summary>
public static class UiFactory
{
    public static Color PlateColor { get; } = Color.FromBytes(38, 42, 48);

    public static Color ControlColor { get; } = Color.FromBytes(92, 102, 116);

    public static Color AccentColor { get; } = Color.FromBytes(214, 150, 58);

    public static Color TextColor { get; } = Color.FromBytes(236, 232, 224);

    /// <summary>A canvas on a new object at the scene's top.</summary>
    public static Canvas CreateCanvas(World world, string name = "Canvas", int screenOrder = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.ScreenOrder = screenOrder;
        return canvas;
    }

    /// <summary>An empty element.</summary>
    public static UiRect CreateElement(Transform parent, string name, Vector2? size = null)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        if (size is { } s)
        {
            rect.SizeDelta = s;
        }

        return rect;
    }

    /// <summary>An image, or a plain colour plate without a sprite.</summary>
    public static UiImage CreateImage(Transform parent, string name, Color color, Sprite? sprite = null, Vector2? size = null)
    {
        var image = CreateElement(parent, name, size).GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static UiText CreateText(Transform parent, string name, string text, float fontSize = 32f, UiTextAlign alignment = UiTextAlign.MiddleCenter, Vector2? size = null)
    {
        var label = CreateElement(parent, name, size ?? new Vector2(400f, fontSize * 1.5f)).GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = TextColor;
        return label;
    }

    /// <summary>A plate with a centred label child named "Label".</summary>
    public static UiButton CreateButton(Transform parent, string name, string label, Vector2? size = null)
    {
        var plate = CreateImage(parent, name, ControlColor, size: size ?? new Vector2(320f, 72f));
        var text = CreateText(plate.Transform, "Label", label, 30f);
        text.Bold = true;
        text.Rect!.Stretch(12f, 6f, 12f, 6f);
        text.BestFit = true;
        return plate.GameObject.AddComponent<UiButton>();
    }

    /// <summary>A box ("Background") with a checkmark ("Checkmark") and a label ("Label") to its right; all of it takes the pointer.</summary>
    public static UiToggle CreateToggle(Transform parent, string name, string label, Vector2? size = null)
    {
        var s = size ?? new Vector2(360f, 48f);
        var hit = CreateImage(parent, name, Color.Clear, size: s);
        var box = CreateImage(hit.Transform, "Background", ControlColor);
        box.Rect!.Place(UiAnchor.Left, Vector2.Zero, new Vector2(s.Y, s.Y));
        var check = CreateImage(box.Transform, "Checkmark", AccentColor);
        check.RaycastTarget = false;
        check.Rect!.Stretch(s.Y * 0.22f, s.Y * 0.22f, s.Y * 0.22f, s.Y * 0.22f);
        var text = CreateText(hit.Transform, "Label", label, s.Y * 0.6f, UiTextAlign.MiddleLeft);
        text.Rect!.Stretch(s.Y + 16f);
        var toggle = hit.GameObject.AddComponent<UiToggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        return toggle;
    }

    /// <summary>A track ("Background"), a fill ("Fill") and a handle ("Handle"); the whole area takes the pointer.</summary>
    public static UiSlider CreateSlider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f, Vector2? size = null)
    {
        var s = size ?? new Vector2(420f, 40f);
        var hit = CreateImage(parent, name, Color.Clear, size: s);
        var track = CreateImage(hit.Transform, "Background", ControlColor);
        track.Rect!.Stretch(0f, s.Y * 0.35f, 0f, s.Y * 0.35f);
        var fill = CreateImage(track.Transform, "Fill", AccentColor);
        fill.Rect!.Stretch();
        var handle = CreateImage(hit.Transform, "Handle", TextColor);
        handle.Rect!.AnchorMin = new Vector2(0f, 0f);
        handle.Rect.AnchorMax = new Vector2(0f, 1f);
        handle.Rect.SizeDelta = new Vector2(s.Y * 0.5f, 0f);
        var slider = hit.GameObject.AddComponent<UiSlider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.Max = max;
        slider.Min = min;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}

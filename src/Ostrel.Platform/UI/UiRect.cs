using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.UI;

/// <summary>
/// The rectangle of an interface element, laid out against its parent element (or the canvas) by anchors, a pivot
/// and offsets in reference pixels. The object's local scale and rotation (about Z) turn and grow the element about
/// its pivot; its local position is ignored. Screen values are engine pixels: origin bottom left, y up.
/// </summary>
public sealed partial class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private int version;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle (0..1, from the bottom left).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point of the element (0..1 within it, from the bottom left) that sits at the anchored position and that it turns and scales about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point, in reference pixels (y up).</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Size beyond the span of the anchors, in reference pixels: the full size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The canvas this element is laid out on, or null when there is none above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            EnsureLayout();
            return ownCanvas ?? parent?.Canvas;
        }
    }

    /// <summary>Screen pixels per reference pixel for this element's offsets.</summary>
    public float ScaleFactor
    {
        get
        {
            EnsureLayout();
            return scale;
        }
    }

    /// <summary>
    /// The rectangle in the element's layout space: screen pixels when nothing on the way up is scaled or turned,
    /// otherwise before this element's and its parents' scale and rotation.
    /// </summary>
    public UiBounds LocalBounds
    {
        get
        {
            EnsureLayout();
            return bounds;
        }
    }

    /// <summary>The smallest screen rectangle holding the element (exact when it is not turned).</summary>
    public UiBounds ScreenBounds
    {
        get
        {
            EnsureLayout();
            if (!transformed)
            {
                return bounds;
            }

            var a = Vector2.Transform(bounds.Min, toScreen);
            var b = Vector2.Transform(new Vector2(bounds.XMax, bounds.Y), toScreen);
            var c = Vector2.Transform(bounds.Max, toScreen);
            var d = Vector2.Transform(new Vector2(bounds.X, bounds.YMax), toScreen);
            return UiBounds.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Centre of the element on screen.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            EnsureLayout();
            return Vector2.Transform(bounds.Center, toScreen);
        }
    }

    /// <summary>True when the screen point lies on the element (turned and scaled as drawn).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        EnsureLayout();
        return bounds.Contains(transformed ? Vector2.Transform(screen, fromScreen) : screen);
    }

    /// <summary>A screen point in this element's layout space (where <see cref="LocalBounds"/> lives).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        EnsureLayout();
        return transformed ? Vector2.Transform(screen, fromScreen) : screen;
    }

    /// <summary>The screen centre of the named object's element, for scripts that press controls by name.</summary>
    public static Vector2 ScreenCenterOf(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<UiRect>() is { } r
            ? r.ScreenCenter
            : throw new InvalidOperationException($"'{go.Name}' is not an interface element");
    }

    /// <summary>As <see cref="ScreenCenterOf"/>, false when the object has no interface rectangle.</summary>
    public static bool TryGetScreenCenter(GameObject? go, out Vector2 center)
    {
        if (go?.GetComponent<UiRect>() is { } r)
        {
            center = r.ScreenCenter;
            return true;
        }

        center = default;
        return false;
    }

    internal override void OnAttached() => UiWorld.Of(World).StructureSerial++;

    internal override void OnDetached() => UiWorld.Of(World).StructureSerial++;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            version++;
        }
    }
}

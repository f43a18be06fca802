using System.Numerics;

namespace Ostrel.Platform.UI;

/// <summary>Common anchorings of an element inside its parent.</summary>
public enum UiAnchor
{
    Center,
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,

    /// <summary>Both anchors at the parent's corners: the element grows with its parent.</summary>
    Stretch,
}

public sealed partial class UiRect
{
    /// <summary>
    /// Anchors the element at a point of its parent with the pivot on that point, so the position is an inset from
    /// that corner or edge (x right, y up) and the size is the element's own. For <see cref="UiAnchor.Stretch"/> the
    /// position moves the centre and the size is added to the parent's (negative values leave a margin).
    /// </summary>
    public UiRect Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var point = AnchorPoint(anchor);
        if (anchor == UiAnchor.Stretch)
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            Pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            AnchorMin = point;
            AnchorMax = point;
            Pivot = point;
        }

        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, leaving margins in reference pixels on each side.</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    /// <summary>The anchor (and pivot) of a preset, as a fraction of the parent from its bottom left.</summary>
    public static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.Top => new Vector2(0.5f, 1f),
        UiAnchor.Bottom => new Vector2(0.5f, 0f),
        UiAnchor.Left => new Vector2(0f, 0.5f),
        UiAnchor.Right => new Vector2(1f, 0.5f),
        UiAnchor.TopLeft => new Vector2(0f, 1f),
        UiAnchor.TopRight => new Vector2(1f, 1f),
        UiAnchor.BottomLeft => new Vector2(0f, 0f),
        UiAnchor.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}

using System.Numerics;

namespace Ostrel.Platform.UI;

/// <summary>
/// A horizontal slider from <see cref="Min"/> at the left to <see cref="Max"/> at the right. Pressing or dragging
/// anywhere on it (the handle included) puts the value under the pointer. The fill stretches from the left to the
/// value, the handle sits on it.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;
    private UiRect? fill;
    private UiRect? handle;

    /// <summary>Raised with the new value whenever it changes, by the player or by <see cref="Value"/>.</summary>
    public event Action<float>? ValueChanged;

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, notify: true);
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + ((max - min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Stretched from the slider's left to the value (its horizontal anchors are driven).</summary>
    public UiRect? FillRect
    {
        get => fill;
        set
        {
            fill = value;
            ShowValue();
        }
    }

    /// <summary>Kept on the value (its horizontal anchors are driven).</summary>
    public UiRect? HandleRect
    {
        get => handle;
        set
        {
            handle = value;
            ShowValue();
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (loading settings).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>Puts the value under a screen point (engine pixels, y up).</summary>
    public void DragTo(Vector2 screenPoint)
    {
        if (GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var local = rect.ScreenToLocal(screenPoint);
        var b = rect.LocalBounds;
        if (b.Width > 0f)
        {
            NormalizedValue = (local.X - b.X) / b.Width;
        }
    }

    protected override void OnPressed() => DragTo(World.Input.PointerPosition);

    protected override void OnDragged() => DragTo(World.Input.PointerPosition);

    private void Set(float v, bool notify)
    {
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        v = Math.Clamp(float.IsFinite(v) ? v : lo, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
        }

        var changed = v != value;
        value = v;
        ShowValue();
        if (changed && notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        if (fill is not null)
        {
            fill.AnchorMin = new Vector2(0f, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(n, fill.AnchorMax.Y);
        }

        if (handle is not null)
        {
            handle.AnchorMin = new Vector2(n, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(n, handle.AnchorMax.Y);
        }
    }
}

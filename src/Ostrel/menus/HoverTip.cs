using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;

namespace Ostrel.Menus;

/// <summary>
/// On a control that carries no word (an icon): when the pointer rests on it a moment without pressing, a short tip
/// beside it says what it does and its key. The tip is the canvas's one "Tooltip" element, drawn over everything.
/// </summary>
public sealed class HoverTip : Behaviour
{
    /// <summary>Name of the tip element, the last child of the canvas.</summary>
    public const string TooltipName = "Tooltip";

    /// <summary>Seconds of real time the pointer rests before the tip shows, whatever the slow motion.</summary>
    public const float Delay = 0.45f;

    /// <summary>Height of the tip, and the gap from its control, in reference pixels.</summary>
    public const float TipHeight = 46f;

    public const float Gap = 10f;

    /// <summary>Size of the tip's words in reference pixels, and the least it may shrink to.</summary>
    public const float FontSize = 24f;

    public const float MinFontSize = 14f;

    // screen pixels per reference pixel below which the tip no longer shrinks with the interface
    private const float MinScreenScale = 0.6f;

    /// <summary>What the tip says: the action and, in brackets, its key.</summary>
    public string text = string.Empty;

    /// <summary>When set, the tip shows only while this holds (a gun menu button offers nothing with its weapon put away).</summary>
    public Func<bool>? offered;

    private double restingSince = -1;
    private bool showing;

    public override void OnPointerEnter() => restingSince = World.Time.UnscaledTime;

    public override void OnPointerExit() => Leave();

    // a press puts the tip away until the pointer comes to rest on the control again
    public override void OnPointerDown() => Leave();

    protected override void OnFrame()
    {
        if (restingSince < 0 || showing)
        {
            return;
        }

        if (World.Input.PointerHeld)
        {
            restingSince = World.Time.UnscaledTime;
        }
        else if (World.Time.UnscaledTime - restingSince >= Delay && (offered is null || offered()))
        {
            Show();
        }
    }

    protected override void OnDisabled() => Leave();

    /// <summary>The canvas's tip element, or null on a canvas without one.</summary>
    public static UiText? TipOf(GameObject control)
    {
        for (var t = control.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return t.Find(TooltipName)?.Find("Label")?.GameObject.GetComponent<UiText>();
            }
        }

        return null;
    }

    /// <summary>Reference pixels the tip takes for <paramref name="words"/>: a measure of the font's average letter, with room either side.</summary>
    public static Vector2 TipSize(string words) => new((words.Length * FontSize * 0.46f) + 32f, TipHeight);

    private void Leave()
    {
        restingSince = -1;
        if (showing)
        {
            showing = false;
            if (TipOf(GameObject) is { } label && label.Text == text)
            {
                label.Transform.Parent!.GameObject.SetActive(false);
            }
        }
    }

    private void Show()
    {
        if (TipOf(GameObject) is not { } label || GetComponent<UiRect>() is not { } rect || label.Transform.Parent?.GameObject.GetComponent<UiRect>() is not { } tip)
        {
            return;
        }

        showing = true;
        var scale = rect.Canvas?.ScaleFactor ?? 1f;

        // a small or tall window shrinks the whole interface; its tips stay large enough to read
        var grow = MathF.Max(1f, MinScreenScale / scale);
        label.Text = text;
        label.FontSize = FontSize * grow;
        label.MinFontSize = MinFontSize * grow;
        var size = TipSize(text) * grow * scale;
        var at = Place(rect.ScreenBounds, size, new Vector2(World.ScreenWidth, World.ScreenHeight), Gap * scale);
        tip.AnchorMin = Vector2.Zero;
        tip.AnchorMax = Vector2.Zero;
        tip.Pivot = Vector2.Zero;
        tip.AnchoredPosition = at / scale;
        tip.SizeDelta = size / scale;
        tip.GameObject.SetActive(true);
    }

    /// <summary>
    /// The bottom-left corner of a tip of <paramref name="size"/> beside <paramref name="control"/>: to its right,
    /// else below, to its left or above, whichever first lies wholly on the screen; kept on the screen in any case.
    /// </summary>
    public static Vector2 Place(UiBounds control, Vector2 size, Vector2 screen, float gap)
    {
        var middleY = control.Center.Y - (size.Y / 2f);
        var middleX = control.Center.X - (size.X / 2f);
        Vector2[] candidates =
        [
            new(control.XMax + gap, middleY),
            new(middleX, control.Y - gap - size.Y),
            new(control.X - gap - size.X, middleY),
            new(middleX, control.YMax + gap),
        ];
        foreach (var c in candidates)
        {
            if (c.X >= 0f && c.Y >= 0f && c.X + size.X <= screen.X && c.Y + size.Y <= screen.Y)
            {
                return c;
            }
        }

        var fallback = candidates[1];
        return new Vector2(
            Math.Clamp(fallback.X, 0f, MathF.Max(0f, screen.X - size.X)),
            Math.Clamp(fallback.Y, 0f, MathF.Max(0f, screen.Y - size.Y)));
    }
}

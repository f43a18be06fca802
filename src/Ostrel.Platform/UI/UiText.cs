using System.Numerics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.UI;

/// <summary>Where a text block sits in its rectangle: vertical then horizontal.</summary>
public enum UiTextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// Text in the element's rectangle: lines split at '\n' and wrapped at word breaks to the rectangle's width, aligned
/// on a 3×3 grid, drawn at the font size in reference pixels times the canvas scale. Best fit shrinks the size until
/// the block fits. An outline or a drop shadow keeps it readable over the scene. The wrapped lines are kept until
/// the text, the size or the width changes. Text is laid out upright even when its element is turned.
/// </summary>
public sealed partial class UiText : UiGraphic
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line's glyphs in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public UiTextAlign Alignment { get; set; } = UiTextAlign.MiddleCenter;

    /// <summary>Breaks lines between words so that they fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Distance between the tops of lines, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Shrinks the size, no lower than <see cref="MinFontSize"/>, until the block fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit goes down to, in reference pixels.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Width of the outline in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Offset of the drop shadow in reference pixels, x right and y down; zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Lines of the last layout.</summary>
    public int LineCount => lines.Count;

    /// <summary>The size in screen pixels the text was last drawn at (after best fit).</summary>
    public float DrawnPixelSize => fittedSize;

    /// <summary>A line of the last layout.</summary>
    public string GetLine(int index) => lines[index];

    protected internal override void Draw(RenderContext context, UiRect rect, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f || string.IsNullOrEmpty(Text))
        {
            return;
        }

        var b = rect.FreshBounds;
        var m = rect.PixelScale;
        var unit = rect.FreshScale * m;
        var backend = context.Backend;
        EnsureLines(backend, FontSize * unit, MinFontSize * unit, b.Width * m, b.Height * m);
        if (lines.Count == 0)
        {
            return;
        }

        var size = fittedSize;
        var pitch = size * LineSpacing / m;
        var block = (size / m) + ((lines.Count - 1) * pitch);
        var row = (int)Alignment / 3;
        var col = (int)Alignment % 3;
        var top = row switch
        {
            0 => b.YMax,
            1 => b.Center.Y + (block / 2f),
            _ => b.Y + block,
        };

        var weight = Bold ? FontWeight.Bold : FontWeight.Regular;
        var outline = OutlineWidth * unit;
        var shadow = ShadowOffset * unit;
        var outlineColor = OutlineColor.WithAlpha(OutlineColor.A * color.A);
        var shadowColor = ShadowColor.WithAlpha(ShadowColor.A * color.A);
        var h = context.ScreenHeight;
        for (var i = 0; i < lines.Count; i++)
        {
            var w = widths[i] / m;
            var x = col switch
            {
                0 => b.X,
                1 => b.Center.X - (w / 2f),
                _ => b.XMax - w,
            };
            var at = rect.LocalToBackend(new Vector2(x, top - (i * pitch)), h);
            var line = lines[i];
            if (shadow != Vector2.Zero)
            {
                backend.DrawText(line, at + shadow, size, shadowColor, weight);
            }

            if (outline > 0f)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        if (dx != 0 || dy != 0)
                        {
                            backend.DrawText(line, at + (new Vector2(dx, dy) * outline), size, outlineColor, weight);
                        }
                    }
                }
            }

            backend.DrawText(line, at, size, color, weight);
        }
    }
}

using System.Numerics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.UI;

/// <summary>
/// A sprite or a plain colour filling the element. With borders it is drawn as nine slices, so a plate stretches
/// without smearing its corners; with <see cref="PreserveAspect"/> the sprite keeps its shape inside the rectangle.
/// </summary>
public sealed class UiImage : UiGraphic, Animation.IAnimatableSprite
{
    private static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);

    public UiImage()
    {
        RaycastTarget = true;
    }

    /// <summary>The picture; null fills the rectangle with <see cref="UiGraphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set (a control's sprite swap).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Fits the sprite inside the rectangle at its own width-to-height ratio, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top. Zero draws the sprite whole.</summary>
    public Vector4 Borders { get; set; }

    /// <summary>Reference pixels per sprite pixel for the drawn borders.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>False leaves the middle slice out (a frame).</summary>
    public bool FillCenter { get; set; } = true;

    public bool HasBorders => Borders != Vector4.Zero;

    /// <summary>Where the picture lands inside <paramref name="rect"/> for the active sprite and aspect setting.</summary>
    public UiBounds FitInside(UiBounds rect)
    {
        var sprite = ActiveSprite;
        if (!PreserveAspect || sprite is null || sprite.PixelWidth <= 0f || sprite.PixelHeight <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = sprite.PixelWidth / sprite.PixelHeight;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }

        return new UiBounds(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
    }

    /// <summary>The screen pixels wide the sprite is drawn at, as drawing asks its sprite for a picture; 0 with no rectangle.</summary>
    public float DrawnPixelWidth()
    {
        if (Rect is not { } rect)
        {
            return 0f;
        }

        rect.EnsureLayout();
        return FitInside(rect.FreshBounds).Width * rect.PixelScale;
    }

    protected internal override void Draw(RenderContext context, UiRect rect, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f)
        {
            return;
        }

        var sprite = ActiveSprite;
        if (sprite is null)
        {
            DrawLocalQuad(context, rect, null, rect.FreshBounds, FullUv, color);
            return;
        }

        var area = FitInside(rect.FreshBounds);
        var texture = sprite.TextureFor(area.Width * rect.PixelScale);
        if (!HasBorders || PreserveAspect)
        {
            DrawLocalQuad(context, rect, texture, area, FullUv, color);
            return;
        }

        DrawSliced(context, rect, texture, sprite, area, color);
    }

    private void DrawSliced(RenderContext context, UiRect rect, ImageData texture, Sprite sprite, UiBounds area, Color color)
    {
        var b = Borders;
        var k = BorderScale * rect.FreshScale;
        float l = b.X * k, bo = b.Y * k, r = b.Z * k, t = b.W * k;

        // a plate smaller than its corners shrinks the corners rather than folding over
        if (l + r > area.Width && l + r > 0f)
        {
            var f = area.Width / (l + r);
            l *= f;
            r *= f;
        }

        if (bo + t > area.Height && bo + t > 0f)
        {
            var f = area.Height / (bo + t);
            bo *= f;
            t *= f;
        }

        Span<float> xs = [area.X, area.X + l, area.XMax - r, area.XMax];
        Span<float> ys = [area.Y, area.Y + bo, area.YMax - t, area.YMax];
        Span<float> us = [0f, b.X / sprite.PixelWidth, 1f - (b.Z / sprite.PixelWidth), 1f];

        // rows run bottom to top on screen while texture v runs top to bottom
        Span<float> vs = [1f, 1f - (b.Y / sprite.PixelHeight), b.W / sprite.PixelHeight, 0f];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter)
                {
                    continue;
                }

                var cell = new UiBounds(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                DrawLocalQuad(context, rect, texture, cell, new Vector4(us[col], vs[row + 1], us[col + 1], vs[row]), color);
            }
        }
    }
}

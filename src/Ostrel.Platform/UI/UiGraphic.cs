using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.UI;

/// <summary>Something an interface element draws in its rectangle: an image or a text.</summary>
public abstract class UiGraphic : Component, Animation.IAnimatableColor
{
    /// <summary>The colour set by the scene; multiplied by <see cref="Tint"/> and the opacity of the groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour a control lays over this graphic for its hover, pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>True: the graphic takes the pointer (and blocks what is under it).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>False: neither drawn nor hit, while the element's children still are.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The element's rectangle on this object, if it has one.</summary>
    public UiRect? Rect => GetComponent<UiRect>();

    /// <summary>The colour to draw with under the given group opacity.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Draws the graphic into <paramref name="rect"/>, which the canvas has just laid out.</summary>
    protected internal abstract void Draw(RenderContext context, UiRect rect, float alpha);

    /// <summary>Draws one quad of the layout space with the given texture rectangle (v down).</summary>
    protected static void DrawLocalQuad(RenderContext context, UiRect rect, ImageData? texture, UiBounds area, Vector4 uv, Color color)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var h = context.ScreenHeight;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        corners[0] = rect.LocalToBackend(new Vector2(area.X, area.YMax), h);
        corners[1] = rect.LocalToBackend(area.Max, h);
        corners[2] = rect.LocalToBackend(new Vector2(area.XMax, area.Y), h);
        corners[3] = rect.LocalToBackend(area.Min, h);
        uvs[0] = new Vector2(uv.X, uv.Y);
        uvs[1] = new Vector2(uv.Z, uv.Y);
        uvs[2] = new Vector2(uv.Z, uv.W);
        uvs[3] = new Vector2(uv.X, uv.W);
        context.Backend.DrawQuad(texture, corners, uvs, color);
    }
}

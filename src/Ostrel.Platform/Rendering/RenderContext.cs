using System.Numerics;

namespace Ostrel.Platform.Rendering;

/// <summary>What a drawable needs while a frame is drawn: the backend, the camera's matrices and screen helpers.</summary>
public sealed class RenderContext
{
    private readonly Vector2[] corners = new Vector2[4];

    private readonly IRenderBackend plain;
    private readonly ShiftedBackend shifted;

    internal RenderContext(IRenderBackend backend)
    {
        plain = backend;
        shifted = new ShiftedBackend(backend);
    }

    /// <summary>Where to draw; while the view shakes, everything drawn here moves with it.</summary>
    public IRenderBackend Backend => Offset == Vector2.Zero ? plain : shifted;

    /// <summary>World to clip space of the camera drawing now.</summary>
    public Matrix4x4 ViewProjection { get; internal set; } = Matrix4x4.Identity;

    public LightInfo Light { get; internal set; }

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>Pixels by which the whole view is moved (a short shake); <see cref="Backend"/> applies it.</summary>
    public Vector2 Offset
    {
        get => shifted.Shift;
        internal set
        {
            shifted.Shift = value;
            shifted.ScreenWidth = Math.Max(1, ScreenWidth);
            shifted.ScreenHeight = Math.Max(1, ScreenHeight);
        }
    }

    /// <summary>A world point to screen pixels, top-left origin, y down (before the view's shake).</summary>
    public Vector2 WorldToPixels(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var w = clip.W == 0f ? 1f : clip.W;
        return new Vector2(((clip.X / w) + 1f) * 0.5f * ScreenWidth, (1f - (clip.Y / w)) * 0.5f * ScreenHeight);
    }

    /// <summary>Draws a textured quad whose corners (top-left, top-right, bottom-right, bottom-left) are world points.</summary>
    public void DrawWorldQuad(ImageData? texture, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, ReadOnlySpan<Vector2> uvs, Color color)
    {
        corners[0] = WorldToPixels(tl);
        corners[1] = WorldToPixels(tr);
        corners[2] = WorldToPixels(br);
        corners[3] = WorldToPixels(bl);
        Backend.DrawQuad(texture, corners, uvs, color);
    }

    /// <summary>Draws a screen rectangle (top-left origin) with a texture or a plain colour.</summary>
    public void DrawScreenRect(ImageData? texture, float x, float y, float width, float height, ReadOnlySpan<Vector2> uvs, Color color)
    {
        corners[0] = new Vector2(x, y);
        corners[1] = new Vector2(x + width, y);
        corners[2] = new Vector2(x + width, y + height);
        corners[3] = new Vector2(x, y + height);
        Backend.DrawQuad(texture, corners, uvs, color);
    }

    /// <summary>Texture coordinates of a whole texture in corner order.</summary>
    public static ReadOnlySpan<Vector2> FullUvs => FullUvArray;

    private static readonly Vector2[] FullUvArray = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
}

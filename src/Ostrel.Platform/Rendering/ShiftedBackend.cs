/*
 * Wraps another backend and adds Shift to what passes through. RenderContext hands it out only
 * while its offset is not zero, and sets Shift and the screen size together. Quads, text and clip
 * rectangles move in pixels, while meshes move through their projection matrix.
 */
using System.Numerics;

namespace Ostrel.Platform.Rendering;

/// <summary>
/// Passes drawing on moved by a number of pixels: the whole view, world and interface alike, shakes together.
/// </summary>
internal sealed class ShiftedBackend(IRenderBackend inner) : IRenderBackend
{
    /// <summary>
    /// Refilled by each DrawQuad, so its contents hold only until the next quad.
    /// </summary>
    private readonly Vector2[] moved = new Vector2[4];

    public Vector2 Shift { get; set; }

    public int ScreenWidth { get; set; } = 1;

    public int ScreenHeight { get; set; } = 1;

    public void BeginFrame(Color clear) => inner.BeginFrame(clear);

    public void DrawQuad(ImageData? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        for (var i = 0; i < 4; i++)
        {
            moved[i] = corners[i] + Shift;
        }

        inner.DrawQuad(texture, moved, uvs, color);
    }

    /// <summary>
    /// Clip space is 2 units across the screen with Y up, hence the factor 2 and the minus: 10
    /// pixels on a width of 800 gives 0.025. Multiplied on the right, the translation acts after
    /// projection and scales with W, so the perspective divide leaves the same shift at every
    /// depth.
    /// </summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 model, Matrix4x4 viewProjection, Material material, in LightInfo light) =>
        inner.DrawMesh(mesh, model, viewProjection * Matrix4x4.CreateTranslation(2f * Shift.X / ScreenWidth, -2f * Shift.Y / ScreenHeight, 0f), material, light);

    public void DrawText(string text, Vector2 topLeft, float size, Color color, FontWeight weight) =>
        inner.DrawText(text, topLeft + Shift, size, color, weight);

    public Vector2 MeasureText(string text, float size, FontWeight weight) => inner.MeasureText(text, size, weight);

    public void SetBlendMode(BlendMode mode) => inner.SetBlendMode(mode);

    /// <summary>
    /// Only the first two components move; a null rectangle stays null.
    /// </summary>
    public void SetClip(Vector4? rect) =>
        inner.SetClip(rect is { } r ? new Vector4(r.X + Shift.X, r.Y + Shift.Y, r.Z, r.W) : null);

    public void EndFrame() => inner.EndFrame();
}

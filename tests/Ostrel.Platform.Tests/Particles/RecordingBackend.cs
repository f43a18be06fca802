/*
 * Records what a renderer draws, so that tests can check quads and blend modes without a screen.
 * BeginFrame empties both lists, which therefore hold one frame's calls afterwards. Meshes, text
 * and clipping are ignored.
 */
using System.Numerics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.Particles;

/// <summary>Keeps the corners of every quad and each blend mode switch, in order.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public List<Vector2[]> Quads { get; } = [];

    public List<BlendMode> BlendSwitches { get; } = [];

    /// <summary>
    /// Not reset by BeginFrame: after a frame without quads it still holds the earlier value.
    /// </summary>
    public BlendMode ModeAtFirstQuad { get; private set; }

    private BlendMode mode;

    public void BeginFrame(Color clear)
    {
        Quads.Clear();
        BlendSwitches.Clear();
        mode = BlendMode.Alpha;
    }

    public void DrawQuad(ImageData? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (Quads.Count == 0)
        {
            ModeAtFirstQuad = mode;
        }

        // Copied, because the span may point to memory that the caller fills again for the next
        // quad.
        Quads.Add(corners.ToArray());
    }

    public void SetBlendMode(BlendMode mode)
    {
        this.mode = mode;
        // Repeated switches to the same mode are kept too, so needless ones show up in a test.
        BlendSwitches.Add(mode);
    }

    public void DrawMesh(Mesh mesh, Matrix4x4 model, Matrix4x4 viewProjection, Material material, in LightInfo light)
    {
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color, FontWeight weight)
    {
    }

    public Vector2 MeasureText(string text, float size, FontWeight weight) => Vector2.Zero;

    public void SetClip(Vector4? rect)
    {
    }

    public void EndFrame()
    {
    }
}

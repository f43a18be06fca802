using System.Numerics;

namespace Ostrel.Platform.Rendering;

/// <summary>
/// Draws nothing and counts what it was asked to draw; the headless host uses it. Text is measured with
/// fixed proportions of the interface font so layout behaves as in the window.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int Quads { get; private set; }

    public int Meshes { get; private set; }

    public int Texts { get; private set; }

    /// <summary>The texts drawn in the last frame, in order (for tests that read the screen).</summary>
    public List<string> LastFrameTexts { get; } = [];

    public void BeginFrame(Color clear)
    {
        Quads = 0;
        Meshes = 0;
        Texts = 0;
        LastFrameTexts.Clear();
    }

    public void DrawQuad(ImageData? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color) => Quads++;

    public void DrawMesh(Mesh mesh, Matrix4x4 model, Matrix4x4 viewProjection, Material material, in LightInfo light) => Meshes++;

    public void DrawText(string text, Vector2 topLeft, float size, Color color, FontWeight weight)
    {
        Texts++;
        LastFrameTexts.Add(text);
    }

    public Vector2 MeasureText(string text, float size, FontWeight weight) =>
        new(text.Length * size * (weight == FontWeight.Bold ? 0.63f : 0.58f), size);

    public void SetBlendMode(BlendMode mode)
    {
    }

    public void SetClip(Vector4? rect)
    {
    }

    public void EndFrame()
    {
    }
}

using System.Numerics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.UI;

/// <summary>Keeps what the last frame drew, with the same text proportions as the null backend.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    private readonly NullRenderBackend metrics = new();

    public List<DrawnQuad> Quads { get; } = [];

    public List<DrawnText> Texts { get; } = [];

    /// <summary>Text measurements asked for since the counter was last reset.</summary>
    public int Measures { get; set; }

    public void BeginFrame(Color clear)
    {
        Quads.Clear();
        Texts.Clear();
    }

    public void DrawQuad(ImageData? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color) =>
        Quads.Add(new DrawnQuad(texture, corners.ToArray(), uvs.ToArray(), color));

    public void DrawMesh(Mesh mesh, Matrix4x4 model, Matrix4x4 viewProjection, Material material, in LightInfo light)
    {
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color, FontWeight weight) =>
        Texts.Add(new DrawnText(text, topLeft, size, color));

    public Vector2 MeasureText(string text, float size, FontWeight weight)
    {
        Measures++;
        return metrics.MeasureText(text, size, weight);
    }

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

/// <summary>A quad as the backend saw it: corners top-left, top-right, bottom-right, bottom-left in y-down pixels.</summary>
internal sealed record DrawnQuad(ImageData? Texture, Vector2[] Corners, Vector2[] Uvs, Color Color)
{
    public float Left => Corners[0].X;

    public float Top => Corners[0].Y;

    public float Width => Corners[2].X - Corners[0].X;

    public float Height => Corners[2].Y - Corners[0].Y;
}

internal sealed record DrawnText(string Text, Vector2 TopLeft, float Size, Color Color);

using System.Numerics;

namespace Ostrel.Platform.Rendering;

/// <summary>Weight of the interface font.</summary>
public enum FontWeight
{
    Regular,
    Bold,
}

/// <summary>How a drawn colour combines with what is already on screen.</summary>
public enum BlendMode
{
    /// <summary>Straight alpha: the new colour covers by its opacity.</summary>
    Alpha,

    /// <summary>The new colour (times its opacity) adds light: flashes, sparks, glows.</summary>
    Additive,
}

/// <summary>
/// What draws a frame: the window (through the graphics library) or nothing (the headless host).
/// All positions given to it are screen pixels with the origin at the TOP left and y down, as windows count them.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Starts a frame cleared to <paramref name="clear"/>.</summary>
    void BeginFrame(Color clear);

    /// <summary>
    /// Draws a textured (or, with a null texture, plain) quad. <paramref name="corners"/> are the four corners in
    /// order top-left, top-right, bottom-right, bottom-left of the texture; <paramref name="uvs"/> the matching
    /// texture coordinates (0..1, v down). The colour multiplies the texture; straight alpha blending.
    /// </summary>
    void DrawQuad(ImageData? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color);

    /// <summary>
    /// Draws a lit mesh. <paramref name="model"/> takes the mesh to world space; <paramref name="viewProjection"/>
    /// world to clip space (the camera's, possibly replaced); the backend maps clip space to the screen.
    /// </summary>
    void DrawMesh(Mesh mesh, Matrix4x4 model, Matrix4x4 viewProjection, Material material, in LightInfo light);

    /// <summary>Draws one line of text with its top left at <paramref name="topLeft"/>, <paramref name="size"/> pixels high.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color, FontWeight weight);

    /// <summary>Size in pixels of one line of text at that size.</summary>
    Vector2 MeasureText(string text, float size, FontWeight weight);

    /// <summary>Sets how later quads blend; every frame starts with <see cref="BlendMode.Alpha"/>.</summary>
    void SetBlendMode(BlendMode mode);

    /// <summary>Limits drawing to a screen rectangle (x, y, width, height, top-left origin); null lifts the limit.</summary>
    void SetClip(Vector4? rect);

    void EndFrame();
}

/// <summary>The scene's directional light as a mesh draw needs it.</summary>
public readonly record struct LightInfo(Vector3 Direction, Color Color, float Intensity, Color Ambient);

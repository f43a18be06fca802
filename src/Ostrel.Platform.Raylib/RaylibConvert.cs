using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Ostrel.Platform.Raylib;

/// <summary>Pure conversions between the engine's conventions and the graphics library's.</summary>
public static class RaylibConvert
{
    /// <summary>
    /// The engine multiplies row vectors (translation in M41..M43); the graphics library keeps column-vector matrices
    /// whose first stored row is m0 m4 m8 m12, so the same memory read its way is the transpose.
    /// </summary>
    public static Matrix4x4 ToLibraryMatrix(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>A window pointer position (top-left origin, y down, window units) to engine pixels (bottom-left origin, y up).</summary>
    /// <param name="scaleX">Render pixels per window unit across; 1 unless the framebuffer is larger than the window.</param>
    /// <param name="scaleY">Render pixels per window unit down.</param>
    public static Vector2 WindowToEnginePointer(Vector2 window, int renderHeight, float scaleX = 1f, float scaleY = 1f) =>
        new(window.X * scaleX, renderHeight - (window.Y * scaleY));

    /// <summary>0..1 components to 8-bit, rounded and clamped so over-bright tints do not wrap.</summary>
    public static RlColor ToBytes(Rendering.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// A clip rectangle in float pixels to whole pixels that cover it; empty or inverted rectangles become zero-sized
    /// rather than negative, which the scissor would reject.
    /// </summary>
    public static (int X, int Y, int W, int H) ToScissor(Vector4 rect)
    {
        var x0 = (int)MathF.Floor(rect.X);
        var y0 = (int)MathF.Floor(rect.Y);
        var x1 = (int)MathF.Ceiling(rect.X + rect.Z);
        var y1 = (int)MathF.Ceiling(rect.Y + rect.W);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

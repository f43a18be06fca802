using System.Numerics;
using Ostrel.Platform.Rendering;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>
/// The cylinder seen from behind for the loading view. A square picture <c>pixelSize</c> wide holds the whole face;
/// chamber i sits at <see cref="ChamberPixels"/>, i = 0 at the top (in line with the barrel) and counting clockwise
/// as seen from behind. Either draw <see cref="RenderFace"/> once and lay a <see cref="RenderChamber"/> sprite on each
/// chamber, or let <see cref="Render"/> draw the face with all six states in one picture.
/// </summary>
public static partial class CylinderFaceArt
{
    /// <summary>Room around the cylinder so the outline is not clipped, in inches.</summary>
    private const float Pad = 0.05f;

    private const float Extent = G.CylinderRadius + Pad;

    /// <summary>Pixels per inch of the face at that picture size.</summary>
    public static float Scale(int pixelSize) => pixelSize / (2f * Extent);

    /// <summary>The centre of chamber i in the face picture (pixels, y down).</summary>
    public static Vector2 ChamberCentrePixels(int chamber, int pixelSize)
    {
        var c = G.ChamberOnFace(chamber);
        var s = Scale(pixelSize);
        return new Vector2((c.X + Extent) * s, (Extent - c.Y) * s);
    }

    /// <summary>The square a chamber sprite covers in the face picture; chamber sprites are this size.</summary>
    public static PixelRect ChamberPixels(int chamber, int pixelSize)
    {
        var centre = ChamberCentrePixels(chamber, pixelSize);
        var half = (G.RimRadius + Pad) * Scale(pixelSize);
        var x0 = (int)MathF.Floor(centre.X - half);
        var y0 = (int)MathF.Floor(centre.Y - half);
        var side = ChamberSpriteSize(pixelSize);
        return new PixelRect(x0, y0, side, side);
    }

    /// <summary>The side of a chamber sprite for a face <paramref name="pixelSize"/> wide.</summary>
    public static int ChamberSpriteSize(int pixelSize) =>
        Math.Max(1, (int)MathF.Ceiling(2f * (G.RimRadius + Pad) * Scale(pixelSize)) + 1);

    /// <summary>The face with every chamber empty.</summary>
    public static ImageData RenderFace(int model, int pixelSize) =>
        Render(model, [ChamberState.Empty, ChamberState.Empty, ChamberState.Empty, ChamberState.Empty, ChamberState.Empty, ChamberState.Empty], pixelSize);

    /// <summary>The face with chamber i drawn in <paramref name="states"/>[i] (six values).</summary>
    public static ImageData Render(int model, ReadOnlySpan<ChamberState> states, int pixelSize)
    {
        if (states.Length != 6)
        {
            throw new ArgumentException("a cylinder has six chambers", nameof(states));
        }

        var metal = MetalPalette.For(RevolverModel.Of(model).Finish);
        var copy = states.ToArray();
        return ArtRaster.Render(pixelSize, pixelSize, canvas =>
        {
            Place(canvas, pixelSize, 0, 0);
            DrawFace(canvas, metal);
            for (var i = 0; i < 6; i++)
            {
                var c = G.ChamberOnFace(i);
                DrawChamber(canvas, c.X, c.Y, copy[i], metal);
            }
        });
    }

    /// <summary>One chamber in one state, to lay over the face at <see cref="ChamberPixels"/> of chamber 0.</summary>
    public static ImageData RenderChamber(int model, ChamberState state, int pixelSize)
    {
        var metal = MetalPalette.For(RevolverModel.Of(model).Finish);
        var rect = ChamberPixels(0, pixelSize);
        var side = ChamberSpriteSize(pixelSize);
        return ArtRaster.Render(side, side, canvas =>
        {
            Place(canvas, pixelSize, rect.X, rect.Y);
            var c = G.ChamberOnFace(0);
            DrawChamber(canvas, c.X, c.Y, state, metal);
        });
    }

    private static void Place(SKCanvas canvas, int pixelSize, int originX, int originY)
    {
        var s = Scale(pixelSize);
        canvas.Translate(-originX, -originY);
        canvas.Scale(s, -s);
        canvas.Translate(Extent, -Extent);
    }
}

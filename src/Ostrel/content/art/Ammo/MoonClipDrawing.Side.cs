using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

public static partial class MoonClipDrawing
{
    /// <summary>The plate's front face, just ahead of the rims.</summary>
    private const float RimGap = 0.095f;

    /// <summary>
    /// From the side the six rounds stand at four heights: top and bottom alone, the two middle rows each a near and a far
    /// round hiding the far one. The plate sits in the extractor groove, in front of the far rounds and behind the near ones.
    /// </summary>
    private static void DrawSide(SKCanvas canvas, CartridgeLook look)
    {
        var metal = MetalPalette.Blued;
        var reach = G.ChamberPitch + LobeRadius;
        using var plate = Ink.RoundRect(RimGap - PlateThickness, -reach, RimGap, reach, 0.012f);

        // Chamber i's height from the side is its face y; its depth (towards the viewer) is its face x.
        var order = Enumerable.Range(0, 6).Select(G.ChamberOnFace).OrderBy(c => c.X).ToArray();
        foreach (var c in order.Where(c => c.X < -0.01f))
        {
            DrawRound(canvas, c.Y, look);
        }

        using var steel = metal.Round(reach, -reach);
        Ink.Body(canvas, plate, steel, metal, 0.01f);

        foreach (var c in order.Where(c => c.X >= -0.01f))
        {
            DrawRound(canvas, c.Y, look);
        }
    }

    private static void DrawRound(SKCanvas canvas, float y, CartridgeLook look)
    {
        canvas.Save();
        canvas.Translate(0, y);
        CartridgeArt.Draw(canvas, look);
        canvas.Restore();
    }
}

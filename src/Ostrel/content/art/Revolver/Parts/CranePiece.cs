using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The crane (yoke) filling the front of the frame under the barrel; it swings the cylinder out to the left.</summary>
internal sealed class CranePiece : RevolverPiece
{
    public override string Name => "crane";

    public override PartMotion Motion => PartMotion.SpinsAboutAxis;

    /// <summary>The hinge runs parallel to the bore through this point.</summary>
    public override Vector2 Pivot(G g) => G.CraneHinge;

    public override SKPath Silhouette(G g) => Ink.Path(b =>
    {
        b.MoveTo(0.005f, -G.ShankRadius - 0.05f);
        b.LineTo(G.FrameFront + 0.02f, -G.ShankRadius - 0.05f);
        b.LineTo(G.FrameFront + 0.02f, -0.95f);
        b.CubicTo(G.FrameFront + 0.02f, -1.2f, 0.45f, -1.4f, 0.2f, -1.43f);
        b.LineTo(0.005f, -1.43f);
        b.Close();
    });

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        using var shape = Silhouette(g);
        using var shade = metal.Flat(new SKRect(-0.6f, -1.9f, 1.2f, 0.2f));
        Ink.Fill(canvas, shape, shade);

        // Fitted flush in the frame, the crane shows only as a fine seam.
        Ink.Engrave(canvas, shape, metal, 0.01f);

        Ink.Screw(canvas, 0.36f, -1.2f, 0.055f, 35f, metal);
    }
}

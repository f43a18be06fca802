using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The six-shot cylinder from the side: fluted between the chambers, bolt notches and turn line at the rear.</summary>
internal sealed class CylinderPiece : RevolverPiece
{
    private const float Top = G.CylinderAxisY + G.CylinderRadius;
    private const float Bottom = G.CylinderAxisY - G.CylinderRadius;
    private const float FluteFront = -0.2f;
    private const float FluteRear = -1.12f;
    private const float FluteHalf = 0.165f;
    private const float FluteRadius = 0.7f;

    public override string Name => "cylinder";

    public override PartMotion Motion => PartMotion.SpinsAboutAxis;

    /// <summary>The cylinder turns about its own pin, which lies one chamber pitch below the bore.</summary>
    public override Vector2 Pivot(G g) => new(0f, G.CylinderAxisY);

    public override SKPath Silhouette(G g) => Ink.Path(b =>
    {
        b.MoveTo(-0.07f, Top);
        b.QuadTo(0f, Top, 0f, Top - 0.07f);
        b.LineTo(0f, Bottom + 0.07f);
        b.QuadTo(0f, Bottom, -0.07f, Bottom);
        b.LineTo(G.CylinderRear + 0.04f, Bottom);
        b.QuadTo(G.CylinderRear, Bottom, G.CylinderRear, Bottom + 0.04f);
        b.LineTo(G.CylinderRear, Top - 0.04f);
        b.QuadTo(G.CylinderRear, Top, G.CylinderRear + 0.04f, Top);
        b.Close();
    });

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        using var shape = Silhouette(g);
        using var round = metal.Round(Top, Bottom);
        Ink.Body(canvas, shape, round, metal, 0.025f);
        using var ends = SKShader.CreateLinearGradient(new SKPoint(G.CylinderRear, 0), new SKPoint(0, 0),
            [metal.Shadow, metal.Shadow.WithAlpha(0), metal.Shadow.WithAlpha(0), metal.Shadow.WithAlpha(120)],
            [0f, 0.12f, 0.85f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, shape, ends);

        // Front chamfer, turned on a lathe, so it shines differently from the body.
        using var chamfer = Ink.RoundRect(-0.06f, Bottom + 0.05f, -0.012f, Top - 0.05f, 0.02f);
        using var chamferShade = metal.Round(Top - 0.25f, Bottom + 0.3f);
        Ink.Fill(canvas, chamfer, chamferShade);
        Ink.Line(canvas, -0.062f, Bottom + 0.06f, -0.062f, Top - 0.06f, metal.Engrave, 0.008f);

        // Flutes sit between chambers; from the side one faces us and two show foreshortened at top and bottom.
        foreach (var degrees in new[] { 60f, 0f, -60f })
        {
            var angle = degrees * MathF.PI / 180f;
            var y = G.CylinderAxisY + (FluteRadius * MathF.Sin(angle));
            var half = FluteHalf * MathF.Cos(angle);
            Flute(canvas, y, half, metal);
        }

        // Bolt notches line up with the chambers, whose lands face us at ±30°.
        foreach (var degrees in new[] { 30f, -30f })
        {
            var y = G.CylinderAxisY + (G.CylinderRadius * MathF.Sin(degrees * MathF.PI / 180f));
            Notch(canvas, y, MathF.Cos(degrees * MathF.PI / 180f), metal);
        }

        // The turn line the bolt polishes into the steel over years of use.
        Ink.Line(canvas, -1.36f, Bottom + 0.12f, -1.36f, Top - 0.12f, metal.EngraveLight.WithAlpha(70), 0.03f);
        Ink.Line(canvas, G.CylinderRear + 0.03f, Bottom + 0.04f, G.CylinderRear + 0.03f, Top - 0.04f, metal.Engrave, 0.01f);
    }

    private static void Flute(SKCanvas canvas, float y, float half, MetalPalette metal)
    {
        using var flute = Ink.RoundRect(FluteRear, y - half, FluteFront, y + half, half);
        using var hollow = metal.Hollow(y + half, y - half);
        Ink.Fill(canvas, flute, hollow);
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, y + half), new SKPoint(0, y - half),
            [metal.Shadow, metal.Shadow.WithAlpha(0), metal.Highlight.WithAlpha(60)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, flute, shade);
        Ink.Stroke(canvas, flute, metal.Outline, Ink.OutlineWidth);
        canvas.Save();
        canvas.Translate(0, -0.012f);
        canvas.ClipPath(flute, SKClipOperation.Difference, true);
        Ink.Stroke(canvas, flute, metal.EngraveLight, 0.01f);
        canvas.Restore();
    }

    private static void Notch(SKCanvas canvas, float y, float facing, MetalPalette metal)
    {
        var half = 0.055f * facing;
        using var lead = Ink.RoundRect(-1.38f, y - (half * 0.5f), -1.22f, y + (half * 0.5f), half * 0.5f);
        Ink.Fill(canvas, lead, metal.Shadow.WithAlpha(50));
        using var notch = Ink.RoundRect(-1.46f, y - half, -1.36f, y + half, 0.015f);
        Ink.Fill(canvas, notch, new SKColor(0xFF07080A));
        Ink.Stroke(canvas, notch, metal.EngraveLight, 0.006f);
    }
}

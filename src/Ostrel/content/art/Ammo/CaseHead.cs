/*
 * Paints one cartridge head centred on (x, y), in inches with y up, each layer over the last: rim,
 * ring, marks, then primer. The look picks the brass colours and the state of the primer.
 */
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>A cartridge's head seen from behind: rim, headstamp ring and primer, dented and sooted once fired.</summary>
internal static class CaseHead
{
    public static void Draw(SKCanvas canvas, float x, float y, CartridgeLook look)
    {
        var brass = BrassInk.For(look);
        var spent = look == CartridgeLook.Spent;
        using var rim = Ink.Circle(x, y, CartridgeArt.RimRadius);
        // Centred up and to the left of the head, so the brightest brass sits off centre.
        using var head = SKShader.CreateRadialGradient(new SKPoint(x - 0.06f, y + 0.07f), G.RimRadius * 1.5f,
            [brass.Light, brass.Mid, brass.Dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, rim, head);
        Ink.Stroke(canvas, rim, brass.Outline, 0.012f);

        using var ring = Ink.Circle(x, y, G.RimRadius * 0.62f);
        Ink.Stroke(canvas, ring, brass.Dark.WithAlpha(160), 0.006f);
        for (var k = 0; k < 6; k++)
        {
            // Gives 30, 90, 150 and on to 330 degrees; the marks start outside the ring, 0.68
            // against 0.62 of the rim radius.
            var a = ((60f * k) + 30f) * MathF.PI / 180f;
            var (r0, r1) = (G.RimRadius * 0.68f, G.RimRadius * 0.84f);
            Ink.Line(canvas, x + (r0 * MathF.Cos(a)), y + (r0 * MathF.Sin(a)), x + (r1 * MathF.Cos(a)), y + (r1 * MathF.Sin(a)), brass.Dark.WithAlpha(130), 0.014f);
        }

        PrimerInk.Draw(canvas, x, y, spent, sootScale: 1.7f, sootAlpha: 80);
    }
}

using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>A cartridge's head seen from behind: rim, headstamp ring and primer, dented and sooted once fired.</summary>
internal static class CaseHead
{
    private const float Primer = 0.075f;

    public static void Draw(SKCanvas canvas, float x, float y, CartridgeLook look)
    {
        var brass = BrassInk.For(look);
        var spent = look == CartridgeLook.Spent;
        using var rim = Ink.Circle(x, y, CartridgeArt.RimRadius);
        using var head = SKShader.CreateRadialGradient(new SKPoint(x - 0.06f, y + 0.07f), G.RimRadius * 1.5f,
            [brass.Light, brass.Mid, brass.Dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, rim, head);
        Ink.Stroke(canvas, rim, brass.Outline, 0.012f);

        using var ring = Ink.Circle(x, y, G.RimRadius * 0.62f);
        Ink.Stroke(canvas, ring, brass.Dark.WithAlpha(160), 0.006f);
        for (var k = 0; k < 6; k++)
        {
            var a = ((60f * k) + 30f) * MathF.PI / 180f;
            var (r0, r1) = (G.RimRadius * 0.68f, G.RimRadius * 0.84f);
            Ink.Line(canvas, x + (r0 * MathF.Cos(a)), y + (r0 * MathF.Sin(a)), x + (r1 * MathF.Cos(a)), y + (r1 * MathF.Sin(a)), brass.Dark.WithAlpha(130), 0.014f);
        }

        using var cup = Ink.Circle(x, y, Primer);
        using var nickel = SKShader.CreateRadialGradient(new SKPoint(x - 0.025f, y + 0.03f), Primer * 1.4f,
            spent ? [new SKColor(0xFF9A9C9E), new SKColor(0xFF3E4042)] : [SKColors.White, new SKColor(0xFF8C9096)], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, cup, nickel);
        Ink.Stroke(canvas, cup, new SKColor(0xD0201A10), 0.008f);

        if (spent)
        {
            using var soot = Ink.Circle(x, y, Primer * 1.7f);
            using var sootShade = SKShader.CreateRadialGradient(new SKPoint(x, y), Primer * 1.7f,
                [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(80), SKColors.Black.WithAlpha(0)], [0.5f, 0.7f, 1f], SKShaderTileMode.Clamp);
            Ink.Fill(canvas, soot, sootShade);
            using var dent = Ink.Circle(x + 0.01f, y - 0.008f, Primer * 0.38f);
            using var crater = SKShader.CreateRadialGradient(new SKPoint(x + 0.018f, y - 0.016f), Primer * 0.45f,
                [new SKColor(0xFF101214), new SKColor(0xFF50545A), new SKColor(0xFFC8CCD0)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
            Ink.Fill(canvas, dent, crater);
        }
        else
        {
            using var glint = Ink.Circle(x - 0.025f, y + 0.028f, Primer * 0.28f);
            Ink.Fill(canvas, glint, SKColors.White.WithAlpha(200));
        }
    }
}

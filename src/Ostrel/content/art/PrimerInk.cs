using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// A primer seen from behind: a nickel cup with a glint while live; dented by the firing pin, off centre, and ringed
/// with powder soot once fired. Chamber views and cartridge heads draw it alike.
/// </summary>
internal static class PrimerInk
{
    /// <summary>Radius of the primer cup in inches.</summary>
    public const float Radius = 0.075f;

    /// <param name="sootScale">How far the soot ring reaches, in primer radii.</param>
    /// <param name="sootAlpha">How dark the soot ring is at its densest.</param>
    public static void Draw(SKCanvas canvas, float x, float y, bool spent, float sootScale, byte sootAlpha)
    {
        using var cup = Ink.Circle(x, y, Radius);
        using var nickel = SKShader.CreateRadialGradient(new SKPoint(x - 0.025f, y + 0.03f), Radius * 1.4f,
            spent ? [new SKColor(0xFF9A9C9E), new SKColor(0xFF3E4042)] : [SKColors.White, new SKColor(0xFF8C9096)], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, cup, nickel);
        Ink.Stroke(canvas, cup, new SKColor(0xD0201A10), 0.008f);

        if (spent)
        {
            using var soot = Ink.Circle(x, y, Radius * sootScale);
            using var sootShade = SKShader.CreateRadialGradient(new SKPoint(x, y), Radius * sootScale,
                [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(sootAlpha), SKColors.Black.WithAlpha(0)], [0.5f, 0.7f, 1f], SKShaderTileMode.Clamp);
            Ink.Fill(canvas, soot, sootShade);
            using var dent = Ink.Circle(x + 0.01f, y - 0.008f, Radius * 0.38f);
            using var crater = SKShader.CreateRadialGradient(new SKPoint(x + 0.018f, y - 0.016f), Radius * 0.45f,
                [new SKColor(0xFF101214), new SKColor(0xFF50545A), new SKColor(0xFFC8CCD0)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
            Ink.Fill(canvas, dent, crater);
        }
        else
        {
            using var glint = Ink.Circle(x - 0.025f, y + 0.028f, Radius * 0.28f);
            Ink.Fill(canvas, glint, SKColors.White.WithAlpha(200));
        }
    }
}

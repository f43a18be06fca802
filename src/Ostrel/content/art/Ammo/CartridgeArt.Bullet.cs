/*
 * Draws the bullet of a live cartridge in inches, x towards the nose and y up, as two closed
 * outlines: the copper band, then the lead nose over its front edge. Draw calls it before the
 * case, so the brass painted afterwards covers the band's tail. Both outlines mirror about y = 0
 * and take their lengths from CaseLength and OverallLength, so they follow a change to either.
 */
using SkiaSharp;

namespace Ostrel.Content.Art;

public static partial class CartridgeArt
{
    private const float BulletRadius = 0.1785f;
    /// <summary>
    /// 1.29 + 0.06 = 1.35 in, which leaves 0.24 in for the nose.
    /// </summary>
    private const float ShoulderX = CaseLength + 0.06f;
    private const float NoseRootRadius = 0.125f;
    private const float MeplatRadius = 0.075f;

    /// <summary>
    /// A semi-wadcutter: a copper-washed driving band standing out of the case to a sharp shoulder that punches clean
    /// holes in paper, then a lead cone to a flat nose.
    /// </summary>
    private static void DrawBullet(SKCanvas canvas)
    {
        using var band = Ink.Path(b =>
        {
            // Starts 0.1 in behind the case mouth, at x = 1.19, so no gap shows where brass meets
            // bullet.
            b.MoveTo(CaseLength - 0.1f, BulletRadius);
            b.LineTo(ShoulderX - 0.008f, BulletRadius);
            b.QuadTo(ShoulderX, BulletRadius, ShoulderX, BulletRadius - 0.01f);
            b.LineTo(ShoulderX, -BulletRadius + 0.01f);
            b.QuadTo(ShoulderX, -BulletRadius, ShoulderX - 0.008f, -BulletRadius);
            b.LineTo(CaseLength - 0.1f, -BulletRadius);
            b.Close();
        });
        // Runs from +radius to -radius because y points up: the first colour lies on the top edge.
        using var copper = SKShader.CreateLinearGradient(new SKPoint(0, BulletRadius), new SKPoint(0, -BulletRadius),
            [new SKColor(0xFF5A2410), new SKColor(0xFFB8643A), new SKColor(0xFFFFD2B0), new SKColor(0xFFD07A48), new SKColor(0xFF8E4222), new SKColor(0xFF4A1C0A), new SKColor(0xFF7A3A1E)],
            [0f, 0.12f, 0.26f, 0.38f, 0.6f, 0.86f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, band, copper);
        Ink.Stroke(canvas, band, new SKColor(0xF0240C04), Ink.OutlineWidth);

        using var nose = Ink.Path(b =>
        {
            // Begins 0.004 in behind the shoulder so that the two shapes overlap.
            b.MoveTo(ShoulderX - 0.004f, NoseRootRadius);
            b.CubicTo(ShoulderX + 0.09f, NoseRootRadius - 0.004f, OverallLength - 0.07f, MeplatRadius + 0.02f, OverallLength - 0.008f, MeplatRadius);
            b.QuadTo(OverallLength, MeplatRadius, OverallLength, MeplatRadius - 0.01f);
            b.LineTo(OverallLength, -MeplatRadius + 0.01f);
            b.QuadTo(OverallLength, -MeplatRadius, OverallLength - 0.008f, -MeplatRadius);
            b.CubicTo(OverallLength - 0.07f, -MeplatRadius - 0.02f, ShoulderX + 0.09f, -NoseRootRadius + 0.004f, ShoulderX - 0.004f, -NoseRootRadius);
            b.Close();
        });
        using var lead = SKShader.CreateLinearGradient(new SKPoint(0, NoseRootRadius), new SKPoint(0, -NoseRootRadius),
            [new SKColor(0xFF3C4046), new SKColor(0xFF8A9098), new SKColor(0xFFDDE2E8), new SKColor(0xFF9CA2AA), new SKColor(0xFF5E636B), new SKColor(0xFF2A2D32), new SKColor(0xFF4A4E55)],
            [0f, 0.12f, 0.28f, 0.42f, 0.62f, 0.86f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, nose, lead);

        // Lead is dull: a soft dark cast towards the tip keeps it from reading as polished steel.
        using var dull = SKShader.CreateLinearGradient(new SKPoint(ShoulderX, 0), new SKPoint(OverallLength, 0),
            [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(70)], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, nose, dull);
        // Stroked after both fills, so the dark cast does not tint the outline.
        Ink.Stroke(canvas, nose, new SKColor(0xF010141A), Ink.OutlineWidth);
        // A pale glint on the flat tip, stopping 0.012 in short of its corners (y = 0.063 to
        // -0.063).
        Ink.Line(canvas, OverallLength - 0.004f, MeplatRadius - 0.012f, OverallLength - 0.004f, -MeplatRadius + 0.012f, new SKColor(0x90C8CDD4), 0.008f);
    }
}

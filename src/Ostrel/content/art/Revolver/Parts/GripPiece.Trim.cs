/*
 * Supplies the finish-dependent trim of the stocks: the three wood tones and the round medallion.
 * Draw picks one Wood and uses it for both the base wood and the checkering, then calls Medallion
 * once the checkering is done. The two choices test different finishes, so a finish that is
 * neither `HardChrome` nor `Black` gets the lighter wood with a silver medallion.
 */
using SkiaSharp;

namespace Ostrel.Content.Art;

internal sealed partial class GripPiece
{
    /// <summary>A stained hardwood: warm walnut on the blued guns, darker rosewood on the chrome ones.</summary>
    private readonly record struct Wood(SKColor Light, SKColor Mid, SKColor Dark)
    {
        public static Wood For(RevolverFinish finish) => finish == RevolverFinish.HardChrome
            ? new Wood(new SKColor(0xFF7A3A22), new SKColor(0xFF4E2214), new SKColor(0xFF220C06))
            : new Wood(new SKColor(0xFF8C5A30), new SKColor(0xFF5C3519), new SKColor(0xFF26130A));
    }

    /// <summary>A domed medallion set into the stock, with the maker's chevron raised in the middle.</summary>
    private static void Medallion(SKCanvas canvas, float x, float y, RevolverFinish finish)
    {
        var gold = finish == RevolverFinish.Black;
        var light = gold ? new SKColor(0xFFF4DC8A) : new SKColor(0xFFF4F6F8);
        var mid = gold ? new SKColor(0xFFB48A32) : new SKColor(0xFF9AA0A8);
        var dark = gold ? new SKColor(0xFF5A4012) : new SKColor(0xFF41464D);
        // Sizes below are fractions of this radius, except the seat's margin, the shadow offset
        // and the line widths, which stay fixed if it changes.
        const float r = 0.16f;

        using var seat = Ink.Circle(x, y, r + 0.025f);
        Ink.Fill(canvas, seat, new SKColor(0xB0100804));
        using var disc = Ink.Circle(x, y, r);
        // Centred up and to the left, at (-0.064, +0.072) from the middle, so the far side of the
        // disc falls towards the dark stop.
        using var dome = SKShader.CreateRadialGradient(new SKPoint(x - (r * 0.4f), y + (r * 0.45f)), r * 1.7f,
            [light, mid, dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, disc, dome);
        using var bead = Ink.Circle(x, y, r * 0.82f);
        Ink.Stroke(canvas, bead, dark.WithAlpha(200), 0.012f);

        using var chevron = Ink.Poly(
            x - (r * 0.5f), y - (r * 0.3f),
            x, y + (r * 0.45f),
            x + (r * 0.5f), y - (r * 0.3f),
            x + (r * 0.28f), y - (r * 0.3f),
            x, y + (r * 0.08f),
            x - (r * 0.28f), y - (r * 0.3f));
        canvas.Save();
        // With y up, this moves the dark copy right and down. Restore must come before the light
        // copy, or the two would coincide and the shadow would vanish.
        canvas.Translate(0.006f, -0.008f);
        Ink.Fill(canvas, chevron, dark.WithAlpha(220));
        canvas.Restore();
        Ink.Fill(canvas, chevron, light);
        Ink.Stroke(canvas, disc, dark, 0.01f);
    }
}

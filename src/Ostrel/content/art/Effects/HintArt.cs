using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// The "HelpMe" hint: a gloved hand, index finger down on the spot to press, with the rings of a tap spreading round the
/// fingertip and an arrow over it. Square, transparent; the fingertip is at <see cref="Fingertip"/>.
/// </summary>
public static class HintArt
{
    /// <summary>Where the fingertip touches, as fractions of the sprite's width and height.</summary>
    public static System.Numerics.Vector2 Fingertip => new(0.36f, 0.3f);

    private static readonly SKColor Glove = new(0xFFF4F1EA);
    private static readonly SKColor GloveShade = new(0xFFB8B2A6);
    private static readonly SKColor Edge = new(0xF0181614);
    private static readonly SKColor Glow = new(0xFFFFC060);

    public static ImageData Render(int pixelSize) => ArtRaster.Render(pixelSize, pixelSize, canvas =>
    {
        canvas.Scale(pixelSize);
        Draw(canvas);
    });

    private static void Draw(SKCanvas canvas)
    {
        var (tx, ty) = (Fingertip.X, Fingertip.Y);
        for (var i = 0; i < 3; i++)
        {
            var r = 0.07f + (i * 0.06f);
            using var ring = Ink.Path(b => b.AddOval(new SKRect(tx - r, ty - (r * 0.45f), tx + r, ty + (r * 0.45f)), SKPathDirection.Clockwise));
            Ink.Stroke(canvas, ring, Glow.WithAlpha((byte)(220 - (i * 70))), 0.02f);
        }

        // The arrow above the tap, pointing down at it.
        using var arrow = Ink.Poly(tx, ty - 0.06f, tx - 0.07f, ty - 0.15f, tx - 0.03f, ty - 0.15f, tx - 0.03f, ty - 0.27f,
            tx + 0.03f, ty - 0.27f, tx + 0.03f, ty - 0.15f, tx + 0.07f, ty - 0.15f);
        Ink.Fill(canvas, arrow, Glow);
        Ink.Stroke(canvas, arrow, Edge, 0.016f);

        using var hand = Hand(tx, ty);
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(130), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.02f) };
        canvas.Save();
        canvas.Translate(0.02f, 0.03f);
        canvas.DrawPath(hand, shadow);
        canvas.Restore();
        var b0 = hand.Bounds;
        using var fill = SKShader.CreateLinearGradient(new SKPoint(b0.Left, b0.Top), new SKPoint(b0.Right, b0.Bottom),
            [SKColors.White, Glove, GloveShade], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, hand, fill);
        Ink.Stroke(canvas, hand, Edge, 0.018f);

        // The folded fingers' knuckle lines and the cuff seam.
        foreach (var k in new[] { 0f, 0.085f, 0.17f })
        {
            Ink.Line(canvas, tx + 0.1f + k, ty + 0.3f, tx + 0.1f + k, ty + 0.36f, GloveShade, 0.014f);
        }

        Ink.Line(canvas, tx + 0.06f, ty + 0.56f, tx + 0.36f, ty + 0.56f, GloveShade, 0.016f);
    }

    /// <summary>A right hand seen from its back, fist closed and the index finger pointing up to the fingertip.</summary>
    private static SKPath Hand(float tx, float ty)
    {
        using var finger = Ink.RoundRect(tx - 0.045f, ty - 0.01f, tx + 0.045f, ty + 0.34f, 0.045f);
        using var fist = Ink.RoundRect(tx - 0.04f, ty + 0.22f, tx + 0.36f, ty + 0.5f, 0.07f);
        using var knuckles = Ink.Path(b =>
        {
            for (var i = 0; i < 3; i++)
            {
                var x = tx + 0.1f + (i * 0.085f);
                b.AddRoundRect(new SKRect(x - 0.042f, ty + 0.18f, x + 0.042f, ty + 0.36f), 0.042f, 0.042f, SKPathDirection.Clockwise);
            }
        });
        using var thumb = Ink.Path(b =>
        {
            b.MoveTo(tx - 0.03f, ty + 0.3f);
            b.QuadTo(tx - 0.14f, ty + 0.28f, tx - 0.15f, ty + 0.36f);
            b.QuadTo(tx - 0.12f, ty + 0.44f, tx, ty + 0.46f);
            b.Close();
        });
        using var cuff = Ink.RoundRect(tx + 0.03f, ty + 0.48f, tx + 0.39f, ty + 0.64f, 0.03f);
        using var a = Ink.Union(finger, fist);
        using var b2 = Ink.Union(a, knuckles);
        using var c = Ink.Union(b2, thumb);
        return Ink.Union(c, cuff);
    }
}

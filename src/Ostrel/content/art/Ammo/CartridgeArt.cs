using System.Numerics;
using Ostrel.Platform.Rendering;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>
/// A .357 cartridge seen from the side, nose to the right like the gun's muzzle, drawn in inches at the revolver's
/// scale so it slides straight into a chamber of <see cref="RevolverArt"/>. Live and spent sprites are the same size,
/// with the case head at <see cref="HeadCentrePixels"/>, so one can replace the other in place.
/// </summary>
public static partial class CartridgeArt
{
    /// <summary>The fired case's length; a live round is the same case with the bullet standing out of it.</summary>
    public const float CaseLength = 1.29f;

    public const float OverallLength = 1.59f;

    /// <summary>The case body fills the chamber; the rim is what the extractor star and the moon clip hold.</summary>
    public const float CaseRadius = G.ChamberRadius;

    public const float RimRadius = G.RimRadius - 0.004f;

    private const float RimThickness = 0.06f;
    private const float Pad = 0.03f;

    /// <summary>Pixels per inch of the gun drawn <paramref name="gunPixelWidth"/> wide, the scale cartridges must share with it.</summary>
    public static float PixelsPerInch(int model, int gunPixelWidth) => RevolverArt.Layout(model).Scale(gunPixelWidth);

    /// <summary>The sprite's size at that scale, the same for a live and a spent cartridge.</summary>
    public static (int Width, int Height) SpriteSize(float pixelsPerInch)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerInch);
        var w = (int)MathF.Ceiling((OverallLength + (2 * Pad)) * pixelsPerInch);
        var h = (int)MathF.Ceiling(2 * (RimRadius + Pad) * pixelsPerInch);
        return (Math.Max(1, w), Math.Max(1, h));
    }

    /// <summary>The centre of the case head's rear face in the sprite (pixels, y down): the point that meets the chamber's rear.</summary>
    public static Vector2 HeadCentrePixels(float pixelsPerInch)
    {
        var (_, h) = SpriteSize(pixelsPerInch);
        return new Vector2(Pad * pixelsPerInch, h / 2f);
    }

    public static ImageData Render(CartridgeLook look, float pixelsPerInch)
    {
        var (w, h) = SpriteSize(pixelsPerInch);
        var head = HeadCentrePixels(pixelsPerInch);
        return ArtRaster.Render(w, h, canvas =>
        {
            canvas.Translate(head.X, head.Y);
            canvas.Scale(pixelsPerInch, -pixelsPerInch);
            Draw(canvas, look);
        });
    }

    /// <summary>The cartridge in inches: origin on its axis at the head, x towards the nose, y up.</summary>
    internal static void Draw(SKCanvas canvas, CartridgeLook look)
    {
        var brass = BrassInk.For(look);
        if (look == CartridgeLook.Live)
        {
            DrawBullet(canvas);
        }

        DrawCase(canvas, brass, look == CartridgeLook.Spent);
    }

    private static void DrawCase(SKCanvas canvas, BrassInk brass, bool spent)
    {
        // Fired brass springs back slightly larger at the mouth; live brass is crimped into the bullet's groove.
        var mouthRadius = spent ? CaseRadius + 0.009f : CaseRadius - 0.006f;
        using var body = Ink.Path(b =>
        {
            b.MoveTo(RimThickness, CaseRadius - 0.012f);
            b.LineTo(RimThickness + 0.04f, CaseRadius);
            if (spent)
            {
                b.LineTo(CaseLength - 0.1f, CaseRadius - 0.002f);
                b.QuadTo(CaseLength - 0.03f, CaseRadius, CaseLength, mouthRadius);
                b.LineTo(CaseLength, -mouthRadius);
                b.QuadTo(CaseLength - 0.03f, -CaseRadius, CaseLength - 0.1f, -CaseRadius + 0.002f);
            }
            else
            {
                b.LineTo(CaseLength - 0.045f, CaseRadius - 0.002f);
                b.LineTo(CaseLength, mouthRadius);
                b.LineTo(CaseLength, -mouthRadius);
                b.LineTo(CaseLength - 0.045f, -CaseRadius + 0.002f);
            }

            b.LineTo(RimThickness + 0.04f, -CaseRadius);
            b.LineTo(RimThickness, -CaseRadius + 0.012f);
            b.Close();
        });
        using var round = brass.Round(CaseRadius, -CaseRadius);
        Ink.Fill(canvas, body, round);

        // Tarnish grows from the head on new brass; on fired brass the powder soot blackens the mouth instead.
        using var along = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(CaseLength, 0),
            spent
                ? [SKColors.Black.WithAlpha(60), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(10), new SKColor(0x9A1A1410)]
                : [SKColors.Black.WithAlpha(40), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(30)],
            [0f, 0.25f, 0.78f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, body, along);
        Ink.Stroke(canvas, body, brass.Outline, Ink.OutlineWidth);

        // The extractor groove between rim and body: a shadowed waist.
        using var groove = Ink.Poly(RimThickness - 0.004f, CaseRadius - 0.03f, RimThickness + 0.035f, CaseRadius - 0.006f,
            RimThickness + 0.035f, -CaseRadius + 0.006f, RimThickness - 0.004f, -CaseRadius + 0.03f);
        using var grooveShade = brass.Round(CaseRadius, -CaseRadius);
        Ink.Fill(canvas, groove, grooveShade);
        Ink.Fill(canvas, groove, SKColors.Black.WithAlpha(90));

        using var rim = Ink.RoundRect(0f, -RimRadius, RimThickness, RimRadius, 0.012f);
        using var rimShade = brass.Round(RimRadius, -RimRadius);
        Ink.Fill(canvas, rim, rimShade);
        Ink.Line(canvas, 0.012f, RimRadius - 0.02f, 0.012f, -RimRadius + 0.02f, brass.Light.WithAlpha(110), 0.01f);
        Ink.Stroke(canvas, rim, brass.Outline, Ink.OutlineWidth);

        if (!spent)
        {
            Ink.Line(canvas, CaseLength - 0.05f, CaseRadius - 0.02f, CaseLength - 0.05f, -CaseRadius + 0.02f, brass.Dark.WithAlpha(150), 0.01f);
        }
        else
        {
            // The open mouth: the case's dark inside shows as a thin crescent at the flared edge.
            using var mouth = Ink.Path(b => b.AddOval(new SKRect(CaseLength - 0.018f, mouthRadius - 0.004f, CaseLength + 0.014f, -mouthRadius + 0.004f), SKPathDirection.Clockwise));
            Ink.Fill(canvas, mouth, new SKColor(0xFF140E06));
            Ink.Stroke(canvas, mouth, brass.Light.WithAlpha(120), 0.006f);
        }
    }
}

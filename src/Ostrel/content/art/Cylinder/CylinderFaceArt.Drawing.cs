/*
 * Paints the cylinder's rear face and its chambers in inches, with the origin on the axis and y
 * up, so the canvas must already be set by Place. Render calls DrawFace first and then DrawChamber
 * for each chamber, which covers the steel beneath; RenderChamber calls DrawChamber alone on a
 * transparent canvas. ArtRaster may run this on several threads at once, so paths, shaders and
 * paints are created and disposed within each call, and the shared colours are read-only.
 */
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

public static partial class CylinderFaceArt
{
    private static readonly SKColor Brass = new(0xFFD8B25A);
    private static readonly SKColor BrassLight = new(0xFFFBE7A6);
    private static readonly SKColor BrassDark = new(0xFF7A5A1E);

    private static void DrawFace(SKCanvas canvas, MetalPalette metal)
    {
        using var disc = Ink.Circle(0, 0, G.CylinderRadius);

        // The flutes show at the rim as six scallops between the chambers.
        using var scallops = Ink.Path(b =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Flutes lie at 0°, 60°, 120° and so on, while chamber 0 is at 90°, which puts
                // each flute 30° from the chambers beside it.
                var a = (60f * i) * MathF.PI / 180f;
                b.AddCircle(G.CylinderRadius * 1.04f * MathF.Cos(a), G.CylinderRadius * 1.04f * MathF.Sin(a), 0.17f, SKPathDirection.Clockwise);
            }
        });
        using var face = Ink.Minus(disc, scallops);
        // The sweep starts and ends on the same colour, so no seam shows where the angle wraps
        // round at 0°.
        using var turned = SKShader.CreateSweepGradient(new SKPoint(0, 0),
            [metal.Mid, metal.Highlight.WithAlpha(255), metal.Mid, metal.Shadow.WithAlpha(255), metal.Mid, metal.Highlight.WithAlpha(255), metal.Mid],
            [0f, 0.12f, 0.3f, 0.5f, 0.7f, 0.88f, 1f]);
        Ink.Fill(canvas, face, turned);
        // A translucent layer over the sweep: lighter around a point up and to the left, darker
        // away from it.
        using var lamp = SKShader.CreateRadialGradient(new SKPoint(-0.25f, 0.3f), G.CylinderRadius * 1.6f,
            [SKColors.White.WithAlpha(60), SKColors.Black.WithAlpha(90)], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, face, lamp);
        Ink.Rim(canvas, face, metal, 0.03f);
        Ink.Stroke(canvas, face, metal.Outline, Ink.OutlineWidth);

        // The extractor star sits proud in the middle, notched to hold each case rim.
        using var starDisc = Ink.Circle(0, 0, G.ChamberPitch - (G.RimRadius * 0.55f));
        // The star's disc reaches 0.45 of a rim radius past the inner edge of each case rim, so
        // subtracting these circles leaves arms between the chambers. The extra 0.01 is clearance
        // round the rim.
        using var rims = Ink.Path(b =>
        {
            for (var i = 0; i < 6; i++)
            {
                var c = G.ChamberOnFace(i);
                b.AddCircle(c.X, c.Y, G.RimRadius + 0.01f, SKPathDirection.Clockwise);
            }
        });
        using var star = Ink.Minus(starDisc, rims);
        using var starShade = metal.Round(0.35f, -0.35f);
        Ink.Body(canvas, star, starShade, metal, 0.015f);
        using var pin = Ink.Circle(0, 0, 0.07f);
        Ink.Fill(canvas, pin, new SKColor(0xFF050608));
        Ink.Stroke(canvas, pin, metal.EngraveLight, 0.01f);
    }

    private static void DrawChamber(SKCanvas canvas, float x, float y, ChamberState state, MetalPalette metal)
    {
        switch (state)
        {
            case ChamberState.Empty:
                DrawEmpty(canvas, x, y, metal);
                break;
            case ChamberState.Live:
                DrawCaseHead(canvas, x, y, spent: false);
                break;
            // Spent lands here, and so would any value added to the enum without a case of its
            // own.
            default:
                DrawCaseHead(canvas, x, y, spent: true);
                break;
        }
    }

    private static void DrawEmpty(SKCanvas canvas, float x, float y, MetalPalette metal)
    {
        using var counterbore = Ink.Circle(x, y, G.RimRadius);
        Ink.Fill(canvas, counterbore, metal.Shadow.WithAlpha(200));
        using var hole = Ink.Circle(x, y, G.ChamberRadius);
        // The dark centre is shifted 0.05 down and to the right, so the upper left of the hole
        // lies beyond the gradient's radius and clamps to the lightest grey.
        using var depth = SKShader.CreateRadialGradient(new SKPoint(x + 0.03f, y - 0.04f), G.ChamberRadius,
            [new SKColor(0xFF000000), new SKColor(0xFF0A0B0E), new SKColor(0xFF30343C)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, hole, depth);

        // The chamber mouth's chamfer catches light on the side away from the lamp.
        using var lip = SKShader.CreateLinearGradient(new SKPoint(x, y + G.ChamberRadius), new SKPoint(x, y - G.ChamberRadius),
            [metal.Shadow, metal.Highlight], SKShaderTileMode.Clamp);
        // With y up the gradient runs from shadow at the top to highlight at the bottom. The
        // stroke straddles the hole's edge, 0.01 to each side.
        using var lipPaint = new SKPaint { IsAntialias = true, Shader = lip, Style = SKPaintStyle.Stroke, StrokeWidth = 0.02f };
        canvas.DrawPath(hole, lipPaint);
    }

    private static void DrawCaseHead(SKCanvas canvas, float x, float y, bool spent)
    {
        var light = spent ? new SKColor(0xFFB4935A) : BrassLight;
        var mid = spent ? new SKColor(0xFF8A6A32) : Brass;
        var dark = spent ? new SKColor(0xFF4A3514) : BrassDark;

        // The radius is reduced by half the 0.012 outline, so the stroke's outer edge falls on
        // RimRadius and a case head just covers the counterbore of an empty chamber already in the
        // face.
        using var rim = Ink.Circle(x, y, G.RimRadius - 0.006f);
        using var head = SKShader.CreateRadialGradient(new SKPoint(x - 0.06f, y + 0.07f), G.RimRadius * 1.5f,
            [light, mid, dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, rim, head);
        Ink.Stroke(canvas, rim, new SKColor(0xE0302008), 0.012f);

        // The headstamp ring: a fine engraved circle with marks where the letters would be.
        using var ring = Ink.Circle(x, y, G.RimRadius * 0.62f);
        Ink.Stroke(canvas, ring, dark.WithAlpha(160), 0.006f);
        for (var k = 0; k < 8; k++)
        {
            // Eight marks at 22.5°, 67.5° and on to 337.5°, each running outward from 0.68 to 0.84
            // of the rim radius, clear of the ring at 0.62.
            var a = ((45f * k) + 22.5f) * MathF.PI / 180f;
            var r0 = G.RimRadius * 0.68f;
            var r1 = G.RimRadius * 0.84f;
            Ink.Line(canvas, x + (r0 * MathF.Cos(a)), y + (r0 * MathF.Sin(a)), x + (r1 * MathF.Cos(a)), y + (r1 * MathF.Sin(a)), dark.WithAlpha(130), 0.012f);
        }

        // Drawn last so the primer lies over the head's shading and ring.
        PrimerInk.Draw(canvas, x, y, spent, sootScale: 1.6f, sootAlpha: 70);
    }
}

/*
 * Draws the fixed body that the other pieces are arranged around, in model inches with y up.
 * Silhouette cuts the cylinder window out of a closed outer contour, and Draw paints that shape,
 * then adds the strap highlight, the engraved lines, the screws and the pin studs on top.
 * RevolverArt draws it after the cylinder, hammer and trigger, so it hides what lies behind its
 * solid areas and leaves the window open. Window is shared by both methods, which keeps the hole
 * and its outline identical.
 */
using System.Numerics;
using SkiaSharp;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

/// <summary>The frame: top strap, cylinder window, recoil shield, side plate and the grip frame under the stocks.</summary>
internal sealed class FramePiece : RevolverPiece
{
    public override string Name => "frame";

    public override PartMotion Motion => PartMotion.Fixed;

    public override Vector2 Pivot(G g) => Vector2.Zero;

    public override SKPath Silhouette(G g)
    {
        using var outer = Ink.Path(b =>
        {
            b.MoveTo(G.FrameFront, G.StrapTop);
            b.LineTo(-1.8f, G.StrapTop);
            b.CubicTo(-1.95f, G.StrapTop, -2.02f, 0.5f, -2.08f, 0.4f);
            b.CubicTo(-2.25f, 0.12f, -2.55f, -0.02f, -2.8f, -0.12f);
            b.CubicTo(-3.05f, -0.22f, -3.25f, -0.42f, -3.3f, -0.7f);
            b.LineTo(-3.5f, -1.5f);
            // From here the contour runs down the grip frame to y -4.3. The stocks reach -4.55 and
            // are drawn later, so they cover its lower end.
            b.LineTo(-4.45f, -4.05f);
            b.CubicTo(-4.5f, -4.2f, -4.44f, -4.3f, -4.3f, -4.3f);
            b.LineTo(-3.7f, -4.3f);
            b.CubicTo(-3.55f, -4.3f, -3.45f, -4.22f, -3.4f, -4.1f);
            b.LineTo(-2.5f, -1.75f);
            b.CubicTo(-2.45f, -1.62f, -2.4f, -1.58f, -2.3f, -1.56f);
            b.CubicTo(-2.34f, -1.56f, -2.25f, -1.52f, -2.1f, G.FrameBottom);
            b.LineTo(0.12f, G.FrameBottom);
            b.CubicTo(0.42f, G.FrameBottom, G.FrameFront, -1.25f, G.FrameFront, -0.95f);
            b.Close();
        });
        using var window = Window();
        // The window is a real hole, not a dark fill: the cylinder painted earlier shows through
        // it.
        return Ink.Minus(outer, window);
    }

    public override void Draw(SKCanvas canvas, G g, MetalPalette metal)
    {
        using var shape = Silhouette(g);
        using var shade = metal.Flat(shape.Bounds);
        Ink.Body(canvas, shape, shade, metal);

        // The top strap is rounded across; its crown catches the lamp as a band along the gun.
        using var strap = Ink.Intersect(shape, Ink.RoundRect(-2.2f, G.StrapTop - 0.16f, G.FrameFront, G.StrapTop, 0f));
        // The shading range, 0.60 down to 0.06, is much taller than the strap, which spans 0.56 to
        // 0.40, so only the upper part of the ramp appears on it.
        using var strapShade = metal.Round(G.StrapTop + 0.04f, G.StrapTop - 0.5f);
        canvas.Save();
        canvas.ClipPath(strap, SKClipOperation.Intersect, true);
        // With a shader set, the paint colour contributes only its alpha: 150 of 255 lets the body
        // shading below show through.
        using var strapPaint = new SKPaint { IsAntialias = true, Shader = strapShade, Color = SKColors.White.WithAlpha(150) };
        canvas.DrawPath(strap, strapPaint);
        canvas.Restore();

        using var window = Window();
        Ink.Stroke(canvas, window, metal.Outline, Ink.OutlineWidth);
        using var shield = Ink.Path(b =>
        {
            b.MoveTo(-1.72f, G.WindowTop - 0.05f);
            b.LineTo(-1.72f, G.WindowBottom + 0.05f);
        });
        Ink.Engrave(canvas, shield, metal, 0.01f);

        using var sidePlate = Ink.Path(b =>
        {
            b.MoveTo(-1.84f, 0.3f);
            b.LineTo(-1.84f, -1.38f);
            b.QuadTo(-1.84f, -1.44f, -1.92f, -1.44f);
            b.LineTo(-2.18f, -1.44f);
            b.CubicTo(-2.5f, -1.3f, -2.95f, -1.1f, -3.12f, -0.82f);
            b.CubicTo(-3.12f, -0.5f, -2.95f, -0.3f, -2.72f, -0.2f);
            b.CubicTo(-2.45f, -0.1f, -2.2f, 0.05f, -2.05f, 0.22f);
            b.QuadTo(-1.98f, 0.3f, -1.84f, 0.3f);
        });
        Ink.Engrave(canvas, sidePlate, metal);

        Ink.Screw(canvas, -2.02f, -1.24f, 0.065f, 20f, metal);
        Ink.Screw(canvas, -2.92f, -0.78f, 0.065f, -35f, metal);
        Ink.Screw(canvas, -2.2f, -0.02f, 0.055f, 60f, metal);
        // Both studs use the points that HammerPiece and TriggerPiece return as their pivots, so
        // they mark the true centres of rotation even if those constants move.
        Stud(canvas, G.HammerPin, metal);
        Stud(canvas, G.TriggerPin, metal);
    }

    /// <summary>
    /// Leaves a small clearance round the cylinder: its top is at -0.52 + 0.78 = 0.26 against 0.285
    /// here, its bottom at -1.30 against -1.335, and its rear at -1.62 against -1.655.
    /// </summary>
    private static SKPath Window() =>
        Ink.RoundRect(-1.655f, G.WindowBottom, 0.1f, G.WindowTop, 0.06f);

    private static void Stud(SKCanvas canvas, Vector2 at, MetalPalette metal)
    {
        using var ring = Ink.Circle(at.X, at.Y, 0.07f);
        Ink.Fill(canvas, ring, metal.Outline.WithAlpha(90));
        using var pin = Ink.Circle(at.X, at.Y, 0.048f);
        // The gradient centre is shifted left and up, since y points up here, which puts the
        // bright spot on the pin's upper left.
        using var shine = SKShader.CreateRadialGradient(new SKPoint(at.X - 0.015f, at.Y + 0.02f), 0.07f,
            [metal.Highlight.WithAlpha(255), metal.Mid], SKShaderTileMode.Clamp);
        Ink.Fill(canvas, pin, shine);
        Ink.Stroke(canvas, pin, metal.Outline, Ink.OutlineWidth * 0.7f);
    }
}

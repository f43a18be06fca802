/*
 * Builds the silhouettes of the menu icons as vector paths in a unit square with y running down,
 * plus the thin lines engraved on some of them. Draw asks Glyph for the path that belongs to a
 * sprite name, shades it with Steel, then calls Details, so the engraving lands on top of the
 * metal. Composite shapes are joined with Ink.Union into one path, so the shadow, rim and outline
 * follow the whole silhouette and not each part. Each builder hands back a path that its caller
 * must dispose.
 */
using SkiaSharp;

namespace Ostrel.Content.Art;

public static partial class MenuIconArt
{
    /// <summary>
    /// The fallback arm serves "08": Render rejects names outside SpriteNames and Draw handles "xx"
    /// before calling here. A new sprite name without its own arm would silently get the rod.
    /// </summary>
    private static SKPath Glyph(string sprite) => sprite switch
    {
        "00" => Burst(),
        "01" => Arrows(),
        "02" => CylinderFace(),
        "03" => Magazine(),
        "04" => Ink.Union(Cartridge(0.4f, 0.52f, 0.36f), Plus(0.76f, 0.26f)),
        "05" => Ink.Union(MoonStar(0.44f, 0.54f, 0.3f), Plus(0.8f, 0.22f)),
        "06" => Cap(),
        "07" => Flask(),
        _ => Rod(),
    };

    /// <summary>Engraved lines that make a glyph read at a glance; drawn over the steel.</summary>
    private static void Details(SKCanvas canvas, string sprite)
    {
        // These coordinates repeat positions from the glyph builders, so moving a glyph means
        // moving its lines too.
        var groove = new SKColor(0xC0202428);
        switch (sprite)
        {
            case "04":
                Ink.Line(canvas, 0.33f, 0.4f, 0.47f, 0.4f, groove, 0.014f);
                Ink.Line(canvas, 0.31f, 0.84f, 0.49f, 0.84f, groove, 0.014f);
                break;
            case "06":
                // Each line leans 0.02 left on its way down, matching the crown's left side, which
                // runs from x 0.36 to 0.34.
                for (var x = 0.36f; x < 0.66f; x += 0.075f)
                {
                    Ink.Line(canvas, x, 0.42f, x - 0.02f, 0.7f, groove, 0.012f);
                }

                break;
            case "07":
                Ink.Line(canvas, 0.3f, 0.62f, 0.7f, 0.62f, groove, 0.014f);
                break;
            default:
                break;
        }
    }

    private static SKPath Burst() => Ink.Path(b =>
    {
        const int Points = 10;
        for (var i = 0; i < Points * 2; i++)
        {
            var a = (i * MathF.PI / Points) - (MathF.PI / 2f);
            // Odd vertices are the valleys; even ones alternate long and short tips. For example,
            // i = 0 gives 0.44 straight up, i = 1 gives 0.2 and i = 2 gives 0.36, each 18 degrees
            // further round.
            var r = i % 2 == 0 ? (i % 4 == 0 ? 0.44f : 0.36f) : 0.2f;
            var (x, y) = (0.5f + (r * MathF.Cos(a)), 0.5f + (r * MathF.Sin(a)));
            if (i == 0)
            {
                b.MoveTo(x, y);
            }
            else
            {
                b.LineTo(x, y);
            }
        }

        b.Close();
        // Wound against the clockwise outline, so the two cancel under a nonzero winding fill and
        // leave a hole.
        b.AddCircle(0.5f, 0.5f, 0.09f, SKPathDirection.CounterClockwise);
    });

    private static SKPath Arrow(float y, bool pointsLeft)
    {
        var (tip, tail) = pointsLeft ? (0.14f, 0.86f) : (0.86f, 0.14f);
        // Points from the tip back to the tail, so the head lies on the right side of either
        // arrow: the neck is at 0.36 pointing left and 0.64 pointing right.
        var dir = pointsLeft ? 1f : -1f;
        var neck = tip + (dir * 0.22f);
        return Ink.Poly(tip, y, neck, y - 0.16f, neck, y - 0.065f, tail, y - 0.065f, tail, y + 0.065f, neck, y + 0.065f, neck, y + 0.16f);
    }

    /// <summary>
    /// Heads reach 0.16 either side of their centre lines, leaving a gap from 0.48 to 0.52 between
    /// the arrows.
    /// </summary>
    private static SKPath Arrows() => Ink.Union(Arrow(0.32f, pointsLeft: true), Arrow(0.68f, pointsLeft: false));

    private static SKPath CylinderFace() => Ink.Path(b =>
    {
        b.AddCircle(0.5f, 0.5f, 0.38f, SKPathDirection.Clockwise);
        for (var i = 0; i < 6; i++)
        {
            // The 90 degree offset puts the first chamber at the top. Chambers span 0.145 to 0.295
            // from the centre, clear of both the middle hole and the 0.38 rim.
            var a = ((60f * i) - 90f) * MathF.PI / 180f;
            b.AddCircle(0.5f + (0.22f * MathF.Cos(a)), 0.5f + (0.22f * MathF.Sin(a)), 0.075f, SKPathDirection.CounterClockwise);
        }

        b.AddCircle(0.5f, 0.5f, 0.04f, SKPathDirection.CounterClockwise);
    });

    private static SKPath Magazine()
    {
        using var box = Ink.Poly(0.36f, 0.3f, 0.64f, 0.3f, 0.7f, 0.86f, 0.4f, 0.86f);
        using var lips = Ink.Poly(0.34f, 0.24f, 0.66f, 0.24f, 0.66f, 0.32f, 0.34f, 0.32f);
        using var round = Ink.Path(b =>
        {
            b.MoveTo(0.4f, 0.12f);
            b.LineTo(0.52f, 0.12f);
            b.QuadTo(0.64f, 0.15f, 0.68f, 0.18f);
            b.QuadTo(0.64f, 0.21f, 0.52f, 0.24f);
            b.LineTo(0.4f, 0.24f);
            b.Close();
        });
        using var body = Ink.Union(box, lips);
        return Ink.Union(body, round);
    }

    private static SKPath Cartridge(float cx, float cy, float halfLength)
    {
        var top = cy - halfLength;
        var bottom = cy + halfLength;
        using var rim = Ink.RoundRect(cx - 0.11f, bottom - 0.05f, cx + 0.11f, bottom, 0.015f);
        // Overlaps the rim by 0.02 and the bullet by 0.01, so the union has no seams.
        using var body = Ink.RoundRect(cx - 0.09f, top + 0.18f, cx + 0.09f, bottom - 0.03f, 0.01f);
        using var bullet = Ink.Path(b =>
        {
            b.MoveTo(cx - 0.08f, top + 0.19f);
            b.QuadTo(cx - 0.075f, top + 0.03f, cx, top);
            b.QuadTo(cx + 0.075f, top + 0.03f, cx + 0.08f, top + 0.19f);
            b.Close();
        });
        using var caseShape = Ink.Union(rim, body);
        return Ink.Union(caseShape, bullet);
    }

    private static SKPath Plus(float cx, float cy)
    {
        using var h = Ink.RoundRect(cx - 0.14f, cy - 0.045f, cx + 0.14f, cy + 0.045f, 0.02f);
        using var v = Ink.RoundRect(cx - 0.045f, cy - 0.14f, cx + 0.045f, cy + 0.14f, 0.02f);
        return Ink.Union(h, v);
    }

    private static SKPath MoonStar(float cx, float cy, float r) => Ink.Path(b =>
    {
        for (var i = 0; i < 12; i++)
        {
            var a = ((30f * i) - 90f) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * 0.62f;
            var (x, y) = (cx + (rr * MathF.Cos(a)), cy + (rr * MathF.Sin(a)));
            if (i == 0)
            {
                b.MoveTo(x, y);
            }
            else
            {
                b.LineTo(x, y);
            }
        }

        b.Close();
        for (var i = 0; i < 6; i++)
        {
            // Starting 30 degrees after the first tip puts the circles at the valley angles,
            // between the points.
            var a = ((60f * i) - 60f) * MathF.PI / 180f;
            b.AddCircle(cx + (r * 0.6f * MathF.Cos(a)), cy + (r * 0.6f * MathF.Sin(a)), r * 0.2f, SKPathDirection.CounterClockwise);
        }

        b.AddCircle(cx, cy, r * 0.16f, SKPathDirection.CounterClockwise);
    });

    private static SKPath Cap()
    {
        using var crown = Ink.Path(b =>
        {
            b.MoveTo(0.34f, 0.72f);
            b.LineTo(0.36f, 0.36f);
            b.QuadTo(0.5f, 0.26f, 0.64f, 0.36f);
            b.LineTo(0.66f, 0.72f);
            b.Close();
        });
        // Starts above the crown's base at 0.72, so the two merge.
        using var flange = Ink.RoundRect(0.24f, 0.68f, 0.76f, 0.78f, 0.03f);
        return Ink.Union(crown, flange);
    }

    private static SKPath Flask()
    {
        using var body = Ink.Path(b =>
        {
            b.MoveTo(0.44f, 0.34f);
            b.CubicTo(0.2f, 0.42f, 0.2f, 0.86f, 0.5f, 0.86f);
            b.CubicTo(0.8f, 0.86f, 0.8f, 0.42f, 0.56f, 0.34f);
            b.Close();
        });
        using var spout = Ink.RoundRect(0.45f, 0.12f, 0.55f, 0.36f, 0.02f);
        using var collar = Ink.RoundRect(0.41f, 0.3f, 0.59f, 0.36f, 0.02f);
        using var top = Ink.Union(spout, collar);
        return Ink.Union(body, top);
    }

    private static SKPath Rod()
    {
        using var centre = Ink.Path(b =>
        {
            b.MoveTo(0.22f, 0.78f);
            b.LineTo(0.76f, 0.24f);
        });
        // A bare line encloses no area, so it is thickened before the union. Shaft, tip and grip
        // share the diagonal x + y = 1.
        using var shaft = Ink.Thick(centre, 0.06f);
        using var tip = Ink.Circle(0.78f, 0.22f, 0.075f);
        using var handle = Ink.Path(b =>
        {
            b.MoveTo(0.12f, 0.88f);
            b.LineTo(0.3f, 0.7f);
        });
        using var grip = Ink.Thick(handle, 0.13f);
        using var end = Ink.Union(shaft, tip);
        return Ink.Union(end, grip);
    }
}

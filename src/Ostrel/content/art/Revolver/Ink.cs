using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>Small drawing helpers shared by all the parts; every length is in model inches.</summary>
internal static class Ink
{
    /// <summary>The width of the dark line around every part, thin enough to vanish into antialiasing on small sprites.</summary>
    public const float OutlineWidth = 0.014f;

    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    public static SKPath Poly(params ReadOnlySpan<float> xy)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            builder.LineTo(xy[i], xy[i + 1]);
        }

        builder.Close();
        return builder.Detach();
    }

    public static SKPath RoundRect(float left, float bottom, float right, float top, float radius) =>
        Path(b => b.AddRoundRect(new SKRect(left, bottom, right, top), radius, radius, SKPathDirection.Clockwise));

    public static SKPath Circle(float x, float y, float r) =>
        Path(b => b.AddCircle(x, y, r, SKPathDirection.Clockwise));

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? a;

    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? a;

    /// <summary>The outline of a line of the given width, as a fillable shape.</summary>
    public static SKPath Thick(SKPath centreLine, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        using var builder = new SKPathBuilder();
        paint.GetFillPath(centreLine, builder);
        var fill = builder.Detach();
        return fill.Simplify() ?? fill;
    }

    /// <summary>The part of <paramref name="shape"/> at least <paramref name="inset"/> inside its edge.</summary>
    public static SKPath Inset(SKPath shape, float inset) => Minus(shape, Thick(shape, inset * 2));

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        canvas.DrawPath(path, paint);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>
    /// A solid steel piece: its fill, a rim that is light on the edges facing the lamp above and dark on those facing down,
    /// and the dark outline that keeps it crisp against the bench.
    /// </summary>
    public static void Body(SKCanvas canvas, SKPath path, SKShader fill, MetalPalette metal, float rim = 0.035f)
    {
        Fill(canvas, path, fill);
        Rim(canvas, path, metal, rim);
        Stroke(canvas, path, metal.Outline, OutlineWidth);
    }

    /// <summary>The lit-from-above bevel on the inside of <paramref name="path"/>'s edge.</summary>
    public static void Rim(SKCanvas canvas, SKPath path, MetalPalette metal, float rim) =>
        Rim(canvas, path, metal.Highlight, metal.Shadow, rim);

    public static void Rim(SKCanvas canvas, SKPath path, SKColor light, SKColor dark, float rim)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, b.Bottom), new SKPoint(0, b.Top),
            [light, light.WithAlpha(0), dark.WithAlpha(0), dark],
            [0f, 0.35f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Stroke, StrokeWidth = rim * 2, StrokeJoin = SKStrokeJoin.Round };
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A cut line in the steel: a dark groove with a light lip below it.</summary>
    public static void Engrave(SKCanvas canvas, SKPath path, MetalPalette metal, float width = 0.012f)
    {
        canvas.Save();
        canvas.Translate(0, -width * 0.9f);
        Stroke(canvas, path, metal.EngraveLight, width * 0.9f);
        canvas.Restore();
        Stroke(canvas, path, metal.Engrave, width);
    }

    /// <summary>Crossed fine grooves at ±<paramref name="angle"/> degrees, clipped to <paramref name="area"/>.</summary>
    public static void Checker(SKCanvas canvas, SKPath area, float pitch, float angle, SKColor dark, SKColor light, float width)
    {
        var b = area.Bounds;
        var reach = MathF.Sqrt((b.Width * b.Width) + (b.Height * b.Height));
        var cx = b.MidX;
        var cy = b.MidY;
        canvas.Save();
        canvas.ClipPath(area, SKClipOperation.Intersect, true);
        // All grooves of one direction go into a single path: one stroke per colour is far cheaper than hundreds of lines.
        using var grooves = Path(builder =>
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var rad = sign * angle * MathF.PI / 180f;
                var (dx, dy) = (MathF.Cos(rad), MathF.Sin(rad));
                for (var t = -reach; t <= reach; t += pitch)
                {
                    var (ox, oy) = (cx - (dy * t), cy + (dx * t));
                    builder.MoveTo(ox - (dx * reach), oy - (dy * reach));
                    builder.LineTo(ox + (dx * reach), oy + (dy * reach));
                }
            }
        });
        canvas.Save();
        canvas.Translate(0, -width * 0.9f);
        Stroke(canvas, grooves, light, width * 0.6f);
        canvas.Restore();
        Stroke(canvas, grooves, dark, width);

        canvas.Restore();
    }

    /// <summary>A slotted screw head seen face on.</summary>
    public static void Screw(SKCanvas canvas, float x, float y, float r, float slotDegrees, MetalPalette metal)
    {
        using var head = Circle(x, y, r);
        using var shine = SKShader.CreateRadialGradient(new SKPoint(x - (r * 0.35f), y + (r * 0.4f)), r * 1.5f,
            [metal.Highlight.WithAlpha(255), metal.Mid, metal.Outline], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        Fill(canvas, head, shine);
        Stroke(canvas, head, metal.Outline, OutlineWidth);
        canvas.Save();
        canvas.RotateDegrees(slotDegrees, x, y);
        Line(canvas, x - (r * 0.8f), y, x + (r * 0.8f), y, metal.Engrave, r * 0.28f);
        Line(canvas, x - (r * 0.75f), y - (r * 0.2f), x + (r * 0.75f), y - (r * 0.2f), metal.EngraveLight, r * 0.1f);
        canvas.Restore();
    }
}

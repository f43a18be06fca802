using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// Where the weapon lies when no backdrop is chosen: the menus' gun-shop bench seen closer, a pegboard panel on the
/// plaster wall and a rubber cleaning mat on the walnut, under the same warm lamp, kept dim so the weapon reads first.
/// Same size in, same pixels out.
/// </summary>
public static class WorkbenchArt
{
    /// <summary>Share of the light kept over the whole picture: the weapon, drawn at full light, stands out of it.</summary>
    public const float Light = 0.5f;

    public static ImageData Render(int width, int height) => ArtRaster.Render(width, height, canvas => Draw(canvas, width, height));

    private static void Draw(SKCanvas canvas, int w, int h)
    {
        Backdrop.Draw(canvas, w, h);
        var unit = MathF.Min(w, h) / 1080f;
        var edge = h * Backdrop.BenchEdge;
        Pegboard(canvas, w, edge, unit);
        Mat(canvas, w, h, edge, unit);

        // the lamp's pool again over the new pieces, then the whole place dimmed and darkened towards the edges
        using var dim = SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.42f), MathF.Max(w, h) * 0.62f,
            [SKColors.Black.WithAlpha((byte)((1f - Light) * 255f)), SKColors.Black.WithAlpha((byte)((1f - (Light * 0.45f)) * 255f))],
            [0.25f, 1f], SKShaderTileMode.Clamp);
        using var dimPaint = new SKPaint { Shader = dim };
        canvas.DrawRect(0, 0, w, h, dimPaint);
    }

    /// <summary>A board of holes on standoffs, framed top and bottom, running the whole width of the wall.</summary>
    private static void Pegboard(SKCanvas canvas, int w, float edge, float unit)
    {
        // its ends lie beyond the picture's sides: the widest window shows board from edge to edge
        var board = new SKRect(-20f * unit, edge * 0.12f, w + (20f * unit), edge * 0.9f);
        using var face = SKShader.CreateLinearGradient(new SKPoint(0, board.Top), new SKPoint(0, board.Bottom),
            [new SKColor(0xFF4A3B2C), new SKColor(0xFF3A2E23)], SKShaderTileMode.Clamp);
        using var facePaint = new SKPaint { Shader = face, IsAntialias = true };
        using var shadow = new SKPaint { Color = SKColors.Black.WithAlpha(110), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14f * unit) };
        canvas.DrawRect(SKRect.Inflate(board, 4f * unit, 4f * unit) with { Top = board.Top + (10f * unit), Bottom = board.Bottom + (14f * unit) }, shadow);
        canvas.DrawRect(board, facePaint);

        var step = 34f * unit;
        using var hole = new SKPaint { Color = new SKColor(0xFF1E1610), IsAntialias = true };
        using var rim = new SKPaint { Color = new SKColor(0x22E0B888), IsAntialias = true };
        for (var y = board.Top + (step * 0.75f); y < board.Bottom - (step * 0.5f); y += step)
        {
            for (var x = board.Left + (step * 0.75f); x < board.Right - (step * 0.5f); x += step)
            {
                canvas.DrawCircle(x, y + (1.5f * unit), 3.5f * unit, rim);
                canvas.DrawCircle(x, y, 3.5f * unit, hole);
            }
        }

        using var frame = new SKPaint { Color = new SKColor(0xFF22180F), Style = SKPaintStyle.Stroke, StrokeWidth = 9f * unit, IsAntialias = true };
        canvas.DrawRect(board, frame);
    }

    /// <summary>A dark green rubber mat lying on the bench, its grid and ruler faintly printed.</summary>
    private static void Mat(SKCanvas canvas, int w, int h, float edge, float unit)
    {
        var top = edge + ((h - edge) * 0.14f);
        using var outline = Ink.Path(b =>
        {
            b.MoveTo(w * 0.16f, top);
            b.LineTo(w * 0.84f, top);
            b.LineTo(w * 0.9f, h * 1.02f);
            b.LineTo(w * 0.1f, h * 1.02f);
            b.Close();
        });
        using var shadow = new SKPaint { Color = SKColors.Black.WithAlpha(120), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f * unit) };
        canvas.Save();
        canvas.Translate(0, 5f * unit);
        canvas.DrawPath(outline, shadow);
        canvas.Restore();
        using var rubber = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, h),
            [new SKColor(0xFF1F3328), new SKColor(0xFF14231B)], SKShaderTileMode.Clamp);
        using var rubberPaint = new SKPaint { Shader = rubber, IsAntialias = true };
        canvas.DrawPath(outline, rubberPaint);

        canvas.Save();
        canvas.ClipPath(outline, antialias: true);
        using var grid = new SKPaint { Color = new SKColor(0x2EA8D8B8), StrokeWidth = 1.5f * unit, IsAntialias = true };
        for (var i = 1; i < 16; i++)
        {
            var t = i / 16f;
            canvas.DrawLine(w * (0.16f + (0.68f * t)), top, w * (0.1f + (0.8f * t)), h, grid);
        }

        for (var y = top + (26f * unit); y < h; y += 26f * unit * (1f + ((y - top) / (h - top) * 0.35f)))
        {
            canvas.DrawLine(0, y, w, y, grid);
        }

        using var ruler = new SKPaint { Color = new SKColor(0x66D8E8D0), StrokeWidth = 2f * unit, IsAntialias = true };
        for (var i = 0; i <= 40; i++)
        {
            var x = w * (0.18f + (0.64f * i / 40f));
            canvas.DrawLine(x, top + (4f * unit), x, top + ((i % 5 == 0 ? 16f : 9f) * unit), ruler);
        }

        canvas.Restore();
    }
}

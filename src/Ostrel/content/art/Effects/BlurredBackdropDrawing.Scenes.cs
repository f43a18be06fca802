using SkiaSharp;

namespace Ostrel.Content.Art;

public static partial class BlurredBackdropDrawing
{
    private const float VanishX = 0.5f;
    private const float VanishY = 0.42f;

    private static void DrawRange(SKCanvas canvas, float aspect)
    {
        // Ceiling, side walls and floor, all meeting the far backstop round the vanishing point.
        const float FarL = 0.42f;
        const float FarR = 0.58f;
        const float FarT = 0.34f;
        const float FarB = 0.5f;
        Quad(canvas, new SKColor(0xFF2C2E31), 0, 0, 1, 0, FarR, FarT, FarL, FarT);
        Quad(canvas, new SKColor(0xFF4A4C4E), 0, 0, FarL, FarT, FarL, FarB, 0, 1);
        Quad(canvas, new SKColor(0xFF45474A), 1, 0, 1, 1, FarR, FarB, FarR, FarT);
        Quad(canvas, new SKColor(0xFF5A5854), 0, 1, FarL, FarB, FarR, FarB, 1, 1);
        Rect(canvas, FarL, FarT, FarR, FarB, new SKColor(0xFF3A3632));

        // Baffles across the ceiling, closer together as they recede.
        for (var i = 0; i < 7; i++)
        {
            var t = 1f - MathF.Pow(0.72f, i + 1);
            var y = t * FarT;
            var xl = t * FarL;
            var xr = 1f - (t * (1f - FarR));
            Quad(canvas, new SKColor(0xFF18191B), xl, y, xr, y, xr, y + (0.035f * (1 - t)), xl, y + (0.035f * (1 - t)));
            Glow(canvas, 0.5f, y + (0.02f * (1 - t)), 0.08f * (1.2f - t), aspect, new SKColor(0xF0FFF4DC));
        }

        // Lane dividers on both sides, the near ones tall and dark.
        for (var i = 0; i < 5; i++)
        {
            var t = 1f - MathF.Pow(0.62f, i + 1);
            foreach (var side in new[] { -1f, 1f })
            {
                var x = VanishX + (side * (0.5f - (t * (0.5f - (FarR - VanishX)))));
                var top = t * FarT;
                var bottom = 1f - (t * (1f - FarB));
                var half = 0.012f * (1.1f - t);
                Rect(canvas, x - half, top, x + half, bottom, new SKColor(0xFF26282A));
            }
        }

        // The painted safety line across the lane floor, and the warm wash the lights leave on it.
        Quad(canvas, new SKColor(0xFFC8A028), 0.302f, 0.64f, 0.698f, 0.64f, 0.713f, 0.665f, 0.287f, 0.665f);
        Glow(canvas, VanishX, 0.62f, 0.3f, aspect, new SKColor(0x40FFE0B0));

        // The lit target at the far end: white card, black centre.
        Glow(canvas, VanishX, VanishY, 0.09f, aspect, new SKColor(0x80FFE8C0));
        Rect(canvas, VanishX - 0.025f, VanishY - 0.05f, VanishX + 0.025f, VanishY + 0.04f, new SKColor(0xFFF0EDE4));
        canvas.Save();
        canvas.Translate(VanishX, VanishY - 0.005f);
        canvas.Scale(1f / aspect, 1f);
        using var bull = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF151515) };
        canvas.DrawCircle(0, 0, 0.022f, bull);
        canvas.Restore();

        // The bench the gun lies on, grey laminate with a lit front edge.
        using var benchShade = SKShader.CreateLinearGradient(new SKPoint(0, 0.74f), new SKPoint(0, 1f),
            [new SKColor(0xFF6A625A), new SKColor(0xFF4A443E), new SKColor(0xFF2A2622)], SKShaderTileMode.Clamp);
        using var benchPaint = new SKPaint { Shader = benchShade };
        canvas.DrawRect(0, 0.74f, 1, 0.26f, benchPaint);
        Rect(canvas, 0, 0.735f, 1, 0.75f, new SKColor(0xFF9A9088));
    }

    private static void DrawWorkshop(SKCanvas canvas, float aspect)
    {
        using var wallShade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 0.7f),
            [new SKColor(0xFF3A2C20), new SKColor(0xFF5A4530), new SKColor(0xFF44341F)], SKShaderTileMode.Clamp);
        using var wallPaint = new SKPaint { Shader = wallShade };
        canvas.DrawRect(0, 0, 1, 0.7f, wallPaint);

        // Pegboard holes in a grid, too small to see once blurred but they grey the board to a texture.
        for (var row = 0; row < 12; row++)
        {
            for (var col = 0; col < 30; col++)
            {
                Rect(canvas, 0.05f + (col * 0.03f), 0.08f + (row * 0.035f), 0.055f + (col * 0.03f), 0.09f + (row * 0.035f), new SKColor(0x60140C06));
            }
        }

        // Tools hung on the board: dark steel shapes of fixed, made-up sizes.
        for (var i = 0; i < 9; i++)
        {
            var x = 0.08f + (i * 0.1f) + Scatter.Range(17, i, -0.02f, 0.02f);
            var top = 0.1f + Scatter.Range(17, i + 20, 0f, 0.08f);
            var len = Scatter.Range(17, i + 40, 0.12f, 0.26f);
            var wide = Scatter.Range(17, i + 60, 0.012f, 0.03f);
            Rect(canvas, x - wide, top, x + wide, top + len, new SKColor(0xFF1E1C1A));
            Rect(canvas, x - (wide * 2.2f), top + len, x + (wide * 2.2f), top + len + 0.04f, Scatter.Unit(17, i + 80) < 0.5f ? new SKColor(0xFF8A2A1C) : new SKColor(0xFF2A2420));
        }

        // A shelf of boxes and tins on the right.
        Rect(canvas, 0.55f, 0.46f, 1f, 0.48f, new SKColor(0xFF2A1C10));
        for (var i = 0; i < 8; i++)
        {
            var x = 0.57f + (i * 0.055f);
            var h = Scatter.Range(29, i, 0.06f, 0.14f);
            SKColor[] tints = [new(0xFF6A5A3A), new(0xFF2C4A6A), new(0xFF8A3A24), new(0xFF505A3C), new(0xFFB89A5A)];
            Rect(canvas, x, 0.46f - h, x + 0.045f, 0.46f, tints[(int)(Scatter.Unit(29, i + 10) * tints.Length)]);
        }

        // The hanging lamp's pool of warm light and its bright shade.
        Glow(canvas, 0.38f, 0.06f, 0.55f, aspect, new SKColor(0x70FFC27A));
        Glow(canvas, 0.38f, 0.03f, 0.08f, aspect, new SKColor(0xF0FFF0D0));

        // The walnut bench top and its front edge.
        using var bench = SKShader.CreateLinearGradient(new SKPoint(0, 0.7f), new SKPoint(0, 1f),
            [new SKColor(0xFF7A4A26), new SKColor(0xFF4A2A14), new SKColor(0xFF24140A)], SKShaderTileMode.Clamp);
        using var benchPaint = new SKPaint { Shader = bench };
        canvas.DrawRect(0, 0.7f, 1, 0.3f, benchPaint);
        Rect(canvas, 0, 0.695f, 1, 0.71f, new SKColor(0xFFB07A48));
        Rect(canvas, 0.08f, 0.76f, 0.3f, 0.8f, new SKColor(0xFF3A3A3C));
        Rect(canvas, 0.72f, 0.78f, 0.9f, 0.84f, new SKColor(0xFF6A5030));
    }
}

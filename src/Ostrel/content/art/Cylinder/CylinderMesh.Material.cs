using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

public static partial class CylinderMesh
{
    /// <summary>Side of the square steel picture; the mesh's texture coordinates span all of it once.</summary>
    public const int TextureSize = 512;

    // the band the bores and holes sample, across the middle so it stays put whichever way up the picture is loaded
    private const float SootFrom = 0.43f;
    private const float SootTo = 0.57f;

    /// <summary>
    /// The steel of <paramref name="model"/>'s finish under the scene's light: blued is a deep blue-black that shows a
    /// cool sheen where the light catches it, chrome is bright with a hard, narrow highlight and dark flanks.
    /// </summary>
    public static Material MaterialFor(int model, ArtCache art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var chrome = RevolverModel.Of(model).Finish == RevolverFinish.HardChrome;
        var finish = chrome ? "chrome" : "blued";
        return new Material
        {
            MainTexture = art.Get(new ArtKey("cylinder-steel", finish, TextureSize, TextureSize), () => RenderSteel(chrome, TextureSize)),
            Color = Color.White,
            Glossiness = chrome ? 0.5f : 0.5f,
        };
    }

    /// <summary>
    /// Brushed steel: a base tone with fine streaks along the cylinder's length (the picture's x), a faint mottle of
    /// polishing, and the dark band of soot the bores use.
    /// </summary>
    internal static ImageData RenderSteel(bool chrome, int size) => ArtRaster.Render(size, size, canvas =>
    {
        var baseTone = chrome ? new SKColor(0xFF83888F) : new SKColor(0xFF242B3A);
        var light = chrome ? new SKColor(0xFFD8DCE0) : new SKColor(0xFF3A4760);
        var dark = chrome ? new SKColor(0xFF6A7078) : new SKColor(0xFF111520);
        canvas.Clear(baseTone);

        // broad, soft variations first, so the streaks sit on an uneven polish instead of a flat fill
        using (var noise = SKShader.CreatePerlinNoiseFractalNoise(1.2f / size, 9f / size, 3, chrome ? 5f : 3f))
        using (var mottle = new SKPaint { Shader = noise, BlendMode = SKBlendMode.Overlay, Color = SKColors.White.WithAlpha(chrome ? (byte)28 : (byte)40) })
        {
            canvas.DrawRect(0, 0, size, size, mottle);
        }

        var seed = chrome ? 71 : 43;
        using var streak = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 900; i++)
        {
            var y = Scatter.Range(seed, i, 0f, size);
            var x = Scatter.Range(seed, i + 1000, -0.2f * size, size);
            var length = Scatter.Range(seed, i + 2000, 0.15f, 0.9f) * size;
            var bright = Scatter.Unit(seed, i + 3000) > 0.5f;
            var alpha = (byte)Scatter.Range(seed, i + 4000, 6f, chrome ? 34f : 30f);
            streak.Color = (bright ? light : dark).WithAlpha(alpha);
            streak.StrokeWidth = Scatter.Range(seed, i + 5000, 0.6f, 1.8f);
            canvas.DrawLine(x, y, x + length, y, streak);
        }

        var top = SootFrom * size;
        var bottom = SootTo * size;
        using var soot = new SKPaint { Color = chrome ? new SKColor(0xFF1A1B1D) : new SKColor(0xFF07080B) };
        canvas.DrawRect(0, top, size, bottom - top, soot);
    });
}

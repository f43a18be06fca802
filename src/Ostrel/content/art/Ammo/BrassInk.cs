using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>The colours of cartridge brass, bright when new and tarnished and sooty once fired.</summary>
internal sealed class BrassInk
{
    public static readonly BrassInk Live = new(
        [0xFF6A4A16, 0xFFB8913E, 0xFFFFF1C0, 0xFFE9C66E, 0xFFB48A36, 0xFF7A5718, 0xFF4E360C, 0xFF8E6A2A, 0xFF3A2806],
        light: 0xFFFBE7A6, mid: 0xFFD8B25A, dark: 0xFF7A5A1E, outline: 0xF02A1C06);

    public static readonly BrassInk Spent = new(
        [0xFF4A3410, 0xFF7E6330, 0xFFC8AE78, 0xFFA68648, 0xFF7E6128, 0xFF56400F, 0xFF35250A, 0xFF5E4820, 0xFF281B05],
        light: 0xFFB4935A, mid: 0xFF8A6A32, dark: 0xFF4A3514, outline: 0xF0201404);

    /// <summary>Where the bands of the curved case fall, top edge to bottom edge.</summary>
    private static readonly float[] BandsAt = [0f, 0.1f, 0.24f, 0.34f, 0.48f, 0.66f, 0.8f, 0.9f, 1f];

    private readonly SKColor[] bands;

    private BrassInk(uint[] bands, uint light, uint mid, uint dark, uint outline)
    {
        this.bands = [.. bands.Select(c => new SKColor(c))];
        Light = new SKColor(light);
        Mid = new SKColor(mid);
        Dark = new SKColor(dark);
        Outline = new SKColor(outline);
    }

    public SKColor Light { get; }

    public SKColor Mid { get; }

    public SKColor Dark { get; }

    public SKColor Outline { get; }

    public static BrassInk For(CartridgeLook look) => look == CartridgeLook.Spent ? Spent : Live;

    /// <summary>A brass tube lying along x, lit from above, between y = <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    public SKShader Round(float top, float bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), bands, BandsAt, SKShaderTileMode.Clamp);
}

using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>The colours of one steel finish: how round and flat surfaces catch the light, and the edge and engraving inks.</summary>
internal sealed class MetalPalette
{
    public static readonly MetalPalette Blued = new(
        round: [0xFF2B3340, 0xFF95A9C6, 0xFF3E4859, 0xFF171B22, 0xFF0E1116, 0xFF1F2631, 0xFF3C495E, 0xFF0A0C10],
        roundAt: [0f, 0.07f, 0.16f, 0.34f, 0.56f, 0.74f, 0.87f, 1f],
        flat: [0xFF313A4A, 0xFF485670, 0xFF1A1F28, 0xFF12161D, 0xFF262E3B, 0xFF0D1015],
        flatAt: [0f, 0.18f, 0.42f, 0.6f, 0.8f, 1f],
        outline: 0xF0040507,
        highlight: 0xA0A8BEDD,
        shadow: 0xB0000000,
        engrave: 0xE0050608,
        engraveLight: 0x706A7C98);

    public static readonly MetalPalette Chrome = new(
        round: [0xFF6E737A, 0xFFF6F8FA, 0xFFD2D7DC, 0xFF878D95, 0xFF3A3F46, 0xFF7D838B, 0xFFE6E9EC, 0xFFFFFFFF, 0xFFB3B8BE, 0xFF4E535A, 0xFF2C3035],
        roundAt: [0f, 0.05f, 0.13f, 0.27f, 0.39f, 0.5f, 0.6f, 0.67f, 0.76f, 0.9f, 1f],
        flat: [0xFFC9CED3, 0xFFF7F8FA, 0xFFA4AAB1, 0xFF7E848B, 0xFFD5D9DD, 0xFF8C9299, 0xFF5C6168],
        flatAt: [0f, 0.16f, 0.36f, 0.5f, 0.66f, 0.84f, 1f],
        outline: 0xE0202328,
        highlight: 0xD0FFFFFF,
        shadow: 0xA0101215,
        engrave: 0xD0383C42,
        engraveLight: 0xA0FFFFFF);

    private readonly SKColor[] round;
    private readonly float[] roundAt;
    private readonly SKColor[] flat;
    private readonly float[] flatAt;

    private MetalPalette(uint[] round, float[] roundAt, uint[] flat, float[] flatAt, uint outline, uint highlight, uint shadow, uint engrave, uint engraveLight)
    {
        this.round = [.. round.Select(c => new SKColor(c))];
        this.roundAt = roundAt;
        this.flat = [.. flat.Select(c => new SKColor(c))];
        this.flatAt = flatAt;
        Outline = new SKColor(outline);
        Highlight = new SKColor(highlight);
        Shadow = new SKColor(shadow);
        Engrave = new SKColor(engrave);
        EngraveLight = new SKColor(engraveLight);
    }

    public SKColor Outline { get; }

    public SKColor Highlight { get; }

    public SKColor Shadow { get; }

    public SKColor Engrave { get; }

    public SKColor EngraveLight { get; }

    /// <summary>The mid-tone of flat steel, for small details such as screw heads.</summary>
    public SKColor Mid => flat[2];

    public static MetalPalette For(RevolverFinish finish) => finish == RevolverFinish.HardChrome ? Chrome : Blued;

    /// <summary>A surface curved about a horizontal line, lit from above: the shop's ceiling lights mirrored in it as bands.</summary>
    public SKShader Round(float top, float bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), round, roundAt, SKShaderTileMode.Clamp);

    /// <summary>The same curved surface seen from the inside, as the hollow of a flute.</summary>
    public SKShader Hollow(float top, float bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(0, bottom), new SKPoint(0, top), round, roundAt, SKShaderTileMode.Clamp);

    /// <summary>A flat side plate: broad, soft, slightly slanted reflections across <paramref name="area"/> (model units, y up).</summary>
    public SKShader Flat(SKRect area)
    {
        var from = new SKPoint(area.Left, area.Bottom);
        var to = new SKPoint(area.Left + (area.Height * 0.45f), area.Top);
        return SKShader.CreateLinearGradient(from, to, flat, flatAt, SKShaderTileMode.Clamp);
    }
}

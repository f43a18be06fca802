using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Weapons;

/// <summary>
/// A picture of one piece of a revolver (a part, a chamber, a cartridge) drawn at the scale of the whole gun. Every
/// piece of one gun renders at the same gun-width steps, so parts that meet on screen always share one scale, and
/// the picture is rendered again only when the gun is drawn a quarter octave larger than before.
/// </summary>
public sealed class GunArtSprite : Sprite
{
    private readonly ArtCache cache;
    private readonly string drawing;
    private readonly string parameters;
    private readonly float gunPerSprite;
    private readonly Func<int, (int Width, int Height)> sizeAt;
    private readonly Func<int, ImageData> renderAt;
    private ImageData? current;
    private int currentGunWidth;

    /// <param name="gunInches">Width of the whole gun in inches.</param>
    /// <param name="size">The piece's size in inches.</param>
    /// <param name="unitsPerInch">World units per inch of this template.</param>
    /// <param name="sizeAt">The picture's pixel size when the whole gun is drawn that many pixels wide.</param>
    /// <param name="renderAt">Renders the picture for that gun width.</param>
    public GunArtSprite(string name, ArtCache cache, string drawing, string parameters, float gunInches, Vector2 size, float unitsPerInch,
        Vector2 pivot, Func<int, (int Width, int Height)> sizeAt, Func<int, ImageData> renderAt)
        : base(name, size.X * 100f, size.Y * 100f, 100f / unitsPerInch, pivot)
    {
        this.cache = cache;
        this.drawing = drawing;
        this.parameters = parameters;
        gunPerSprite = gunInches / MathF.Max(size.X, 1e-3f);
        this.sizeAt = sizeAt;
        this.renderAt = renderAt;
    }

    public override ImageData Texture => TextureFor(PixelWidth);

    /// <summary>The gun width whose pictures this piece uses when it covers that many screen pixels.</summary>
    public int GunWidthFor(float screenPixelWidth) => VectorSprite.StepWidth(screenPixelWidth * gunPerSprite);

    public override ImageData TextureFor(float screenPixelWidth)
    {
        var gun = GunWidthFor(screenPixelWidth);
        if (current is not null && gun <= currentGunWidth)
        {
            return current;
        }

        current = Render(gun);
        currentGunWidth = gun;
        return current;
    }

    private ImageData Render(int gun)
    {
        var (w, h) = sizeAt(gun);
        return cache.Get(new ArtKey(drawing, parameters + ";gun=" + gun.ToString(System.Globalization.CultureInfo.InvariantCulture), w, h), () => renderAt(gun));
    }
}

/*
 * Pairs an ArtKey with a callback that renders the picture it names, and hands both to the cache.
 * The key's width and height are the sprite's pixel size; whatever else the renderer takes goes
 * into the parameter text, so a new renderer argument must be added there or different pictures
 * would share a key.
 */
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Art;

/// <summary>The game's drawings fetched through an <see cref="ArtCache"/>, each under a key that names everything that shapes its pixels.</summary>
public static class CachedArt
{
    public static ImageData Assembled(this ArtCache cache, int model, int pixelWidth)
    {
        var key = new ArtKey("revolver", $"model={model}", pixelWidth, RevolverArt.Layout(model).PixelHeight(pixelWidth));
        return cache.Get(key, () => RevolverArt.RenderAssembled(model, pixelWidth));
    }

    /// <summary>A part sprite at the scale of the whole gun drawn <paramref name="gunPixelWidth"/> wide.</summary>
    public static ImageData Part(this ArtCache cache, int model, string part, int gunPixelWidth)
    {
        var rect = RevolverArt.Layout(model).PartPixels(part, gunPixelWidth);
        // The gun's width is in the key because the part's size is in whole pixels, so two gun
        // widths can give equal sizes at different scales.
        var key = new ArtKey("revolver-part", $"model={model};part={part};gun={gunPixelWidth}", rect.Width, rect.Height);
        return cache.Get(key, () => RevolverArt.RenderPart(model, part, gunPixelWidth));
    }

    public static ImageData CylinderFace(this ArtCache cache, int model, int pixelSize) =>
        cache.Get(new ArtKey("cylinder-face", $"model={model}", pixelSize, pixelSize), () => CylinderFaceArt.RenderFace(model, pixelSize));

    public static ImageData Chamber(this ArtCache cache, int model, ChamberState state, int facePixelSize)
    {
        var side = CylinderFaceArt.ChamberSpriteSize(facePixelSize);
        // The side is rounded up, so neighbouring face sizes can share it while their scale
        // differs; the face size keeps them apart.
        var key = new ArtKey("cylinder-chamber", $"model={model};state={state};face={facePixelSize}", side, side);
        return cache.Get(key, () => CylinderFaceArt.RenderChamber(model, state, facePixelSize));
    }

    /// <summary>
    /// Inside this class a bare Backdrop means this method, hence the Art prefix on the type.
    /// </summary>
    public static ImageData Backdrop(this ArtCache cache, int width, int height) =>
        cache.Get(new ArtKey("backdrop", string.Empty, width, height), () => Art.Backdrop.Render(width, height));

    public static ImageData Button(this ArtCache cache, int width, int height, ButtonLook look) =>
        cache.Get(new ArtKey("button", $"look={look}", width, height), () => ButtonPlate.Render(width, height, look));
}

using System.Numerics;

namespace Ostrel.Platform.Rendering;

/// <summary>
/// A picture to draw: a rectangle of a texture, a pivot (0..1 within the rectangle, from the bottom left) and the
/// pixels that make one world unit. A sprite may render itself again at a finer size when it is drawn large
/// (vector art), keeping its size in world units.
/// </summary>
public class Sprite
{
    public Sprite(string name, ImageData texture, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(name, texture.Width, texture.Height, pixelsPerUnit, pivot)
    {
        texture0 = texture;
    }

    /// <summary>For sprites that make their picture on demand (<see cref="Texture"/> and <see cref="TextureFor"/>).</summary>
    protected Sprite(string name, float pixelWidth, float pixelHeight, float pixelsPerUnit, Vector2? pivot)
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
    }

    private readonly ImageData? texture0;

    public string Name { get; }

    /// <summary>The picture at its base size.</summary>
    public virtual ImageData Texture => texture0 ?? throw new InvalidOperationException($"sprite '{Name}' has no base picture");

    /// <summary>Width of the sprite at its base size, in pixels.</summary>
    public float PixelWidth { get; }

    public float PixelHeight { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>
    /// The texture to draw when the sprite covers <paramref name="screenPixelWidth"/> pixels across;
    /// vector sprites answer a picture rendered at that size.
    /// </summary>
    public virtual ImageData TextureFor(float screenPixelWidth) => Texture;

    public override string ToString() => Name;
}

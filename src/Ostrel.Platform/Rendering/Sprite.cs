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
    {
        Name = name;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelWidth = texture.Width;
        PixelHeight = texture.Height;
    }

    public string Name { get; }

    /// <summary>The picture at its base size.</summary>
    public ImageData Texture { get; protected set; }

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

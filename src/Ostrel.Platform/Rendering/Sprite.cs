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

    /// <summary>Alpha (of 255) above which a pixel counts as showing: a faint glow's last wisps do not.</summary>
    public const byte OpaqueAlpha = 40;

    private Vector4? opaque;

    /// <summary>
    /// The part of the picture that shows, as shares of its width and height from the bottom left: (left, bottom,
    /// right, top) of the pixels more opaque than <see cref="OpaqueAlpha"/>. Measured once, on the base picture.
    /// </summary>
    public Vector4 OpaqueArea => opaque ??= MeasureOpaque(Texture);

    private static Vector4 MeasureOpaque(ImageData image)
    {
        int minX = image.Width, minY = image.Height, maxX = -1, maxY = -1;
        var rgba = image.Rgba;
        for (var y = 0; y < image.Height; y++)
        {
            var row = y * image.Width * 4;
            for (var x = 0; x < image.Width; x++)
            {
                if (rgba[row + (x * 4) + 3] > OpaqueAlpha)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        if (maxX < 0)
        {
            return Vector4.Zero;
        }

        // rows run from the top of the picture
        float w = image.Width, h = image.Height;
        return new Vector4(minX / w, 1f - ((maxY + 1) / h), (maxX + 1) / w, 1f - (minY / h));
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>
    /// The texture to draw when the sprite covers <paramref name="screenPixelWidth"/> pixels across;
    /// vector sprites answer a picture rendered at that size.
    /// </summary>
    public virtual ImageData TextureFor(float screenPixelWidth) => Texture;

    public override string ToString() => Name;
}

using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content;

/// <summary>
/// A sprite drawn from vector art: it renders itself at the size it covers on screen (rounded up to a step of a
/// quarter octave, so small changes of the window do not render again) through the art cache, keeping its size in
/// world units. Nothing is rendered until the sprite is first drawn.
/// </summary>
public sealed class VectorSprite : Sprite
{
    private const int MinWidth = 64;
    private const int MaxWidth = 4096;
    private readonly ArtCache cache;
    private readonly string drawing;
    private readonly string parameters;
    private readonly Func<int, ImageData> render;
    private readonly Func<int, int> heightFor;
    private ImageData? current;
    private int currentWidth;

    /// <param name="aspect">Height over width of the drawing.</param>
    /// <param name="render">Renders the drawing at a pixel width.</param>
    /// <param name="heightFor">The pixel height the drawing has at a width (default: width × aspect, rounded up).</param>
    public VectorSprite(string name, ArtCache cache, string drawing, string parameters, float aspect, Func<int, ImageData> render,
        Func<int, int>? heightFor = null, float baseWidth = 1000f, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : base(name, baseWidth, baseWidth * aspect, pixelsPerUnit, pivot)
    {
        this.cache = cache;
        this.drawing = drawing;
        this.parameters = parameters;
        this.render = render;
        this.heightFor = heightFor ?? (w => Math.Max(1, (int)MathF.Ceiling(w * aspect)));
    }

    /// <summary>The picture at the base width.</summary>
    public override ImageData Texture => TextureFor(PixelWidth);

    /// <summary>Widths actually rendered are quarter-octave steps: 64, 76, 90, 108, 128, …</summary>
    public static int StepWidth(float screenPixelWidth)
    {
        var w = Math.Clamp(screenPixelWidth, MinWidth, MaxWidth);
        var steps = MathF.Ceiling(MathF.Log2(w / MinWidth) * 4f - 1e-4f);
        return Math.Min(MaxWidth, (int)MathF.Round(MinWidth * MathF.Pow(2f, steps / 4f)));
    }

    public override ImageData TextureFor(float screenPixelWidth)
    {
        var width = StepWidth(screenPixelWidth);
        if (current is not null && width == currentWidth)
        {
            return current;
        }

        // keep what was rendered larger: a picture drawn smaller than before is sampled down on the GPU
        if (current is not null && width < currentWidth)
        {
            return current;
        }

        current = Render(width);
        currentWidth = width;
        return current;
    }

    // kept apart so the closure below is only made when a picture is really needed, not on every draw
    private ImageData Render(int width) => cache.Get(new ArtKey(drawing, parameters, width, heightFor(width)), () => render(width));
}

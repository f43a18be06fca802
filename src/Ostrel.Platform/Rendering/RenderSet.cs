namespace Ostrel.Platform.Rendering;

/// <summary>Something drawn in the world through the main camera, in draw order.</summary>
public interface IWorldDrawable
{
    /// <summary>Higher orders are drawn over lower ones.</summary>
    int SortingOrder { get; }

    bool IsVisible { get; }

    /// <summary>World position used to order equal draw orders (further from the camera first).</summary>
    System.Numerics.Vector3 SortPosition { get; }

    void Draw(RenderContext context);
}

/// <summary>Something drawn in screen space over the world (interface canvases, the activity's overlays).</summary>
public interface IScreenDrawable
{
    /// <summary>Higher orders are drawn over lower ones.</summary>
    int ScreenOrder { get; }

    bool IsVisible { get; }

    void Draw(RenderContext context);
}

/// <summary>The world's drawables, kept as they attach so a frame does not walk the hierarchy.</summary>
public sealed class RenderSet
{
    internal List<IWorldDrawable> World { get; } = [];

    internal List<IScreenDrawable> Screen { get; } = [];

    public void Add(IWorldDrawable d) => World.Add(d);

    public void Remove(IWorldDrawable d) => World.Remove(d);

    public void Add(IScreenDrawable d) => Screen.Add(d);

    public void Remove(IScreenDrawable d) => Screen.Remove(d);
}

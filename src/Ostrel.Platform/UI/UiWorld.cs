using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;

namespace Ostrel.Platform.UI;

/// <summary>
/// The world's canvases and the one pointer layer that asks them, topmost canvas first. One layer for all canvases
/// keeps the dispatcher's list fixed while canvases come and go.
/// </summary>
internal sealed class UiWorld : IPointerLayer
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> ordered = [];
    private bool registered;

    /// <summary>Bumped when an element or canvas appears or goes, so cached parent links are looked up again.</summary>
    public int StructureSerial { get; set; }

    public static UiWorld Of(World world) => world.State<UiWorld>();

    public void Add(Canvas canvas)
    {
        if (!registered)
        {
            canvas.World.Pointer.AddLayer(this);
            registered = true;
        }

        canvases.Add(canvas);
        StructureSerial++;
    }

    public void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        StructureSerial++;
    }

    public GameObject? HitTest(Vector2 screenPoint)
    {
        // stable insertion sort by order: the same tie rule as drawing, where the canvas attached later is on top
        ordered.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = ordered.Count;
            ordered.Add(c);
            while (j > 0 && ordered[j - 1].ScreenOrder > c.ScreenOrder)
            {
                ordered[j] = ordered[j - 1];
                j--;
            }

            ordered[j] = c;
        }

        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var c = ordered[i];
            if (c.IsVisible && c.HitTest(screenPoint) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}

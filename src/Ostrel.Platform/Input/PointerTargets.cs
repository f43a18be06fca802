using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Input;

/// <summary>A layer that can take the pointer before the scene's colliders (the interface canvas).</summary>
public interface IPointerLayer
{
    /// <summary>The object under the screen point that takes the pointer, or null to let it through.</summary>
    GameObject? HitTest(Vector2 screenPoint);
}

/// <summary>Kinds of pointer events, as recorded for the trace.</summary>
public enum PointerEventKind
{
    Down,
    Up,
    Enter,
    Exit,
}

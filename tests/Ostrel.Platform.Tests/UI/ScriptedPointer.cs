using System.Numerics;
using Ostrel.Platform.Input;

namespace Ostrel.Platform.Tests.UI;

/// <summary>A pointer the test moves and holds by hand (engine screen pixels, y up).</summary>
internal sealed class ScriptedPointer : IInputSource
{
    public Vector2 Position { get; set; }

    public bool Held { get; set; }

    public void Poll(InputFrame frame)
    {
        frame.Pointer = Position;
        frame.PointerHeld = Held;
    }
}

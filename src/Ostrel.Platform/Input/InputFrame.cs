using System.Numerics;

namespace Ostrel.Platform.Input;

/// <summary>What an input source reports for one frame: the primary pointer, the wheel and the keys held.</summary>
public sealed class InputFrame
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The primary pointer (left mouse button or the first touch) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    public float Wheel { get; set; }

    /// <summary>Keys held now, indexed by <see cref="Key"/>.</summary>
    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>Keys that went down and up again within this frame (a script's tap); counted as pressed this frame.</summary>
    public bool[] Tapped { get; } = new bool[KeyCount];

    public void ClearTaps() => Array.Clear(Tapped);
}

/// <summary>Where input comes from: the window, a script, or a test.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with the state of this frame; called once at the start of every frame.</summary>
    void Poll(InputFrame frame);
}

/// <summary>An input source that reports nothing; a world starts with it.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(InputFrame frame)
    {
    }
}

using System.Numerics;

namespace Ostrel.Platform.Input;

/// <summary>The input of the current frame as the game reads it.</summary>
public sealed class InputState
{
    /// <summary>The fire button: the primary pointer, or Space on a keyboard.</summary>
    public const string Fire1 = "Fire1";

    /// <summary>The input axis of the mouse wheel.</summary>
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private readonly InputFrame frame = new();
    private readonly bool[] previousKeys;
    private bool previousHeld;
    private bool fire1Held;
    private bool previousFire1Held;

    internal InputState()
    {
        previousKeys = new bool[frame.Keys.Length];
    }

    public IInputSource Source { get; set; } = new NoInput();

    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition => frame.Pointer;

    public bool PointerHeld => frame.PointerHeld;

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>The back key went down this frame (Escape on the desktop).</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public bool GetKey(Key key) => frame.Keys[(int)key];

    public bool GetKeyDown(Key key) => (frame.Keys[(int)key] && !previousKeys[(int)key]) || frame.Tapped[(int)key];

    public bool GetKeyUp(Key key) => !frame.Keys[(int)key] && previousKeys[(int)key];

    /// <summary>
    /// Held state of a named input button; the game knows "Fire1", held while the primary pointer or Space is down (a
    /// Space tapped within one frame counts as held for that frame).
    /// </summary>
    public bool GetButton(string name) => name == Fire1 && fire1Held;

    /// <summary>"Fire1" went down this frame: neither the pointer nor Space held it the frame before.</summary>
    public bool GetButtonDown(string name) => name == Fire1 && fire1Held && !previousFire1Held;

    /// <summary>"Fire1" was let go this frame: the last of the pointer and Space came up.</summary>
    public bool GetButtonUp(string name) => name == Fire1 && !fire1Held && previousFire1Held;

    /// <summary>A named axis; the game knows "Mouse ScrollWheel".</summary>
    public float GetAxis(string name) => name == ScrollWheelAxis ? frame.Wheel / 10f : 0f;

    internal void Poll()
    {
        Array.Copy(frame.Keys, previousKeys, previousKeys.Length);
        previousHeld = frame.PointerHeld;
        previousFire1Held = fire1Held;
        frame.ClearTaps();
        frame.Wheel = 0f;
        Source.Poll(frame);
        PointerPressed = frame.PointerHeld && !previousHeld;
        PointerReleased = !frame.PointerHeld && previousHeld;
        fire1Held = frame.PointerHeld || frame.Keys[(int)Key.Space] || frame.Tapped[(int)Key.Space];
    }
}

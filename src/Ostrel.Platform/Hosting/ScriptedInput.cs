using System.Numerics;
using Ostrel.Platform.Input;

namespace Ostrel.Platform.Hosting;

/// <summary>
/// Input set by a test or a script: a pointer that moves, goes down and up, key taps and holds, wheel notches.
/// What is set takes effect in the next frame's input step.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> held = [];
    private readonly List<Key> taps = [];
    private Vector2 pointer;
    private bool pointerHeld;
    private float wheel;

    /// <summary>Screen position (origin bottom-left, y up).</summary>
    public Vector2 Pointer => pointer;

    public bool PointerIsHeld => pointerHeld;

    public void MoveTo(Vector2 screen) => pointer = screen;

    public void Down() => pointerHeld = true;

    public void Down(Vector2 screen)
    {
        pointer = screen;
        pointerHeld = true;
    }

    public void Up() => pointerHeld = false;

    /// <summary>The key goes down and up within the next frame.</summary>
    public void Tap(Key key) => taps.Add(key);

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    public void Scroll(float notches) => wheel += notches;

    public void Poll(InputFrame frame)
    {
        frame.Pointer = pointer;
        frame.PointerHeld = pointerHeld;
        frame.Wheel = wheel;
        wheel = 0f;
        Array.Clear(frame.Keys);
        foreach (var k in held)
        {
            frame.Keys[(int)k] = true;
        }

        foreach (var k in taps)
        {
            frame.Tapped[(int)k] = true;
        }

        taps.Clear();
    }
}

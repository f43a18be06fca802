using Ostrel.Platform.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// The window's mouse, touch and keyboard as the engine reads them: one primary pointer (left button or the first
/// touch), positions with the origin at the bottom left, the wheel in notches, and every key of <see cref="Key"/>.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] Map = BuildMap();
    private static readonly int[] Reverse = BuildReverse();

    private readonly RaylibWindow window;

    public RaylibInput(RaylibWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        this.window = window;
    }

    public void Poll(InputFrame frame)
    {
        var scale = window.PixelScale;
        System.Numerics.Vector2 position;
        bool held;
        if (Rl.GetTouchPointCount() > 0)
        {
            position = Rl.GetTouchPosition(0);
            held = true;
        }
        else
        {
            position = Rl.GetMousePosition();
            // a click shorter than a frame still reaches the game as one frame held
            held = Rl.IsMouseButtonDown(MouseButton.Left) || Rl.IsMouseButtonPressed(MouseButton.Left);
        }

        frame.Pointer = RaylibConvert.WindowToEnginePointer(position, window.Height, scale.X, scale.Y);
        frame.PointerHeld = held;
        frame.Wheel = Rl.GetMouseWheelMove();

        for (var i = 1; i < Map.Length && i < frame.Keys.Length; i++)
        {
            frame.Keys[i] = Rl.IsKeyDown(Map[i]);
            frame.Tapped[i] = false;
        }

        // a key pressed and released between two polls never shows as down; the library's queue of presses still has it
        for (var code = (int)Rl.GetKeyPressed(); code != 0; code = (int)Rl.GetKeyPressed())
        {
            var i = (uint)code < (uint)Reverse.Length ? Reverse[code] : 0;
            if (i > 0 && i < frame.Tapped.Length && !frame.Keys[i])
            {
                frame.Tapped[i] = true;
            }
        }
    }

    private static int[] BuildReverse()
    {
        var reverse = new int[512];
        for (var i = 1; i < Map.Length; i++)
        {
            reverse[(int)Map[i]] = i;
        }

        return reverse;
    }

    private static KeyboardKey[] BuildMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var k in keys)
        {
            map[(int)k] = k switch
            {
                Key.None => KeyboardKey.Null,
                Key.Escape => KeyboardKey.Escape,
                Key.Space => KeyboardKey.Space,
                Key.Enter => KeyboardKey.Enter,
                Key.Backspace => KeyboardKey.Backspace,
                Key.Tab => KeyboardKey.Tab,
                Key.F11 => KeyboardKey.F11,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
                >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (k - Key.D0),
                _ => throw new InvalidOperationException($"no keyboard key for {k}"),
            };
        }

        return map;
    }
}

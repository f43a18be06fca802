using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Hosting;

/// <summary>
/// Plays a script as the game's input. It runs inside the input step of each frame: commands run until a wait that
/// has not passed; a pointer or key command gives the game one frame to see it before the next command.
/// </summary>
public sealed class ScriptRunner : IInputSource
{
    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly ScriptedInput input = new();
    private readonly World world;
    private int next;
    private double waitUntil = double.NegativeInfinity;
    private bool releaseNextFrame;

    public ScriptRunner(World world, IReadOnlyList<ScriptCommand> commands)
    {
        this.world = world;
        this.commands = commands;
    }

    /// <summary>Finds the screen point of a scene object or control by which the script presses it (null: not found).</summary>
    public Func<World, string, Vector2?> Locate { get; set; } = DefaultLocate;

    /// <summary>Asked to save a screenshot at the end of the current frame.</summary>
    public Action<string>? Screenshot { get; set; }

    /// <summary>Asked to report, at the end of the current frame, where each of the named objects is drawn.</summary>
    public Action<IReadOnlyList<string>>? Rects { get; set; }

    public bool Finished => next >= commands.Count && !releaseNextFrame;

    /// <summary>Set when a command could not be carried out; the host stops with exit code 2.</summary>
    public ScriptException? Error { get; private set; }

    public void Poll(InputFrame frame)
    {
        if (releaseNextFrame)
        {
            input.Up();
            releaseNextFrame = false;
        }
        else
        {
            RunCommands();
        }

        input.Poll(frame);
    }

    /// <summary>
    /// The screen point of an object: the centre of its control's rectangle, else the centre of its 2D collider (a
    /// part's pivot is often not where it is touched), else its position, through the main camera.
    /// </summary>
    public static Vector2? DefaultLocate(World world, string name)
    {
        var go = world.Find(name);
        if (go is null)
        {
            return null;
        }

        if (UI.UiRect.TryGetScreenCenter(go, out var centre))
        {
            return centre;
        }

        var camera = Camera.Main(world);
        if (camera is null)
        {
            return null;
        }

        var at = go.GetComponent<Input.Collider2D>() is { } collider
            ? go.Transform.TransformPoint(new Vector3(collider.Offset, 0f))
            : go.Transform.Position;
        var s = camera.WorldToScreenPoint(at);
        return new Vector2(s.X, s.Y);
    }

    private void RunCommands()
    {
        while (next < commands.Count && Error is null)
        {
            if (world.Time.Time < waitUntil)
            {
                return;
            }

            var c = commands[next++];
            switch (c.Verb)
            {
                case "wait":
                    waitUntil = world.Time.Time + c.X;
                    continue;
                case "press":
                    input.Down(Point(c));
                    releaseNextFrame = true;
                    return;
                case "down":
                    input.Down(Point(c));
                    return;
                case "move":
                    input.MoveTo(c.Name is null ? new Vector2(c.X, c.Y) : Point(c));
                    return;
                case "up":
                    input.Up();
                    return;
                case "key":
                    input.Tap(c.Key);
                    return;
                case "screenshot":
                    // the picture is this frame's; the next command waits for the next frame so it cannot show in it
                    Screenshot?.Invoke(c.Name!);
                    return;
                case "rects":
                    // a measurement, not input: the next command runs in this same frame
                    Rects?.Invoke(c.Name!.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    continue;
                case "quit":
                    world.Quit();
                    return;
            }
        }
    }

    private Vector2 Point(ScriptCommand c)
    {
        if (Locate(world, c.Name!) is { } p)
        {
            return p;
        }

        Error = new ScriptException(c.Line, $"no active scene object or control named '{c.Name}'");
        world.Log.Error(Error.Message);
        return input.Pointer;
    }
}

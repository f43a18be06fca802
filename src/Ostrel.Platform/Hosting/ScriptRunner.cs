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

    /// <summary>Every command has run, a closing wait has passed and a press has been released.</summary>
    public bool Finished => next >= commands.Count && !releaseNextFrame && world.Time.Time >= waitUntil;

    /// <summary>Set when a command could not be carried out; the host stops with exit code 2.</summary>
    public ScriptException? Error { get; private set; }

    /// <summary>The line of the command that ran last (0 before the first).</summary>
    public int CurrentLine { get; private set; }

    /// <summary>Stops the script at <paramref name="line"/>, whose command the host could not carry out (a screenshot that cannot be saved).</summary>
    public void Fail(int line, string message)
    {
        if (Error is null)
        {
            Error = new ScriptException(line, message);
            world.Log.Error(Error.Message);
        }
    }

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
            CurrentLine = c.Line;
            switch (c.Verb)
            {
                case "wait":
                    waitUntil = world.Time.Time + c.X;
                    continue;
                case "press":
                    if (Point(c) is { } pressAt)
                    {
                        input.Down(pressAt);
                        releaseNextFrame = true;
                    }

                    return;
                case "down":
                    if (Point(c) is { } downAt)
                    {
                        input.Down(downAt);
                    }

                    return;
                case "move":
                    if ((c.Name is null ? new Vector2(c.X, c.Y) : Point(c)) is { } moveTo)
                    {
                        input.MoveTo(moveTo);
                    }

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

    // null when the name is not active: the script stops there, and nothing is pressed or moved in its place
    private Vector2? Point(ScriptCommand c)
    {
        if (Locate(world, c.Name!) is { } p)
        {
            return p;
        }

        Error = new ScriptException(c.Line, $"no active scene object or control named '{c.Name}'");
        world.Log.Error(Error.Message);
        return null;
    }
}

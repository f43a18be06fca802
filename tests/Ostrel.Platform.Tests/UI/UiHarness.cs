/*
 * Lets UI tests run whole frames without a window or real time. The constructor wires the scripted
 * pointer, a render backend and a canvas into one world. Tests build controls under Root, then
 * move the pointer; each pointer helper sets its state first and then steps a frame, so the world
 * has handled the input when the call returns.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Platform.Tests.UI;

/// <summary>A headless world with one canvas, a scripted pointer and a renderer, stepped at 60 frames a second.</summary>
internal sealed class UiHarness
{
    public UiHarness(int width = 1920, int height = 1080, IRenderBackend? backend = null)
    {
        World = new World(new WorldOptions { Clock = Clock, ScreenWidth = width, ScreenHeight = height });
        World.Input.Source = Pointer;
        Backend = backend ?? new RecordingBackend();
        World.AddSystem(FramePhase.Render, new SceneRenderer(Backend));
        Canvas = UiFactory.CreateCanvas(World);
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public ScriptedPointer Pointer { get; } = new();

    public IRenderBackend Backend { get; }

    /// <summary>
    /// Valid with the default backend; if the constructor was given another type, the cast throws.
    /// </summary>
    public RecordingBackend Recorded => (RecordingBackend)Backend;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the world steps, so the frame sees 1/60 second as elapsed.
            Clock.Advance(1.0 / 60.0);
            World.Step();
        }
    }

    public void MoveTo(Vector2 at)
    {
        Pointer.Position = at;
        Step();
    }

    public void Press(Vector2 at)
    {
        Pointer.Position = at;
        Pointer.Held = true;
        Step();
    }

    public void Release(Vector2 at)
    {
        Pointer.Position = at;
        Pointer.Held = false;
        Step();
    }

    /// <summary>Presses and releases on the centre of the named object, as the script runner does.</summary>
    public void Click(GameObject target)
    {
        // Taken once, so the release lands on the pressed point even if the target moves in
        // between.
        var at = UiRect.ScreenCenterOf(target);
        Press(at);
        Release(at);
    }
}

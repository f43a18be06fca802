/*
 * Pins down the order of work within one world step, and how a replaced camera projection affects
 * coordinate conversion. For the order, systems, camera hooks and an actor all append to one
 * shared journal, and a single step must produce the exact sequence. The actor starts its routines
 * and delayed call when enabled, then starts an end-of-frame routine and destroys itself in
 * OnFrame. For the projection, the same point is converted before, during and after the
 * replacement.
 */
using System.Collections;
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_input_steps_routines_animation_late_drawing_end_of_frame_then_destroys()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var journal = new List<string>();
        w.AddSystem(FramePhase.Input, new Mark(journal, "input"));
        w.AddSystem(FramePhase.Animate, new Mark(journal, "animate"));
        w.AddSystem(FramePhase.Audio, new Mark(journal, "audio"));
        w.AddSystem(FramePhase.EndOfFrame, new Mark(journal, "end-systems"));
        var cam = w.CreateObject(Camera.MainName);
        cam.AddComponent<Camera>();
        cam.AddComponent(new CameraHooks { Journal = journal });
        var actor = w.CreateObject("actor").AddComponent(new Actor { Journal = journal });

        host.Step();

        // Lines from before a routine's first yield are filtered out, since they mark where it was
        // started and not where the frame resumes it.
        Assert.Equal(
        [
            "input", "first", "frame", "routine: time", "routine: frame", "invoke", "animate", "late", "audio",
            "before-cull", "before-render", "after-render", "routine: end of frame", "destroyed", "end-systems",
        ], journal.Where(j => !j.StartsWith("routine: begun", StringComparison.Ordinal)));
        Assert.True(actor.IsDestroyed);
    }

    [Fact]
    public void A_replaced_projection_mirrors_what_the_camera_shows_until_it_is_reset()
    {
        var host = new HeadlessHost(width: 1000, height: 500);
        var cam = host.World.CreateObject(Camera.MainName);
        // Ten units in front of the point's plane, which is why the way back below uses a depth of
        // 10.
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        var right = new Vector3(2, 1, 0);
        var plain = camera.WorldToScreenPoint(right);
        // The scale stands on the right, so it applies after the default projection and flips x on
        // the finished image.
        camera.Projection = camera.DefaultProjection * Matrix4x4.CreateScale(-1, 1, 1);
        var mirrored = camera.WorldToScreenPoint(right);
        // On a 1000-pixel-wide screen the mirror image of x is 1000 - x, while y stays put.
        Assert.Equal(1000 - plain.X, mirrored.X, 2);
        Assert.Equal(plain.Y, mirrored.Y, 2);
        // Converting back must use the replaced projection too, or x would come out as -2.
        var back = camera.ScreenToWorldPoint(mirrored with { Z = 10 });
        Assert.Equal(right.X, back.X, 3);
        camera.ResetProjection();
        Assert.Equal(plain.X, camera.WorldToScreenPoint(right).X, 2);
    }

    private sealed class Mark(List<string> journal, string name) : IFrameSystem
    {
        public void Run(World world) => journal.Add(name);
    }

    private sealed class CameraHooks : Behaviour
    {
        /// <summary>
        /// Must be given the shared list on creation; with the default list the entries would go
        /// unseen.
        /// </summary>
        public List<string> Journal { get; init; } = [];

        public override void OnCameraBeforeCull() => Journal.Add("before-cull");

        public override void OnCameraBeforeRender() => Journal.Add("before-render");

        public override void OnCameraAfterRender() => Journal.Add("after-render");
    }

    private sealed class Actor : Behaviour
    {
        public List<string> Journal { get; init; } = [];

        public void Later() => Journal.Add("invoke");

        protected internal override void OnEnabled()
        {
            // All three waits are short enough to fall due in the first step, so only the phase
            // that serves them decides their order.
            StartRoutine(Timed());
            StartRoutine(NextFrame());
            // The method is looked up by name, and nameof keeps the string right when Later is
            // renamed.
            Invoke(nameof(Later), 0f);
        }

        protected internal override void OnFirstFrame() => Journal.Add("first");

        protected internal override void OnFrame()
        {
            Journal.Add("frame");
            StartRoutine(EndOfFrame());
            // Destroy only marks the object here: its late step, the drawing and the routine
            // started just above still run before OnDestroyed.
            World.Destroy(GameObject);
        }

        protected internal override void OnLateFrame() => Journal.Add("late");

        protected internal override void OnDestroyed() => Journal.Add("destroyed");

        private IEnumerator Timed()
        {
            Journal.Add("routine: begun timed");
            yield return Wait.Seconds(0.001f);
            Journal.Add("routine: time");
        }

        private IEnumerator NextFrame()
        {
            Journal.Add("routine: begun frame");
            yield return null;
            Journal.Add("routine: frame");
        }

        private IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Journal.Add("routine: end of frame");
        }
    }
}

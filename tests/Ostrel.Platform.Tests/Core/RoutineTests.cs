/*
 * Pins down when routines resume, counted in frames of a headless host. Timeline offers small
 * iterators that append to Marks at each stage; a test starts one, steps the host and compares the
 * marks with the frames passed. The cases cover scaled time, clamped stalls, nested routines, and
 * the ways to end a routine: by name, by cancelling, or by hiding its object. The last class
 * covers a routine that hides the object it runs on.
 */
using System.Collections;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;

namespace Ostrel.Platform.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void Beginning_a_routine_runs_its_first_step_at_once()
    {
        var host = new HeadlessHost();
        var b = host.World.CreateObject("r").AddComponent<Timeline>();
        // No Step follows: StartRoutine itself runs the iterator up to its first yield.
        b.StartRoutine(b.Steps(1f));
        Assert.Equal(["start"], b.Marks);
    }

    /// <summary>
    /// Expected frames are wait / scale * 60, so 1 s at half speed takes 1 / 0.5 * 60 = 120 frames.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0, 60)]
    [InlineData(0.5f, 1.0, 120)]
    [InlineData(1.0f, 0.5, 30)]
    public void Seconds_waits_are_in_scaled_game_time(float scale, double wait, int expectedFrames)
    {
        var host = new HeadlessHost();
        host.World.Time.TimeScale = scale;
        var b = host.World.CreateObject("r").AddComponent<Timeline>();
        b.StartRoutine(b.Steps((float)wait));
        var frames = 0;
        // Two marks mean that "end" was reached; the cap of 1000 makes a wait that never ends fail
        // the range check instead of hanging.
        while (b.Marks.Count < 2 && frames < 1000)
        {
            host.Step();
            frames++;
        }

        // the wait ends on the first frame whose game time reaches the target (one frame of float slack)
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void A_stall_is_clamped_so_waits_do_not_all_fire_at_once()
    {
        var host = new HeadlessHost();
        var b = host.World.CreateObject("r").AddComponent<Timeline>();
        b.StartRoutine(b.Steps(0.5f));
        host.Step();
        host.Stall(5.0);
        host.Step();
        // Game time has moved by one normal frame plus at most 0.1 s, about 0.117 s in all, so the
        // 0.5 s wait is still open. Real time is not clamped.
        Assert.Single(b.Marks);
        Assert.InRange(host.World.Time.DeltaTime, 0.09f, 0.1f);
        Assert.True(host.World.Time.RealTime > 5.0);
    }

    [Fact]
    public void Frame_condition_routine_and_end_of_frame_waits()
    {
        var host = new HeadlessHost();
        var b = host.World.CreateObject("r").AddComponent<Timeline>();
        var gate = false;
        b.StartRoutine(b.Chain(() => gate));
        Assert.Equal(["chain"], b.Marks);
        host.Step();
        // A single step covers both marks: the frame wait ends in it, and the end-of-frame wait
        // ends later in the same frame.
        Assert.Equal(["chain", "next-frame", "end-of-frame"], b.Marks);
        host.Step(3);
        Assert.Equal(3, b.Marks.Count);
        // The lambda captured the variable, not its value, so this opens the gate for the waiting
        // routine.
        gate = true;
        host.Step();
        Assert.Equal("until", b.Marks[3]);
        // Inner starts at once inside StartRoutine, hence in the same frame as "until"; Chain
        // resumes only after Inner has ended.
        Assert.Equal("inner", b.Marks[4]);
        host.Step(2);
        Assert.Equal("after-inner", b.Marks[^1]);
    }

    [Fact]
    public void Hiding_the_object_ends_its_routines_for_good()
    {
        var host = new HeadlessHost();
        var b = host.World.CreateObject("r").AddComponent<Timeline>();
        b.StartRoutine(b.Steps(0.2f));
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        host.StepSeconds(1);
        Assert.Equal(["start"], b.Marks);
    }

    [Fact]
    public void Routines_begun_by_name_stop_by_name()
    {
        var host = new HeadlessHost();
        var b = host.World.CreateObject("r").AddComponent<Timeline>();
        b.StartRoutine(nameof(Timeline.Ticker));
        b.StartRoutine(b.Steps(0.1f));
        host.Step(3);
        // Stopping by name must leave the other routine on the same behaviour alone, which the
        // "end" mark confirms.
        b.StopRoutine(nameof(Timeline.Ticker));
        var ticks = b.Marks.Count(m => m == "tick");
        host.StepSeconds(1);
        Assert.Equal(ticks, b.Marks.Count(m => m == "tick"));
        Assert.Contains("end", b.Marks);
    }

    [Fact]
    public void Invoke_runs_after_the_delay_and_cancel_stops_it()
    {
        var host = new HeadlessHost();
        var b = host.World.CreateObject("r").AddComponent<Timeline>();
        b.Invoke(nameof(Timeline.Later), 0.1f);
        // 0.1 s is 6 frames: after 5 (0.083 s) nothing may have run, after 7 (0.117 s) it must
        // have.
        host.Step(5);
        Assert.Empty(b.Marks);
        host.Step(2);
        Assert.Equal(["later"], b.Marks);
        b.Invoke(nameof(Timeline.Later), 0.1f);
        b.CancelInvoke(nameof(Timeline.Later));
        host.StepSeconds(1);
        Assert.Single(b.Marks);
    }

    internal sealed class Timeline : Behaviour
    {
        public List<string> Marks { get; } = [];

        public IEnumerator Steps(float wait)
        {
            Marks.Add("start");
            yield return Wait.Seconds(wait);
            Marks.Add("end");
        }

        public IEnumerator Chain(Func<bool> gate)
        {
            Marks.Add("chain");
            yield return null;
            Marks.Add("next-frame");
            yield return Wait.EndOfFrame;
            Marks.Add("end-of-frame");
            yield return Wait.Until(gate);
            Marks.Add("until");
            yield return StartRoutine(Inner());
            Marks.Add("after-inner");
        }

        /// <summary>
        /// Has no end of its own, so only an outside stop can halt the ticks.
        /// </summary>
        public IEnumerator Ticker()
        {
            while (true)
            {
                Marks.Add("tick");
                yield return null;
            }
        }

        public void Later() => Marks.Add("later");

        private IEnumerator Inner()
        {
            Marks.Add("inner");
            yield return null;
        }
    }
}

public class RoutineSelfStopTests
{
    [Fact]
    public void A_routine_that_hides_its_own_object_and_ends_stops_cleanly()
    {
        var host = new HeadlessHost();
        var b = host.World.CreateObject("panel").AddComponent<SelfHider>();
        // Hiding ends the object's routines while this one is still being advanced, and the
        // iterator then finishes by itself. The routine has to be dropped without an exception or
        // a second run.
        b.StartRoutine(b.HideAndEnd());
        host.Step(3);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(1, b.Runs);
    }

    internal sealed class SelfHider : Behaviour
    {
        public int Runs { get; private set; }

        public System.Collections.IEnumerator HideAndEnd()
        {
            // Waiting a frame first moves the hiding out of StartRoutine and into the host's step.
            yield return null;
            Runs++;
            GameObject.SetActive(false);
        }
    }
}

using Ostrel.Platform.Core;

namespace Ostrel.Bench;

/// <summary>
/// Splits one frame's managed allocations and time by the frame's steps. Marks go in as frame systems: those made before the
/// game is installed run first in their phase (the animation, audio and end-of-frame systems are added later, when
/// the game first needs them), those added after it run last. Between two marks lies one stretch of the frame.
/// </summary>
internal sealed class FramePhaseProbe
{
    /// <summary>The stretches, in frame order; each reading is the bytes allocated since the mark before.</summary>
    public static readonly string[] Stretches =
    [
        "input and pointer dispatch",
        "first-frame and every-frame steps, routines, scheduled calls",
        "animators, clip animations, particles",
        "after-all steps",
        "audio",
        "render",
        "end-of-frame routines, destroys, scene load",
        "end-of-frame systems, preference save, frame-end hooks",
    ];

    private readonly long[] bytes = new long[Stretches.Length];
    private readonly long[] ticks = new long[Stretches.Length];
    private readonly World world;
    private long last;
    private long lastTicks;
    private bool running;

    public FramePhaseProbe(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.Animate, new Mark(this, 1));
        world.AddSystem(FramePhase.Audio, new Mark(this, 3));
        world.AddSystem(FramePhase.EndOfFrame, new Mark(this, 6));
    }

    /// <summary>Bytes allocated in each stretch since <see cref="Start"/>.</summary>
    public IReadOnlyList<long> Bytes => bytes;

    /// <summary>Stopwatch ticks spent in each stretch since <see cref="Start"/>.</summary>
    public IReadOnlyList<long> Ticks => ticks;

    /// <summary>Adds the marks that close a phase; call once the game has added its own systems.</summary>
    public void AddEndMarks()
    {
        world.AddSystem(FramePhase.Input, new Mark(this, 0));
        world.AddSystem(FramePhase.Animate, new Mark(this, 2));
        world.AddSystem(FramePhase.Audio, new Mark(this, 4));
        world.AddSystem(FramePhase.Render, new Mark(this, 5));
        world.FrameEnded += _ => Read(7);
    }

    /// <summary>Starts counting; call right before a frame.</summary>
    public void Start()
    {
        Array.Clear(bytes);
        Array.Clear(ticks);
        running = true;
        BeforeFrame();
    }

    /// <summary>Called right before each counted frame, so that work between frames is not charged to it.</summary>
    public void BeforeFrame()
    {
        last = GC.GetAllocatedBytesForCurrentThread();
        lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public void Stop() => running = false;

    private void Read(int stretch)
    {
        if (!running)
        {
            return;
        }

        var now = GC.GetAllocatedBytesForCurrentThread();
        bytes[stretch] += now - last;
        last = now;
        var t = System.Diagnostics.Stopwatch.GetTimestamp();
        ticks[stretch] += t - lastTicks;
        lastTicks = t;
    }

    private sealed class Mark(FramePhaseProbe probe, int stretch) : IFrameSystem
    {
        public void Run(World world) => probe.Read(stretch);
    }
}

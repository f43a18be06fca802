/*
 * Proves that steady playback of clips and animators puts nothing on the managed heap. One object
 * crossfades between two clips while a second runs the same clip through an animator controller. A
 * first second of frames warms everything up, and the allocation counter is then read around a
 * second one. The last asserts check that playback really was going on, so a zero cannot come from
 * idle components.
 */
using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.Animation;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Playing_clips_and_animators_allocate_nothing_per_frame()
    {
        var h = new Headless();
        var a = TestSprites.Make("a");
        var b = TestSprites.Make("b");
        var clip = AnimationClip.Create("spin", 0.5f, WrapMode.Loop)
            .Position("slide", 0f, Vector3.Zero)
            .Position("slide", 0.5f, Vector3.One, KeyInterpolation.Smooth)
            .Linear("slide/hammer", AnimatedProperty.RotationZ, (0f, 0f), (0.5f, 360f))
            .Tint("", 0f, Color.White)
            .Tint("", 0.5f, Color.Clear)
            .Sprite("", 0f, a)
            .Sprite("", 0.25f, b)
            .Active("slide/flash", 0f, true)
            .Active("slide/flash", 0.1f, false)
            .Event(0.2f, nameof(EventRecorder.OnMid))
            .Build();
        var other = AnimationClip.Create("rest", 1f, WrapMode.PingPong).Linear("slide", AnimatedProperty.PositionX, (0f, 0f), (1f, 2f)).Build();
        var root = h.World.CreateObject("gun");
        root.AddComponent<SpriteRenderer>();
        root.AddComponent<EventRecorder>();
        var slide = h.World.CreateObject("slide", root.Transform);
        h.World.CreateObject("hammer", slide.Transform);
        h.World.CreateObject("flash", slide.Transform);
        var anim = root.AddComponent<ClipAnimation>();
        anim.AddClip(clip);
        anim.AddClip(other);
        var animator = h.World.CreateObject("okidac").AddComponent<Animator>();
        animator.Controller = new AnimatorController("trigger").AddState("idle", clip, loop: true);
        anim.Play("rest");
        // The ten-second fade outlasts the two seconds stepped here, so both clips are still
        // blending at the end.
        anim.CrossFade("spin", 10f);

        // a second each clip and event has run through, so the runtime's own first-call work is behind us
        h.Frames(60);

        // The counter covers the current thread only, so the stepping must stay on it; the
        // difference is taken before any assert can allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(anim.IsPlayingClip("rest") && anim.IsPlayingClip("spin"));
        // Two seconds of a 0.5 s loop pass the event at 0.2, 0.7, 1.2 and 1.7 s.
        Assert.Equal(4, root.GetComponent<EventRecorder>()!.Counts["OnMid"]);
    }
}

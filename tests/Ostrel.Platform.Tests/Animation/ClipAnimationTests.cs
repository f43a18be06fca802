/*
 * Checks ClipAnimation, which plays named clips on an object and its children, from wrap modes and
 * fades to events and sampling by hand. Animated makes the object and adds the clips but plays
 * nothing; a test adds the children or components it needs, calls Play, CrossFade or Sample and
 * reads the transforms, pictures or log. Time moves only through the headless world's frames,
 * sixty to the second, so 30 frames are half of a 1 s clip. An empty path in a clip means the
 * animated object itself.
 */
using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.Animation;

public class ClipAnimationTests
{
    private readonly Headless h = new();

    /// <summary>
    /// 72 frames are 1.2 s of a 1 s clip. Loop starts over and stands at 0.2, so X is 2; PingPong
    /// has turned back to 0.8, so X is 8. Once and ClampForever both rest at 10, and only IsPlaying
    /// tells them apart.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 30, 5f, true)]
    [InlineData(WrapMode.Once, 72, 10f, false)]
    [InlineData(WrapMode.Loop, 72, 2f, true)]
    [InlineData(WrapMode.PingPong, 72, 8f, true)]
    [InlineData(WrapMode.ClampForever, 72, 10f, true)]
    public void Wrap_mode_decides_the_pose_past_the_end(WrapMode wrap, int frames, float expectedX, bool stillPlaying)
    {
        var (go, anim) = Animated(AnimationClip.Create("slide", 1f, wrap).Linear("", AnimatedProperty.PositionX, (0f, 0f), (1f, 10f)).Build());

        anim.Play("slide");
        h.Frames(frames);

        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 2);
        Assert.Equal(stillPlaying, anim.IsPlaying);
    }

    [Fact]
    public void Negative_speed_from_the_end_plays_back_to_the_start_pose_and_stops()
    {
        var (go, anim) = Animated(AnimationClip.Create("slide", 1f).Linear("", AnimatedProperty.PositionX, (0f, 0f), (1f, 10f)).Build());
        var state = anim["slide"];

        // Time and speed are set before Play, which must keep them: a rewind to 0 here would leave
        // nothing to play backwards.
        state.NormalizedTime = 1f;
        state.Speed = -1f;
        anim.Play("slide");
        h.Frames(30);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 2);
        Assert.True(anim.IsPlayingClip("slide"));

        // 30 + 40 frames are ten more than the clip has, so the time must be clamped to exactly 0
        // and not run below it.
        h.Frames(40);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        Assert.Equal(0f, state.NormalizedTime);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Play_rewinds_a_clip_that_ran_to_its_end()
    {
        var (go, anim) = Animated(AnimationClip.Create("slide", 0.5f).Linear("", AnimatedProperty.PositionX, (0f, 0f), (0.5f, 10f)).Build());
        anim.Play("slide");
        h.Frames(40);

        anim.Play("slide");
        // Three frames are 0.05 s of a 0.5 s clip, a tenth of the way, so X is 1. Without the
        // rewind it would still be 10.
        h.Frames(3);

        Assert.Equal(1f, go.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Cross_fade_blends_transforms_and_switches_pictures_at_the_midpoint()
    {
        var a = TestSprites.Make("a");
        var b = TestSprites.Make("b");
        var (go, anim) = Animated(
            AnimationClip.Create("rest", 1f, WrapMode.Loop).Linear("", AnimatedProperty.PositionX, (0f, 0f), (1f, 0f)).Sprite("", 0f, a).Build(),
            AnimationClip.Create("aim", 1f, WrapMode.Loop)
                .Linear("", AnimatedProperty.PositionX, (0f, 10f), (1f, 10f))
                .Linear("", AnimatedProperty.PositionY, (0f, 4f), (1f, 4f))
                .Sprite("", 0f, b)
                .Build());
        var renderer = go.AddComponent<SpriteRenderer>();
        anim.Play("rest");
        h.Frames(1);

        anim.CrossFade("aim", 0.5f);
        // The fade takes 30 frames. After 14 the incoming weight is 14/30, still under half, so
        // the old picture stays.
        h.Frames(14);
        Assert.Same(a, renderer.Sprite);
        h.Frames(1);
        // At 15 of 30 frames X is half-way between 0 and 10. The picture is not checked here but
        // one frame later, where rounding at the exact midpoint cannot matter.
        Assert.Equal(5f, go.Transform.LocalPosition.X, 1);

        // only the incoming clip drives Y: it has it whole, not a faded share
        Assert.Equal(4f, go.Transform.LocalPosition.Y, 3);
        h.Frames(1);
        Assert.Same(b, renderer.Sprite);

        // That makes 36 frames, past the end of the fade, so the outgoing clip must have been
        // stopped and not just faded to nothing.
        h.Frames(20);
        Assert.Equal(10f, go.Transform.LocalPosition.X, 3);
        Assert.False(anim.IsPlayingClip("rest"));
        Assert.True(anim.IsPlayingClip("aim"));
    }

    [Fact]
    public void Paths_reach_children_and_grandchildren_and_rotation_spins_unwrapped()
    {
        var (root, anim) = Animated(AnimationClip.Create("cycle", 1f)
            .Linear("slide", AnimatedProperty.PositionY, (0f, 0f), (1f, 2f))
            .Linear("slide/hammer", AnimatedProperty.RotationZ, (0f, 0f), (1f, 360f))
            .Linear("missing", AnimatedProperty.PositionX, (0f, 0f), (1f, 1f))
            .Build());
        // The children are made after the clip was added, so its paths have to be looked up later
        // than AddClip.
        var slide = h.World.CreateObject("slide", root.Transform);
        var hammer = h.World.CreateObject("hammer", slide.Transform);

        anim.Play("cycle");
        h.Frames(45);

        Assert.Equal(1.5f, slide.Transform.LocalPosition.Y, 2);
        // 0.75 of the way from 0 to 360 is 270. The keys must be blended as plain numbers: as
        // angles 0 and 360 are the same, and the hammer would not turn at all.
        Assert.Equal(270f, hammer.Transform.LocalEulerAngles.Z, 1);
        // A path that leads nowhere is logged and skipped; its X keys must not land on the root
        // instead.
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
        Assert.True(h.World.Log.Contains("'missing'"));
    }

    [Fact]
    public void Active_sprite_and_tint_keys_reach_their_targets()
    {
        var open = TestSprites.Make("open");
        var shut = TestSprites.Make("shut");
        var (root, anim) = Animated(AnimationClip.Create("shot", 1f)
            .Active("flash", 0f, true)
            .Active("flash", 0.25f, false)
            .Sprite("", 0f, shut)
            .Sprite("", 0.5f, open)
            .Linear("label", AnimatedProperty.ColorA, (0f, 1f), (1f, 0f))
            .Build());
        var renderer = root.AddComponent<SpriteRenderer>();
        var flash = h.World.CreateObject("flash", root.Transform);
        // The flash starts switched off, so its path must find an inactive child for the first key
        // to turn it on.
        flash.SetActive(false);
        var label = h.World.CreateObject("label", root.Transform).AddComponent<Tintable>();

        anim.Play("shot");
        h.Frames(6);
        Assert.True(flash.ActiveSelf);
        Assert.Same(shut, renderer.Sprite);

        // 6 + 24 frames reach 0.5 s: past the flash's off key at 0.25, just at the second
        // picture's key, and half-way through the label's fade from 1 to 0.
        h.Frames(24);
        Assert.False(flash.ActiveSelf);
        Assert.Same(open, renderer.Sprite);
        Assert.Equal(0.5f, label.Color.A, 2);
    }

    /// <summary>
    /// 140 frames are 2.33 s. Loop passes the start at 0, 1 and 2 s, the middle at 0.5 and 1.5 and
    /// the end at 1 and 2. PingPong is at the start at 0 and 2 s, crosses the middle once each way
    /// and touches the end once, at 1 s. ClampForever holds the end pose without firing its event
    /// again.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 3, 2, 2)]
    [InlineData(WrapMode.PingPong, 2, 2, 1)]
    [InlineData(WrapMode.Once, 1, 1, 1)]
    [InlineData(WrapMode.ClampForever, 1, 1, 1)]
    public void Events_fire_once_each_time_a_pass_crosses_them(WrapMode wrap, int starts, int mids, int ends)
    {
        var (go, anim) = Animated(AnimationClip.Create("cycle", 1f, wrap)
            .Linear("", AnimatedProperty.PositionX, (0f, 0f), (1f, 1f))
            .Event(0f, nameof(EventRecorder.OnStart))
            .Event(0.5f, nameof(EventRecorder.OnMid))
            .Event(1f, nameof(EventRecorder.OnEnd))
            .Build());
        var recorder = go.AddComponent<EventRecorder>();

        anim.Play("cycle");
        h.Frames(140);

        // An event that never fired has no entry and reads as 0, so it fails as a wrong count.
        Assert.Equal(starts, recorder.Counts.GetValueOrDefault("OnStart"));
        Assert.Equal(mids, recorder.Counts.GetValueOrDefault("OnMid"));
        Assert.Equal(ends, recorder.Counts.GetValueOrDefault("OnEnd"));
    }

    [Fact]
    public void Sample_applies_a_time_set_by_hand_without_playing()
    {
        var (go, anim) = Animated(AnimationClip.Create("open", 1f).Linear("", AnimatedProperty.ScaleX, (0f, 1f), (1f, 3f)).Build());

        // No frame is run: Sample alone writes the pose, 1 + (3 - 1) × 0.5 = 2.
        anim["open"].NormalizedTime = 0.5f;
        anim.Sample();

        Assert.Equal(2f, go.Transform.LocalScale.X, 4);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Unknown_clip_is_logged_and_leaves_the_playing_one()
    {
        var (_, anim) = Animated(AnimationClip.Create("slide", 1f, WrapMode.Loop).Linear("", AnimatedProperty.PositionX, (0f, 0f), (1f, 1f)).Build());
        anim.Play("slide");

        // Play reports an unknown name by returning false and logging it, and does so before it
        // touches the clip that is playing.
        Assert.False(anim.Play("nope"));

        Assert.True(anim.IsPlayingClip("slide"));
        Assert.True(h.World.Log.Contains("'nope'"));
    }

    /// <summary>
    /// Clips are found by the name they were created with, so the names passed in one call should
    /// differ.
    /// </summary>
    private (GameObject Go, ClipAnimation Anim) Animated(params AnimationClip[] clips)
    {
        var go = h.World.CreateObject("gun");
        var anim = go.AddComponent<ClipAnimation>();
        foreach (var c in clips)
        {
            anim.AddClip(c);
        }

        return (go, anim);
    }
}

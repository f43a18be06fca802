/*
 * Drives an Animator through a small state machine in a headless world and checks which state it
 * is in and where that state puts the object. Hammer builds the machine and the object; a test
 * then plays a state or sets a parameter, runs frames and reads the result. Sixty frames make one
 * second, so the 1 s cock clip moves X by 10/60 a frame. The other states hold X at a value of
 * their own, which lets the position confirm the state name.
 */
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so worlds, logs and time scales
    /// are not shared.
    /// </summary>
    private readonly Headless h = new();

    [Fact]
    public void Bool_transition_without_exit_time_is_taken_in_the_next_frame()
    {
        var (go, animator) = Hammer();
        h.Frames(10);
        Assert.True(animator.IsInState("idle"));

        animator.SetBool("cocked", true);
        h.Frames(1);

        Assert.Equal("cock", animator.CurrentStateName);
        Assert.True(animator.GetBool("cocked"));
        // One frame of cock reaches at most 10/60 = 0.167, so the range shows that the clip began
        // at its start.
        Assert.InRange(go.Transform.LocalPosition.X, 0f, 0.2f);
    }

    /// <summary>
    /// The frame counts sit three frames either side of the exit time: 27/60 = 0.45 and 33/60 =
    /// 0.55 around 0.5, 57/60 = 0.95 and 63/60 = 1.05 around 1. With pull unset, the half-way
    /// transition is passed by and cock runs on to its end.
    /// </summary>
    [Theory]
    [InlineData(true, 27, "cock", 33, "fire", -5f)]
    [InlineData(false, 57, "cock", 63, "done", 20f)]
    public void Exit_time_holds_a_transition_back_until_the_state_has_played_that_far(
        bool pull, int framesBefore, string stateBefore, int framesAfter, string stateAfter, float xAfter)
    {
        var (go, animator) = Hammer();
        animator.Play("cock");
        animator.SetBool("pull", pull);

        h.Frames(framesBefore);
        Assert.Equal(stateBefore, animator.CurrentStateName);

        h.Frames(framesAfter - framesBefore);
        Assert.Equal(stateAfter, animator.CurrentStateName);
        Assert.Equal(xAfter, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Any_state_transition_cross_fades_to_its_target()
    {
        var (go, animator) = Hammer();
        animator.Play("done");
        h.Frames(2);

        animator.SetBool("reset", true);
        h.Frames(1);
        // The target counts as the current state from the moment the fade begins, not when it
        // ends.
        Assert.Equal("idle", animator.CurrentStateName);
        // The fade lasts 30 frames, and the expected 10 counts these 15 only: 20 × (1 - 15/30).
        // The frame that took the transition adds nothing to it.
        h.Frames(15);

        // idle holds 0, done holds 20: half-way through the 0.5 s fade
        Assert.Equal(10f, go.Transform.LocalPosition.X, 1);
        h.Frames(30);
        Assert.Equal(0f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Unknown_state_and_parameter_are_logged_and_change_nothing()
    {
        var (_, animator) = Hammer();
        // Cock is played first so that a fall back to idle, the starting state, would show.
        animator.Play("cock");

        animator.Play("orozCock");
        var value = animator.GetBool("isHidden");

        Assert.Equal("cock", animator.CurrentStateName);
        Assert.False(value);
        Assert.Contains(h.World.Log.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Text.Contains("'orozCock'", StringComparison.Ordinal));
        Assert.Contains(h.World.Log.Lines, l => l.Level == Diagnostics.LogLevel.Warning && l.Text.Contains("'isHidden'", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabled_animator_holds_its_pose_and_resumes_where_it_was()
    {
        var (go, animator) = Hammer();
        animator.Play("cock");
        h.Frames(30);
        var held = go.Transform.LocalPosition.X;

        animator.Enabled = false;
        go.Transform.LocalPosition = go.Transform.LocalPosition with { Y = 1f };
        h.Frames(30);
        Assert.Equal(held, go.Transform.LocalPosition.X);
        // Thirty frames more would have brought cock to its end; 0.5 shows that its time stood
        // still as well as its pose.
        Assert.Equal(0.5f, animator.NormalizedTime, 2);

        animator.Enabled = true;
        h.Frames(6);
        // 30 frames before the pause and 6 after it make 36/60 of the clip, so X is 6.
        Assert.Equal(6f, go.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// Twelve frames are 0.2 s, which is X = 2 at normal speed. The two factors multiply: time
    /// scale 1 with speed 2 gives 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 2f, 4f)]
    [InlineData(1f, 0f, 0f)]
    public void Time_scale_and_animator_speed_scale_the_progress(float timeScale, float animatorSpeed, float expectedX)
    {
        var (go, animator) = Hammer();
        var clipGo = h.World.CreateObject("slide");
        var clipAnim = clipGo.AddComponent<ClipAnimation>();
        clipAnim.AddClip(CockClip);
        h.World.Time.TimeScale = timeScale;
        animator.Speed = animatorSpeed;

        animator.Play("cock");
        clipAnim.Play("cock");
        h.Frames(12);

        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 2);
        // The plain clip animation runs beside the animator as a control: the world's time scale
        // slows it, the animator's own speed must not.
        Assert.Equal(2f * timeScale, clipGo.Transform.LocalPosition.X, 2);
    }

    private static AnimationClip CockClip => AnimationClip.Create("cock", 1f).Linear("", AnimatedProperty.PositionX, (0f, 0f), (1f, 10f)).Build();

    /// <summary>
    /// Two equal keys keep X constant, so the pose is the same however long the state has been
    /// playing.
    /// </summary>
    private static AnimationClip Hold(string name, float x) =>
        AnimationClip.Create(name, 1f, WrapMode.Loop).Linear("", AnimatedProperty.PositionX, (0f, x), (1f, x)).Build();

    // idle -(cocked)-> cock; cock -(pull, from half way)-> fire; cock -(at its end)-> done; any -(reset)-> idle over 0.5 s
    private (GameObject Go, Animator Animator) Hammer()
    {
        // Idle is the state an animator starts in when nothing is played. The transitions given no
        // fade switch at once, so the tests can expect the new state's exact X; only reset blends.
        var controller = new AnimatorController("hammer")
            .AddState("idle", Hold("idle", 0f), loop: true)
            .AddState("cock", CockClip)
            .AddState("fire", Hold("fire", -5f), loop: true)
            .AddState("done", Hold("done", 20f), loop: true)
            .AddBool("cocked")
            .AddBool("pull")
            .AddBool("reset")
            .AddTransition("idle", "cock", "cocked")
            .AddTransition("cock", "fire", "pull", exitTime: 0.5f)
            .AddTransition("cock", "done", exitTime: 1f)
            .AddAnyStateTransition("idle", "reset", fadeSeconds: 0.5f);
        var go = h.World.CreateObject("Oroz");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (go, animator);
    }
}

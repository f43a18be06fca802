using Ostrel.Platform.Core;

namespace Ostrel.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: plays the clip of the current state, checks the
/// transitions each frame in the animate step and cross-fades to the state a transition leads to.
/// </summary>
public sealed partial class Animator : Component, IAnimated
{
    private AnimatorController? controller;
    private AnimationState?[] runtimes = [];
    private AnimatorTransition[] anyState = [];
    private AnimatorTransition[][] fromState = [];
    private bool[] values = [];
    private int current = -1;
    private PoseMixer? mixer;

    /// <summary>Setting it (again) starts over in the entry state with every parameter at its default.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Build();
        }
    }

    /// <summary>A switched-off animator neither advances nor applies; the pose stays as it was.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Multiplies the speed of every state; 0 freezes the animator.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => current < 0 ? null : controller!.States[current].Name;

    /// <summary>Normalised time of the current state (1 for a state without a clip).</summary>
    public float NormalizedTime => current >= 0 && runtimes[current] is { } r ? r.NormalizedTime : 1f;

    private PoseMixer Mixer => mixer ??= new PoseMixer(GameObject);

    public bool IsInState(string stateName) => current >= 0 && controller!.States[current].Name == stateName;

    /// <summary>Jumps to a state now and plays it from its start; an unknown state is logged and changes nothing.</summary>
    public void Play(string stateName)
    {
        var i = controller?.IndexOfState(stateName) ?? -1;
        if (i < 0)
        {
            World.Log.Error($"{GameObject.Name}: animator has no state '{stateName}'");
            return;
        }

        Enter(i, 0f);
    }

    public void SetBool(string name, bool value)
    {
        var i = Parameter(name);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    /// <summary>The parameter's value; an unknown parameter is logged and reads false.</summary>
    public bool GetBool(string name)
    {
        var i = Parameter(name);
        return i >= 0 && values[i];
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (!Enabled || controller is null || current < 0 || IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var step = deltaTime * Speed;
        var before = NormalizedTime;

        // only the current state sends events: a state fading out has already been left
        for (var i = 0; i < runtimes.Length; i++)
        {
            if (runtimes[i] is { IsPlaying: true } r)
            {
                r.Step(step, GameObject, sendEvents: i == current);
            }
        }

        CheckTransitions(before, NormalizedTime);

        var m = Mixer;
        m.Begin();
        for (var i = 0; i < runtimes.Length; i++)
        {
            if (runtimes[i] is { IsPlaying: true } r)
            {
                m.Accumulate(r, r.Weight, i == current);
            }
        }

        m.Apply();
    }

    internal override void OnAttached() => AnimationSystem.Of(World).AddPose(this);

    internal override void OnDetached() => AnimationSystem.Of(World).RemovePose(this);

    private int Parameter(string name)
    {
        var i = controller?.IndexOfParameter(name) ?? -1;
        if (i < 0)
        {
            World.Log.Warning($"{GameObject.Name}: animator has no parameter '{name}'");
        }

        return i;
    }

    private void Build()
    {
        current = -1;
        mixer?.Forget();
        if (controller is null)
        {
            runtimes = [];
            anyState = [];
            fromState = [];
            values = [];
            return;
        }

        controller.Freeze();
        var defs = controller.States;
        runtimes = new AnimationState?[defs.Count];
        for (var i = 0; i < defs.Count; i++)
        {
            var d = defs[i];
            if (d.Clip is not null)
            {
                var wrap = !d.Loop ? WrapMode.ClampForever : d.Clip.WrapMode == WrapMode.PingPong ? WrapMode.PingPong : WrapMode.Loop;
                runtimes[i] = new AnimationState(d.Name, d.Clip) { WrapMode = wrap, Speed = d.Speed };
            }
        }

        anyState = controller.Transitions.Where(static t => t.FromIndex < 0).ToArray();
        fromState = new AnimatorTransition[defs.Count][];
        for (var i = 0; i < defs.Count; i++)
        {
            var from = i;
            fromState[i] = controller.Transitions.Where(t => t.FromIndex == from).ToArray();
        }

        values = controller.Parameters.Select(static p => p.DefaultValue).ToArray();
        if (controller.EntryIndex >= 0)
        {
            Enter(controller.EntryIndex, 0f);
        }
    }
}

namespace Ostrel.Platform.Animation;

/// <summary>
/// The state machine of an animator, as data: named states, boolean parameters with defaults, transitions and the
/// entry state (the first state added, unless set). Content builds it fluently; it is fixed once an animator uses it.
/// Transitions are checked each frame: those from any state first, then those of the current state, in the order
/// added; the first that holds is taken.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorStateDefinition> states = [];
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorTransition> transitions = [];

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorStateDefinition> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public string? EntryState => EntryIndex < 0 ? null : states[EntryIndex].Name;

    /// <summary>True once an animator uses the controller; it can no longer change.</summary>
    public bool IsFrozen { get; private set; }

    internal int EntryIndex { get; private set; } = -1;

    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Mutate();
        if (IndexOfState(name) >= 0)
        {
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        }

        states.Add(new AnimatorStateDefinition(name, clip, speed, loop));
        if (EntryIndex < 0)
        {
            EntryIndex = 0;
        }

        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Mutate();
        if (IndexOfParameter(name) >= 0)
        {
            throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        }

        parameters.Add(new AnimatorParameter(name, defaultValue));
        return this;
    }

    /// <summary>A transition from one state; it needs a parameter, an exit time, or both.</summary>
    public AnimatorController AddTransition(string from, string to, string? parameter = null, bool when = true, float? exitTime = null, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(from);
        return Add(from, to, parameter, when, exitTime, fadeSeconds);
    }

    /// <summary>A transition from whichever state is current (except the target itself).</summary>
    public AnimatorController AddAnyStateTransition(string to, string parameter, bool when = true, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        return Add(null, to, parameter, when, null, fadeSeconds);
    }

    public AnimatorController SetEntry(string state)
    {
        Mutate();
        EntryIndex = RequireState(state);
        return this;
    }

    // plain loops: a predicate capturing the name would be a new closure on every Play and SetBool
    internal int IndexOfState(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    internal int IndexOfParameter(string name)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    internal void Freeze() => IsFrozen = true;

    private AnimatorController Add(string? from, string to, string? parameter, bool when, float? exitTime, float fadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(to);
        Mutate();
        if (parameter is null && exitTime is null)
        {
            throw new ArgumentException($"controller '{Name}': a transition to '{to}' needs a parameter or an exit time");
        }

        var fromIndex = from is null ? -1 : RequireState(from);
        var toIndex = RequireState(to);
        var p = -1;
        if (parameter is not null)
        {
            p = IndexOfParameter(parameter);
            if (p < 0)
            {
                throw new ArgumentException($"controller '{Name}' has no parameter '{parameter}'", nameof(parameter));
            }
        }

        transitions.Add(new AnimatorTransition(from, to, parameter, when, exitTime, Math.Max(0f, fadeSeconds), fromIndex, toIndex, p));
        return this;
    }

    private int RequireState(string name)
    {
        var i = IndexOfState(name);
        return i >= 0 ? i : throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));
    }

    private void Mutate()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"controller '{Name}' is in use by an animator and can no longer change");
        }
    }
}

namespace Ostrel.Platform.Animation;

/// <summary>
/// A move from <see cref="From"/> (null: from any state) to <see cref="To"/>, taken when the parameter has the value
/// <see cref="When"/> and, with an <see cref="ExitTime"/>, once the state's normalised time has reached it; the new state
/// cross-fades in over <see cref="FadeSeconds"/>.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string? parameter, bool when, float? exitTime, float fadeSeconds, int fromIndex, int toIndex, int parameterIndex)
    {
        From = from;
        To = to;
        Parameter = parameter;
        When = when;
        ExitTime = exitTime;
        FadeSeconds = fadeSeconds;
        FromIndex = fromIndex;
        ToIndex = toIndex;
        ParameterIndex = parameterIndex;
    }

    /// <summary>Null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    /// <summary>The boolean parameter the transition waits for; null when only the exit time counts.</summary>
    public string? Parameter { get; }

    public bool When { get; }

    /// <summary>Normalised time of the state from which the transition may be taken; null: at any time.</summary>
    public float? ExitTime { get; }

    public float FadeSeconds { get; }

    internal int FromIndex { get; }

    internal int ToIndex { get; }

    internal int ParameterIndex { get; }
}

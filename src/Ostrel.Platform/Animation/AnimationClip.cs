namespace Ostrel.Platform.Animation;

/// <summary>
/// A clip as data: a name, a length, a wrap mode, curves bound to paths below the animated object, and events.
/// Content builds clips in code, most compactly with <see cref="Create"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly ClipCurve[] curves;
    private readonly AnimationEvent[] events;

    public AnimationClip(string name, float length, WrapMode wrapMode, IEnumerable<ClipCurve> curves, IEnumerable<AnimationEvent>? events = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(curves);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length is a finite number of seconds, 0 or more");
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
        this.curves = curves.ToArray();
        this.events = (events ?? []).OrderBy(static e => e.Time).ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Events in order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal ClipCurve[] CurveArray => curves;

    internal AnimationEvent[] EventArray => events;

    /// <summary>Starts a fluent description of a clip.</summary>
    public static ClipBuilder Create(string name, float length, WrapMode wrapMode = WrapMode.Once) => new(name, length, wrapMode);

    public override string ToString() => Name;
}

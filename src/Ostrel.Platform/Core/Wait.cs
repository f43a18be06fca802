namespace Ostrel.Platform.Core;

/// <summary>
/// What a timed routine can yield. <c>yield return null</c> waits one frame. Wait objects hold no state of the
/// routine that yields them, so they may be kept in fields and reused.
/// </summary>
public static class Wait
{
    /// <summary>One frame.</summary>
    public static readonly object? NextFrame;

    /// <summary>The end of this frame, after drawing.</summary>
    public static readonly EndOfFrameWait EndOfFrame = new();

    /// <summary>Seconds of game time, stretched by the time scale.</summary>
    public static SecondsWait Seconds(float seconds) => new(seconds, false);

    /// <summary>Seconds of unscaled time.</summary>
    public static SecondsWait RealSeconds(float seconds) => new(seconds, true);

    /// <summary>Until the condition holds; checked once a frame from the next frame on.</summary>
    public static UntilWait Until(Func<bool> condition) => new(condition);
}

/// <summary>A wait for a number of seconds; the routine stores the absolute target time when it meets it.</summary>
public sealed class SecondsWait(float seconds, bool unscaled)
{
    public float Seconds { get; } = seconds;

    public bool Unscaled { get; } = unscaled;
}

/// <summary>A wait to the end of the frame.</summary>
public sealed class EndOfFrameWait
{
    internal EndOfFrameWait()
    {
    }
}

/// <summary>A wait until a condition holds.</summary>
public sealed class UntilWait(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Something that finishes later, such as a web request; a routine can wait for it.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}

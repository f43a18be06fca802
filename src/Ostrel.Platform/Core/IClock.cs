using System.Diagnostics;

namespace Ostrel.Platform.Core;

/// <summary>Where real (wall) time comes from. The frame loop reads it once per frame.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed start, monotonic.</summary>
    double Seconds { get; }
}

/// <summary>A clock that moves only when told to; the headless host and tests use it.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}

/// <summary>The local calendar: the date as the player's machine sees it.</summary>
public interface ICalendar
{
    DateTime LocalNow { get; }
}

/// <summary>A calendar set by hand, for tests.</summary>
public sealed class FixedCalendar(DateTime now) : ICalendar
{
    public DateTime LocalNow { get; set; } = now;
}

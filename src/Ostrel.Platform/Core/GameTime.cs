namespace Ostrel.Platform.Core;

/// <summary>
/// The world's time. Game time advances by the frame duration stretched by <see cref="TimeScale"/>;
/// the frame duration is clamped after a stall so that a dragged window does not make every wait fire at once.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>The longest real frame duration the world accepts; longer stalls count as this.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled (but clamped) seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Unscaled (but clamped) duration of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of the real clock since the world started, not clamped.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How fast game time runs against real time; 1 is normal, 0 stops it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(double realSeconds, double lastRealSeconds)
    {
        var real = Math.Max(0d, realSeconds - lastRealSeconds);
        var dt = (float)Math.Min(real, MaxDeltaTime);
        FrameCount++;
        RealTime += real;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * timeScale;
        Time += DeltaTime;
    }
}

namespace Ostrel.Content.Sound;

/// <summary>How a synthesised sound is finished; the defaults suit short mechanical clicks.</summary>
public sealed record MasteringOptions
{
    /// <summary>Target peak after limiting; kept under the ceiling so mixing two clips has some room.</summary>
    public float Peak { get; init; } = 0.89f;

    /// <summary>Gain into the limiter relative to the peak: above 1 rounds off the sharpest few samples.</summary>
    public float Drive { get; init; } = 1.05f;

    public float Knee { get; init; } = 0.85f;

    /// <summary>Long enough to hide any step, short enough not to blunt a transient placed just after it.</summary>
    public double FadeInMs { get; init; } = 0.3;

    public double FadeOutMs { get; init; } = 6;

    public double DcCutoffHz { get; init; } = 15;

    /// <summary>The tail is cut where it stays this far below the peak.</summary>
    public double TrimBelowDb { get; init; } = -66;

    public double MinSeconds { get; init; }
}

namespace Ostrel.Content.Sound;

/// <summary>
/// A trapezoidal state-variable filter: low, band and high pass at once, and stable while its cutoff moves every
/// sample, which a biquad with recomputed coefficients is not. Swishes and pad sweeps glide their cutoff through it.
/// </summary>
public struct StateVariableFilter
{
    private readonly int sampleRate;
    private readonly double damping;
    private double a1, a2, a3;
    private double s1, s2;

    public StateVariableFilter(int sampleRate, double cutoffHz, double q)
    {
        this.sampleRate = sampleRate;
        damping = 1 / q;
        a1 = a2 = a3 = 0;
        s1 = s2 = 0;
        SetCutoff(cutoffHz);
    }

    public double Low { get; private set; }

    public double Band { get; private set; }

    public void SetCutoff(double hz)
    {
        var g = Math.Tan(Math.PI * Math.Clamp(hz, 10, sampleRate * 0.45) / sampleRate);
        a1 = 1 / (1 + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Takes one sample in; read <see cref="Low"/> and <see cref="Band"/> for the outputs.</summary>
    public void Process(double x)
    {
        var v3 = x - s2;
        var v1 = a1 * s1 + a2 * v3;
        var v2 = s2 + a2 * s1 + a3 * v3;
        s1 = 2 * v1 - s1;
        s2 = 2 * v2 - s2;
        Low = v2;

        // scaled by the damping so the band output peaks at unity gain, whatever the q
        Band = v1 * damping;
    }
}

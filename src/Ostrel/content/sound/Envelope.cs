namespace Ostrel.Content.Sound;

/// <summary>
/// Attack, hold and exponential decay. The attack is a raised cosine so an envelope opening on a loud layer does
/// not itself make a click.
/// </summary>
public readonly record struct Envelope(double AttackSeconds, double HoldSeconds, double DecayT60Seconds)
{
    /// <summary>ln(1000): an amplitude fall of 60 dB.</summary>
    public const double Ln1000 = 6.907755278982137;

    public static Envelope Decay(double t60) => new(0, 0, t60);

    /// <summary>The per-sample gain that drops an amplitude by 60 dB in t60 seconds.</summary>
    public static double DecayPerSample(double t60, int sampleRate) =>
        double.IsPositiveInfinity(t60) ? 1.0 : Math.Exp(-Ln1000 / (t60 * sampleRate));

    /// <summary>Multiplies the samples by the envelope; a zero t60 means no decay after the hold.</summary>
    public void Apply(Span<float> target, int sampleRate)
    {
        var attack = (int)Math.Round(AttackSeconds * sampleRate);
        var hold = attack + (int)Math.Round(HoldSeconds * sampleRate);
        var r = DecayT60Seconds > 0 ? DecayPerSample(DecayT60Seconds, sampleRate) : 1.0;
        var g = 1.0;
        for (var i = 0; i < target.Length; i++)
        {
            if (i < attack)
            {
                target[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / attack));
            }
            else if (i >= hold)
            {
                target[i] *= (float)g;
                g *= r;
            }
        }
    }
}

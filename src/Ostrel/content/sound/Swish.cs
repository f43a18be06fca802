namespace Ostrel.Content.Sound;

/// <summary>
/// Air moved by something sliding past: noise through a band-pass whose centre glides on a curve, under a swell
/// that rises and falls. Rising centres read as opening, falling ones as closing.
/// </summary>
public readonly record struct Swish(double FromHz, double PeakHz, double ToHz, double Q, double Seconds, double PeakAt)
{
    /// <summary>Above this the air is taken down further, for a soft whoosh rather than a hiss; 0 leaves it open.</summary>
    public double HighCutHz { get; init; }

    // the centre and the swell move in steps this long; far below what an ear can follow in a glide
    private const int Block = 32;

    /// <summary>Mixes the swish into the target starting at the given time.</summary>
    public void AddTo(SoundBuffer target, double atSeconds, float gain, SynthRandom random)
    {
        var rate = target.SampleRate;
        var layer = new float[target.ToSamples(Seconds)];
        var filter = new StateVariableFilter(rate, FromHz, Q);
        var peakIndex = Math.Max(1, (int)(PeakAt / Seconds * layer.Length));
        for (var start = 0; start < layer.Length; start += Block)
        {
            var t = (double)start / layer.Length;
            filter.SetCutoff(CentreAt(t));
            var end = Math.Min(layer.Length, start + Block);
            for (var i = start; i < end; i++)
            {
                filter.Process(random.NextSigned());
                layer[i] = (float)(filter.Band * Swell(i, peakIndex, layer.Length));
            }
        }

        if (HighCutHz > 0)
        {
            Biquad.LowPass(rate, HighCutHz).Process(layer);
        }

        target.AddAt(atSeconds, layer, gain);
    }

    /// <summary>Exponential glides, from the start to the peak and from the peak to the end, meeting at the swell's top.</summary>
    private double CentreAt(double t)
    {
        var p = PeakAt / Seconds;
        return t < p
            ? FromHz * Math.Pow(PeakHz / FromHz, t / p)
            : PeakHz * Math.Pow(ToHz / PeakHz, (t - p) / (1 - p));
    }

    /// <summary>A raised-cosine rise to the peak and a cosine-squared fall to silence at the end.</summary>
    private static float Swell(int i, int peak, int length)
    {
        if (i < peak)
        {
            return 0.5f - 0.5f * MathF.Cos(MathF.PI * i / peak);
        }

        var c = MathF.Cos(0.5f * MathF.PI * (i - peak) / Math.Max(1, length - peak));
        return c * c;
    }
}

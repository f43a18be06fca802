namespace Ostrel.Content.Sound;

/// <summary>Seeded noise sources: the grit of impacts, friction and air.</summary>
public static class Noise
{
    public static void AddWhite(Span<float> target, SynthRandom random, float amplitude)
    {
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += random.NextSigned() * amplitude;
        }
    }

    /// <summary>White noise shaped by a filter, then added: the filter is chosen by the caller (band, high, low).</summary>
    public static void AddFiltered(Span<float> target, SynthRandom random, float amplitude, Biquad filter)
    {
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += filter.Process(random.NextSigned()) * amplitude;
        }
    }

    /// <summary>
    /// A burst of high-passed noise that decays over a few milliseconds: the broadband snap of two steel surfaces
    /// meeting, which carries the transient before any resonance has built up.
    /// </summary>
    public static float[] Snap(SynthRandom random, int sampleRate, double decayT60, double highPassHz, float amplitude)
    {
        var length = Math.Max(2, (int)Math.Ceiling(decayT60 * sampleRate));
        var burst = new float[length];
        AddFiltered(burst, random, amplitude, Biquad.HighPass(sampleRate, highPassHz));
        Envelope.Decay(decayT60).Apply(burst, sampleRate);
        return burst;
    }
}

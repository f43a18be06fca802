namespace Ostrel.Content.Sound;

/// <summary>
/// The only source of randomness in sound synthesis: a SplitMix64 stream, so a seed renders the same samples on
/// every machine and every start-up.
/// </summary>
public sealed class SynthRandom
{
    private ulong state;

    public SynthRandom(ulong seed) => state = seed;

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Mix(state);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public double Range(double min, double max) => min + (max - min) * NextFloat();

    /// <summary>The value moved by up to ±fraction of itself: the part-to-part scatter of real mechanics.</summary>
    public float Jitter(float value, float fraction) => value * (1f + fraction * NextSigned());

    /// <summary>
    /// An independent stream for one layer of a sound, so adding a layer later does not shift the random numbers
    /// every other layer draws.
    /// </summary>
    public SynthRandom Fork(ulong salt) => new(Mix(state ^ Mix(salt + 0x632BE59BD9B4E019UL)));

    internal static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>FNV-1a of a name: string.GetHashCode changes per process and must not pick seeds.</summary>
    internal static ulong HashName(string name)
    {
        var h = 0xCBF29CE484222325UL;
        foreach (var c in name)
        {
            h = (h ^ c) * 0x100000001B3UL;
        }

        return h;
    }
}

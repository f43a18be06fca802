namespace Ostrel.Platform.Core;

/// <summary>
/// The world's one source of random draws, seeded so a run can be repeated.
/// Float ranges include both ends; integer ranges include the lower and exclude the upper bound.
/// </summary>
public sealed class RandomSource
{
    private ulong state;

    public RandomSource(int seed)
    {
        Seed = seed;
        state = (ulong)(uint)seed ^ 0x9E3779B97F4A7C15UL;
        if (state == 0)
        {
            state = 0x2545F4914F6CDD1DUL;
        }
    }

    public int Seed { get; }

    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextULong() >> 40) / (float)((1 << 24) - 1);

    private ulong NextULong()
    {
        // xorshift64*: small, fast and good enough for game draws
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }
}

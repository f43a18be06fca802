namespace Ostrel.Content.Art;

/// <summary>Fixed pseudo-random numbers for art: the same seed and index always give the same value, on every machine.</summary>
internal static class Scatter
{
    /// <summary>A value in [0, 1).</summary>
    public static float Unit(int seed, int index)
    {
        var h = unchecked((uint)((seed * 0x27D4EB2D) ^ (index * 0x165667B1)) + 0x9E3779B9u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return (h >> 8) / (float)(1 << 24);
    }

    /// <summary>A value in [<paramref name="low"/>, <paramref name="high"/>).</summary>
    public static float Range(int seed, int index, float low, float high) => low + ((high - low) * Unit(seed, index));
}

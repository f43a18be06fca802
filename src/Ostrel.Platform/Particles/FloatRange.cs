using Ostrel.Platform.Core;

namespace Ostrel.Platform.Particles;

/// <summary>A value drawn between <paramref name="Min"/> and <paramref name="Max"/>; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>Both ends scaled (a screen-shape adjustment of the start size).</summary>
    public static FloatRange operator *(FloatRange range, float factor) => new(range.Min * factor, range.Max * factor);

    /// <summary>A fixed range draws nothing from the random source, so adding a fixed setting does not shift the others.</summary>
    internal float Draw(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}

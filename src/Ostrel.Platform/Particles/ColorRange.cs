using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Particles;

/// <summary>A colour drawn on the line between two colours; a single colour converts to a fixed range.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    internal Color Draw(RandomSource random) => Min == Max ? Min : Color.Lerp(Min, Max, random.Value);
}

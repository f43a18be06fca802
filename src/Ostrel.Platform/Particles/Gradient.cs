/*
 * Evaluates a colour at a given time by interpolating two independent key lists, one for colour
 * and one for opacity. The constructor copies and sorts both and makes sure neither is empty,
 * which lets the look-ups read the first and last key unchecked.
 */
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Particles;

/// <summary>Colour over 0..1 from colour keys and, apart, opacity keys, each joined by straight lines and held past the ends.</summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] colors;
    private readonly GradientAlphaKey[] alphas;

    public Gradient(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas)
    {
        // The sort is stable, so keys with equal times keep their given order and form a hard
        // step.
        this.colors = colors.IsEmpty ? [new GradientColorKey(0f, Color.White)] : colors.ToArray().OrderBy(static k => k.Time).ToArray();
        this.alphas = alphas.IsEmpty ? [new GradientAlphaKey(0f, 1f)] : alphas.ToArray().OrderBy(static k => k.Time).ToArray();
    }

    public IReadOnlyList<GradientColorKey> ColorKeys => colors;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphas;

    /// <summary>From one colour to another, opacity included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new(0f, from), new(1f, to)], [new(0f, from.A), new(1f, to.A)]);

    public Color Evaluate(float t)
    {
        var c = ColorAt(t);
        // Opacity held in the colour keys is overwritten here.
        return c with { A = AlphaAt(t) };
    }

    private Color ColorAt(float t)
    {
        if (t <= colors[0].Time)
        {
            return colors[0].Color;
        }

        for (var i = 1; i < colors.Length; i++)
        {
            if (t < colors[i].Time)
            {
                var a = colors[i - 1];
                var b = colors[i];
                // Here a.Time <= t < b.Time, so the divisor is above zero even when other keys
                // share a time.
                return Color.Lerp(a.Color, b.Color, (t - a.Time) / (b.Time - a.Time));
            }
        }

        return colors[^1].Color;
    }

    private float AlphaAt(float t)
    {
        if (t <= alphas[0].Time)
        {
            return alphas[0].Alpha;
        }

        for (var i = 1; i < alphas.Length; i++)
        {
            if (t < alphas[i].Time)
            {
                var a = alphas[i - 1];
                var b = alphas[i];
                // Keys (0, 1) and (0.5, 0) at t = 0.25 give 1 + (-1 * 0.25 / 0.5) = 0.5.
                return a.Alpha + ((b.Alpha - a.Alpha) * (t - a.Time) / (b.Time - a.Time));
            }
        }

        return alphas[^1].Alpha;
    }
}

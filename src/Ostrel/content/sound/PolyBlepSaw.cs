using System.Runtime.CompilerServices;

namespace Ostrel.Content.Sound;

/// <summary>
/// Sawtooths with their jump smoothed over one sample on either side (polynomial band-limited step): every
/// harmonic of a naive saw for the price of one oscillator, without the aliasing whistle a naive saw makes on
/// high notes.
/// </summary>
public static class PolyBlepSaw
{
    /// <summary>Adds a saw of fixed pitch; the phase (0..1) lets stacked voices start apart, so they do not add as one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> target, int sampleRate, double frequency, float amplitude, double phase)
    {
        var step = frequency / sampleRate;
        var p = Wrap(phase);
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += (float)((2 * p - 1 - Blep(p, step)) * amplitude);
            p += step;
            if (p >= 1)
            {
                p -= 1;
            }
        }
    }

    /// <summary>
    /// Adds two saws at once, as a detuned pair beating slowly against each other: a pad's usual voice, made in one
    /// pass over the buffer, which is about three times quicker than two.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddPair(Span<float> target, int sampleRate, double frequency1, double frequency2, float amplitude,
        double phase1, double phase2)
    {
        var (step1, step2) = (frequency1 / sampleRate, frequency2 / sampleRate);
        var (p1, p2) = (Wrap(phase1), Wrap(phase2));
        for (var i = 0; i < target.Length; i++)
        {
            var v = 2 * (p1 + p2) - 2 - Blep(p1, step1) - Blep(p2, step2);
            target[i] += (float)(v * amplitude);
            p1 += step1;
            if (p1 >= 1)
            {
                p1 -= 1;
            }

            p2 += step2;
            if (p2 >= 1)
            {
                p2 -= 1;
            }
        }
    }

    private static double Wrap(double phase) => phase - Math.Floor(phase);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}

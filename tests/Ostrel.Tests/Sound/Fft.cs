namespace Ostrel.Tests.Sound;

/// <summary>Radix-2 FFT and the spectra the sound tests read.</summary>
internal static class Fft
{
    public static void Transform(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var start = 0; start < n; start += len)
            {
                for (var k = 0; k < len / 2; k++)
                {
                    var (c, s) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var (a, b) = (start + k, start + k + len / 2);
                    var tr = re[b] * c - im[b] * s;
                    var ti = re[b] * s + im[b] * c;
                    (re[b], im[b]) = (re[a] - tr, im[a] - ti);
                    (re[a], im[a]) = (re[a] + tr, im[a] + ti);
                }
            }
        }
    }

    /// <summary>
    /// Power per bin (0..Nyquist), zero-padded to a power of two. A Hann window sharpens peaks in a stretch cut out
    /// of a sound; a whole clip goes unwindowed, since it already starts and ends at silence and a window would
    /// hide the opening transient.
    /// </summary>
    public static double[] PowerSpectrum(ReadOnlySpan<float> samples, bool hann)
    {
        var n = 1;
        while (n < samples.Length)
        {
            n <<= 1;
        }

        var (re, im) = (new double[n], new double[n]);
        for (var i = 0; i < samples.Length; i++)
        {
            var w = hann ? 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, samples.Length - 1)) : 1;
            re[i] = samples[i] * w;
        }

        Transform(re, im);
        var power = new double[n / 2 + 1];
        for (var i = 0; i < power.Length; i++)
        {
            power[i] = re[i] * re[i] + im[i] * im[i];
        }

        return power;
    }

    public static double BinHz(int bins, int sampleRate) => sampleRate / 2.0 / (bins - 1);

    /// <summary>Share of the energy at or above the frequency; unwindowed, so it holds for the whole stretch.</summary>
    public static double FractionAbove(ReadOnlySpan<float> samples, int sampleRate, double hz)
    {
        var power = PowerSpectrum(samples, hann: false);
        var first = (int)Math.Ceiling(hz / BinHz(power.Length, sampleRate));
        return power.Skip(first).Sum() / power.Sum();
    }

    public static double PeakHz(ReadOnlySpan<float> samples, int sampleRate)
    {
        var power = PowerSpectrum(samples, hann: true);
        var best = 1;
        for (var i = 1; i < power.Length; i++)
        {
            if (power[i] > power[best])
            {
                best = i;
            }
        }

        return best * BinHz(power.Length, sampleRate);
    }
}

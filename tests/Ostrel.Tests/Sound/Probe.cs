namespace Ostrel.Tests.Sound;

/// <summary>Time-domain measurements of a clip: short-frame energy, level in dB and where the strikes are.</summary>
internal static class Probe
{
    /// <summary>Mean square per frame of the given length.</summary>
    public static double[] FrameEnergy(ReadOnlySpan<float> samples, int frame)
    {
        var energy = new double[(samples.Length + frame - 1) / frame];
        for (var i = 0; i < samples.Length; i++)
        {
            energy[i / frame] += samples[i] * samples[i];
        }

        for (var f = 0; f < energy.Length; f++)
        {
            energy[f] /= frame;
        }

        return energy;
    }

    public static double Db(double energyRatio) => 10 * Math.Log10(Math.Max(energyRatio, 1e-30));

    public static int ArgMax(double[] values) => Array.IndexOf(values, values.Max());

    /// <summary>
    /// Frames (1 ms) where a new strike starts: energy at least 12 dB above anything in the 3–8 ms before it and
    /// within 40 dB of the loudest frame; a strike cannot start again within 12 ms.
    /// </summary>
    public static List<int> Onsets(ReadOnlySpan<float> samples, int sampleRate)
    {
        var energy = FrameEnergy(samples, sampleRate / 1000);
        var floor = energy.Max() * 1e-4;
        var onsets = new List<int>();
        for (var f = 0; f < energy.Length; f++)
        {
            var before = 0.0;
            for (var b = Math.Max(0, f - 8); b <= f - 3; b++)
            {
                before = Math.Max(before, energy[b]);
            }

            var rising = energy[f] > floor && energy[f] > before * 16;
            if (rising && (onsets.Count == 0 || f - onsets[^1] >= 12))
            {
                onsets.Add(f);
            }
        }

        return onsets;
    }

    /// <summary>The loudest 1 ms frame in the stretch that starts at an onset and runs up to the next one.</summary>
    public static double StrikeEnergy(double[] energy, List<int> onsets, int index)
    {
        var end = index + 1 < onsets.Count ? onsets[index + 1] : energy.Length;
        return energy[onsets[index]..end].Max();
    }
}

namespace Ostrel.Content.Sound;

/// <summary>
/// A short room reflection tail: eight damped feedback combs into four all-passes. It is kept small and quiet;
/// it places a dry click in a room rather than making a hall of it.
/// </summary>
public sealed class RoomTail
{
    private static readonly double[] CombMs = [25.3, 26.9, 28.9, 30.7, 32.2, 33.8, 35.3, 36.7];
    private static readonly double[] AllPassMs = [12.6, 10.0, 7.7, 5.1];

    private readonly int sampleRate;
    private readonly double size;
    private readonly double t60;
    private readonly double damping;

    /// <param name="size">Scales every delay; below 1 is a smaller room with denser, brighter early reflections.</param>
    /// <param name="t60">Seconds for the tail to fall 60 dB.</param>
    /// <param name="damping">0..1, how much each reflection loses its highs.</param>
    public RoomTail(int sampleRate, double size = 1, double t60 = 0.4, double damping = 0.35)
    {
        this.sampleRate = sampleRate;
        this.size = size;
        this.t60 = t60;
        this.damping = Math.Clamp(damping, 0, 0.95);
    }

    /// <summary>Mixes the tail of the buffer's own content into it, in place; leave room at the end for the tail.</summary>
    public void Apply(Span<float> buffer, float wet)
    {
        var tail = new float[buffer.Length];
        foreach (var ms in CombMs)
        {
            AddComb(buffer, tail, Math.Max(1, (int)(ms * size * sampleRate / 1000)));
        }

        foreach (var ms in AllPassMs)
        {
            AllPass(tail, Math.Max(1, (int)(ms * size * sampleRate / 1000)), 0.5);
        }

        var gain = wet / CombMs.Length;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += tail[i] * gain;
        }
    }

    private void AddComb(ReadOnlySpan<float> input, Span<float> output, int delay)
    {
        var feedback = Math.Pow(10, -3.0 * delay / (t60 * sampleRate));
        var line = new double[delay];
        var (index, lowPassed) = (0, 0.0);
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[index];
            output[i] += (float)delayed;
            lowPassed = delayed * (1 - damping) + lowPassed * damping;
            line[index] = input[i] + lowPassed * feedback;
            index = index + 1 == delay ? 0 : index + 1;
        }
    }

    private static void AllPass(Span<float> samples, int delay, double g)
    {
        var line = new double[delay];
        var index = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[index];
            var x = samples[i];
            var w = x + delayed * g;
            line[index] = w;
            samples[i] = (float)(delayed - w * g);
            index = index + 1 == delay ? 0 : index + 1;
        }
    }
}

/*
 * Accumulates one sound as summed samples: a buffer is sized in seconds or samples, layers are
 * added at offsets, and the result is scaled, cut and turned into a clip. Nothing clamps the sums,
 * so they may pass ±1 until scaled. Samples and Span expose the live array, which Truncate can
 * replace.
 */
using Ostrel.Platform.Audio;

namespace Ostrel.Content.Sound;

/// <summary>A mono float buffer that synthesisers mix layers into before mastering.</summary>
public sealed class SoundBuffer
{
    public const int DefaultRate = 44100;

    public SoundBuffer(int length, int sampleRate = DefaultRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = new float[length];
        SampleRate = sampleRate;
    }

    public SoundBuffer(float[] samples, int sampleRate = DefaultRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        // Keeps the caller's array without copying, so later mixing writes into it.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; private set; }

    public int SampleRate { get; }

    public int Length => Samples.Length;

    public double Duration => (double)Samples.Length / SampleRate;

    public Span<float> Span => Samples;

    /// <summary>
    /// Rounds up so a fractional last sample still has room.
    /// </summary>
    public static SoundBuffer OfSeconds(double seconds, int sampleRate = DefaultRate) =>
        new((int)Math.Ceiling(seconds * sampleRate), sampleRate);

    public int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Mixes a layer in at a sample offset; whatever falls past either end is dropped.</summary>
    public void Add(ReadOnlySpan<float> layer, int offset, float gain = 1f)
    {
        // Clips the loop to the overlap: with 10 layer samples, offset -3 and a buffer of 5, i
        // runs 3 to 7 and fills 0 to 4.
        var from = Math.Max(0, -offset);
        var to = Math.Min(layer.Length, Samples.Length - offset);
        for (var i = from; i < to; i++)
        {
            Samples[offset + i] += layer[i] * gain;
        }
    }

    public void AddAt(double seconds, ReadOnlySpan<float> layer, float gain = 1f) =>
        Add(layer, ToSamples(seconds), gain);

    public void Scale(float gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public void Truncate(int length)
    {
        if (length < Samples.Length)
        {
            // The range copies into a new array, so spans taken earlier still point at the old
            // one.
            Samples = Samples[..Math.Max(0, length)];
        }
    }

    public AudioClip ToClip(string name) => new(name, Samples, SampleRate, 1);
}

namespace Ostrel.Content.Sound;

/// <summary>
/// The last steps every synthesised sound goes through: no DC, no silent tail, a fixed peak, a soft ceiling, and
/// edges that open from and close to silence so a clip never starts or stops with a step.
/// </summary>
public static class Mastering
{
    public const float Ceiling = 0.95f;

    public static SoundBuffer Finish(SoundBuffer buffer, MasteringOptions options)
    {
        var rate = buffer.SampleRate;
        RemoveDc(buffer.Span, rate, options.DcCutoffHz);
        var fadeOut = (int)Math.Round(options.FadeOutMs * rate / 1000);
        var keep = AudibleLength(buffer.Span, options.TrimBelowDb);
        buffer.Truncate(Math.Max(keep + fadeOut, (int)Math.Round(options.MinSeconds * rate)));

        var span = buffer.Span;
        NormalizePeak(span, options.Peak * options.Drive);
        SoftLimit(span, options.Peak, options.Knee);
        var fadeIn = (int)Math.Round(options.FadeInMs * rate / 1000);
        Fade(span, fadeIn, fadeOut);
        ZeroMean(span, fadeIn, fadeOut);

        // the limiter and the mean correction both move the peak a little; a plain gain puts it back exactly
        NormalizePeak(span, options.Peak);
        return buffer;
    }

    /// <summary>One-pole DC blocker: a high-pass far below anything audible in a click.</summary>
    public static void RemoveDc(Span<float> samples, int sampleRate, double cutoffHz = 15)
    {
        var r = Math.Exp(-2 * Math.PI * cutoffHz / sampleRate);
        double x1 = 0, y1 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var y = samples[i] - x1 + r * y1;
            x1 = samples[i];
            y1 = y;
            samples[i] = (float)y;
        }
    }

    /// <summary>
    /// Linear up to knee × ceiling, then a tanh curve towards the ceiling, which only a far overdriven sample reaches.
    /// </summary>
    public static void SoftLimit(Span<float> samples, float ceiling = Ceiling, float knee = 0.85f)
    {
        var linear = ceiling * knee;
        var room = ceiling - linear;
        for (var i = 0; i < samples.Length; i++)
        {
            var a = Math.Abs(samples[i]);
            if (a > linear)
            {
                samples[i] = MathF.CopySign(linear + room * MathF.Tanh((a - linear) / room), samples[i]);
            }
        }
    }

    public static void NormalizePeak(Span<float> samples, float target)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        if (peak > 0)
        {
            var gain = target / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
    }

    /// <summary>Raised-cosine fades at both ends; the first and last samples become exactly zero.</summary>
    public static void Fade(Span<float> samples, int fadeIn, int fadeOut)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= FadeGain(i, samples.Length, fadeIn, fadeOut);
        }
    }

    /// <summary>
    /// Takes out what mean is left by subtracting it shaped by the fade window, so the edges stay at zero while
    /// the whole clip sums to zero.
    /// </summary>
    public static void ZeroMean(Span<float> samples, int fadeIn, int fadeOut)
    {
        double sum = 0, weight = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i];
            weight += FadeGain(i, samples.Length, fadeIn, fadeOut);
        }

        if (weight <= 0)
        {
            return;
        }

        var mean = sum / weight;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= (float)(mean * FadeGain(i, samples.Length, fadeIn, fadeOut));
        }
    }

    /// <summary>Samples up to and including the last one louder than the threshold relative to the peak.</summary>
    public static int AudibleLength(ReadOnlySpan<float> samples, double belowPeakDb)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        var threshold = peak * (float)Math.Pow(10, belowPeakDb / 20);
        for (var i = samples.Length - 1; i >= 0; i--)
        {
            if (Math.Abs(samples[i]) > threshold)
            {
                return i + 1;
            }
        }

        return 0;
    }

    private static float FadeGain(int i, int length, int fadeIn, int fadeOut)
    {
        var g = 1f;
        if (i < fadeIn)
        {
            g *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        }

        var fromEnd = length - 1 - i;
        if (fromEnd < fadeOut)
        {
            g *= 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEnd / fadeOut);
        }

        return g;
    }
}

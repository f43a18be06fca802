namespace Ostrel.Content.Sound;

/// <summary>
/// Sine sources added into a buffer. Fixed-frequency tones run on a rotating phasor in double precision, which
/// is many times cheaper than a sine call per sample and keeps start-up synthesis fast.
/// </summary>
public static class Oscillator
{
    public static void AddSine(Span<float> target, int sampleRate, double frequency, float amplitude, double phase = 0) =>
        AddDecayingSine(target, sampleRate, frequency, amplitude, double.PositiveInfinity, phase);

    /// <summary>A sine that falls exponentially by 60 dB over t60 seconds: one mode of a struck body.</summary>
    public static void AddDecayingSine(Span<float> target, int sampleRate, double frequency, float amplitude, double t60,
        double phase = 0)
    {
        var w = 2 * Math.PI * frequency / sampleRate;
        var (c, s) = (Math.Cos(w), Math.Sin(w));
        var re = Math.Cos(phase) * amplitude;
        var im = Math.Sin(phase) * amplitude;
        var r = Envelope.DecayPerSample(t60, sampleRate);
        c *= r;
        s *= r;
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += (float)im;
            (re, im) = (re * c - im * s, re * s + im * c);
        }
    }

    /// <summary>
    /// A sine whose pitch glides exponentially from one frequency to another over the buffer: the falling pitch of
    /// a body thump or a drop in a shot's low end.
    /// </summary>
    public static void AddGlide(Span<float> target, int sampleRate, double fromHz, double toHz, float amplitude, double t60)
    {
        if (target.Length == 0)
        {
            return;
        }

        var ratio = Math.Pow(toHz / fromHz, 1.0 / target.Length);
        var r = Envelope.DecayPerSample(t60, sampleRate);
        var (f, phase, gain) = (fromHz, 0.0, (double)amplitude);
        for (var i = 0; i < target.Length; i++)
        {
            target[i] += (float)(Math.Sin(phase) * gain);
            phase += 2 * Math.PI * f / sampleRate;
            f *= ratio;
            gain *= r;
        }
    }
}

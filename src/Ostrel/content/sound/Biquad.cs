namespace Ostrel.Content.Sound;

/// <summary>
/// A second-order filter (the usual audio-cookbook designs) in transposed direct form II. A mutable struct: each
/// copy carries its own state, so a filter passed by value starts from silence.
/// </summary>
public struct Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double z1, z2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
    }

    public static Biquad LowPass(int sampleRate, double cutoffHz, double q = 0.7071)
    {
        var (cos, alpha) = Prewarp(sampleRate, cutoffHz, q);
        return new((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(int sampleRate, double cutoffHz, double q = 0.7071)
    {
        var (cos, alpha) = Prewarp(sampleRate, cutoffHz, q);
        return new((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with unity gain at the centre, so the q changes the width and not the level.</summary>
    public static Biquad BandPass(int sampleRate, double centreHz, double q)
    {
        var (cos, alpha) = Prewarp(sampleRate, centreHz, q);
        return new(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad Peaking(int sampleRate, double centreHz, double q, double gainDb)
    {
        var (cos, alpha) = Prewarp(sampleRate, centreHz, q);
        var a = Math.Pow(10, gainDb / 40);
        return new(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
    }

    public float Process(float x)
    {
        var y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return (float)y;
    }

    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }

    private static (double Cos, double Alpha) Prewarp(int sampleRate, double hz, double q)
    {
        var w = 2 * Math.PI * Math.Clamp(hz, 1, sampleRate * 0.49) / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}

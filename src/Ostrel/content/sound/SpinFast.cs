namespace Ostrel.Content.Sound;

/// <summary>
/// The cylinder spun hard: the ratchet clicks run together into a whirr over the hiss of the turning cylinder,
/// easing off only a little before the hand stops it.
/// </summary>
public sealed class SpinFast : ISoundSynth
{
    private const double Seconds = 0.8;
    private const double FirstGap = 0.016;
    private const double LastGap = 0.026;

    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 20, TrimBelowDb = -60, MinSeconds = 0.8 };

    public string Name => SoundNames.SpinFast;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(Seconds + 0.15);
        var clicks = random.Fork(1);
        var t = 0.0004;
        while (t < Seconds)
        {
            RevolverParts.Ratchet.Strike(buffer, t, clicks.Jitter(0.6f, 0.15f), clicks);
            var gap = FirstGap + (LastGap - FirstGap) * Math.Pow(t / Seconds, 2);
            t += clicks.Jitter((float)gap, 0.04f);
        }

        var hiss = new float[buffer.ToSamples(t)];
        Noise.AddFiltered(hiss, random.Fork(2), 0.03f, Biquad.BandPass(buffer.SampleRate, 3800, 0.8));
        new Envelope(0.01, 0, t * 1.5).Apply(hiss, buffer.SampleRate);
        buffer.AddAt(0, hiss);
        return Mastering.Finish(buffer, Finish);
    }
}

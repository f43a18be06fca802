namespace Ostrel.Content.Sound;

/// <summary>
/// The closed cylinder given a tap: the stop clicks over the ratchet a notch at a time, each notch coming later
/// than the last as friction runs the cylinder down, until it settles a little over a second later.
/// </summary>
public sealed class SpinSlow : ISoundSynth
{
    private const int Clicks = 15;
    private const double FirstGap = 0.034;

    // each notch takes this much longer than the last
    private const double Slowing = 1.12;

    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 20, TrimBelowDb = -60, MinSeconds = 1.2 };

    public string Name => SoundNames.SpinSlow;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(1.45);
        var clicks = random.Fork(1);
        var (t, gap) = (0.0004, FirstGap);
        for (var i = 0; i < Clicks; i++)
        {
            // a slower notch lets the stop spring bite deeper, so the late clicks are fuller
            RevolverParts.Ratchet.Strike(buffer, t, clicks.Jitter(0.55f + 0.45f * i / Clicks, 0.1f), clicks);
            if (i < Clicks - 1)
            {
                t += clicks.Jitter((float)gap, 0.03f);
                gap *= Slowing;
            }
        }

        var hiss = new float[buffer.ToSamples(t)];
        Noise.AddFiltered(hiss, random.Fork(2), 0.012f, Biquad.BandPass(buffer.SampleRate, 4200, 0.9));
        new Envelope(0.004, 0, t).Apply(hiss, buffer.SampleRate);
        buffer.AddAt(0, hiss);
        return Mastering.Finish(buffer, Finish);
    }
}

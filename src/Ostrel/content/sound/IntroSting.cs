namespace Ostrel.Content.Sound;

/// <summary>
/// The title-screen sting: the cylinder spun by hand, its ratchet clicks slowing as it runs down, then the hammer
/// drawn back to full cock in two stages and the frame ringing low under it.
/// </summary>
public sealed partial class IntroSting : ISoundSynth
{
    private const int SpinClicks = 13;
    private const double FirstClickGap = 0.030;

    // each notch takes this much longer than the last as friction slows the cylinder
    private const double Slowing = 1.11;

    private const float BoltLevel = 0.62f;
    private const float SearLevel = 1f;

    private static readonly MasteringOptions Finish = new() { Peak = 0.9f, FadeOutMs = 25, TrimBelowDb = -60, MinSeconds = 1.2 };

    public string Name => SoundNames.Intro;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(1.7);
        var spinEnd = Spin(buffer, 0.012, random.Fork(1));
        var timing = random.Fork(2);
        var bolt = spinEnd + timing.Range(0.16, 0.19);
        var sear = bolt + timing.Range(0.075, 0.09);

        Bolt.Strike(buffer, bolt, BoltLevel, random.Fork(3));
        Sear.Strike(buffer, sear, SearLevel, random.Fork(4));
        var ring = new float[buffer.Length - buffer.ToSamples(sear)];
        Frame.Jittered(random.Fork(5), 0.01f, 0.1f).Excite([SearLevel, SearLevel * 0.6f, SearLevel * 0.2f], ring, buffer.SampleRate);
        buffer.AddAt(sear, ring);

        new RoomTail(buffer.SampleRate, size: 0.6, t60: 0.3, damping: 0.4).Apply(buffer.Span, 0.1f);
        return Mastering.Finish(buffer, Finish);
    }

    /// <summary>Lays the ratchet clicks and the faint friction hiss under them; returns when the last click lands.</summary>
    private static double Spin(SoundBuffer buffer, double start, SynthRandom random)
    {
        var (t, gap) = (start, FirstClickGap);
        for (var i = 0; i < SpinClicks; i++)
        {
            // the pawl bites harder as the cylinder slows, so later clicks are a touch fuller
            var level = random.Jitter(0.24f + 0.08f * i / SpinClicks, 0.12f);
            Ratchet.Strike(buffer, t, level, random);
            if (i < SpinClicks - 1)
            {
                t += random.Jitter((float)gap, 0.04f);
                gap *= Slowing;
            }
        }

        var hiss = new float[buffer.ToSamples(t - start)];
        Noise.AddFiltered(hiss, random, 0.012f, Biquad.BandPass(buffer.SampleRate, 4200, 0.9));
        new Envelope(0.004, 0, t - start).Apply(hiss, buffer.SampleRate);
        buffer.AddAt(start, hiss);
        return t;
    }
}

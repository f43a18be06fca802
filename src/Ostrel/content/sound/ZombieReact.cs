namespace Ostrel.Content.Sound;

/// <summary>
/// A zombie answering a hit: a low, rough voice with an unsteady pitch and a rattle under it, through the
/// formants of a slack open throat, with breath in the same throat. Five, each a different groan or growl.
/// </summary>
public sealed partial class ZombieReact : ISoundSynth
{
    private static readonly MasteringOptions Finish = new() { Peak = 0.88f, FadeInMs = 2, FadeOutMs = 60, TrimBelowDb = -55 };

    private readonly Voice voice;

    private ZombieReact(int number, Voice voice)
    {
        Name = SoundNames.ZombieReacts[number - 1];
        this.voice = voice;
    }

    public static IEnumerable<ISoundSynth> All => Voices.Select((v, i) => new ZombieReact(i + 1, v));

    public string Name { get; }

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(voice.Seconds + 0.25);
        var rate = buffer.SampleRate;
        var length = (int)(voice.Seconds * rate);
        var source = new float[length];
        Glottis(source, rate, random.Fork(1));

        var breath = new float[length];
        Noise.AddFiltered(breath, random.Fork(2), voice.Breath, Biquad.LowPass(rate, 2200));
        for (var i = 0; i < length; i++)
        {
            source[i] += breath[i];
        }

        var throat = buffer.Span[..length];
        for (var f = 0; f < voice.Formants.Length; f++)
        {
            var (hz, q, gain) = voice.Formants[f];
            var band = Biquad.BandPass(rate, hz, q);
            for (var i = 0; i < length; i++)
            {
                throat[i] += band.Process(source[i]) * gain;
            }
        }

        var muffle = Biquad.LowPass(rate, 1300, 0.8);
        muffle.Process(throat);
        new Envelope(voice.Attack, 0, 0).Apply(throat, rate);
        FadeOut(throat, (int)(voice.Release * rate));

        var room = (float[])buffer.Samples.Clone();
        new RoomTail(rate, size: 0.8, t60: 0.4, damping: 0.5).Apply(room, 0.2f);
        room.CopyTo(buffer.Samples, 0);
        return Mastering.Finish(buffer, Finish);
    }

    /// <summary>
    /// Glottal pulses, one period at a time: each period's length and strength scattered (jitter and shimmer),
    /// every other pulse weakened for the rattle of a voice breaking into its subharmonic, and the pitch following
    /// the groan's contour.
    /// </summary>
    private void Glottis(Span<float> source, int rate, SynthRandom random)
    {
        var at = 0;
        var odd = false;
        while (at < source.Length)
        {
            var progress = (double)at / source.Length;
            var hz = voice.StartHz + (voice.PeakHz - voice.StartHz) * Math.Sin(Math.PI * Math.Min(1, progress * 1.4))
                + (voice.EndHz - voice.StartHz) * progress;
            var period = Math.Max(8, (int)(rate / random.Jitter((float)hz, voice.Jitter)));
            var strength = random.Jitter(1f, 0.25f) * (odd ? 1f - voice.Rattle : 1f);
            var open = (int)(period * 0.6);
            var close = (int)(period * 0.15);
            var last = 0.0;
            for (var i = 0; i < open + close && at + i < source.Length; i++)
            {
                var flow = i < open
                    ? 0.5 - 0.5 * Math.Cos(Math.PI * i / open)
                    : Math.Cos(0.5 * Math.PI * (i - open) / close);
                source[at + i] += (float)((flow - last) * strength * 6);
                last = flow;
            }

            if (at + open + close < source.Length)
            {
                source[at + open + close] -= (float)(last * strength * 6);
            }

            at += period;
            odd = !odd;
        }
    }

    private static void FadeOut(Span<float> samples, int release)
    {
        release = Math.Min(release, samples.Length);
        for (var i = 0; i < release; i++)
        {
            var x = (double)i / release;
            samples[samples.Length - release + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * x));
        }
    }
}

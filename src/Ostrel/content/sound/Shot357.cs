namespace Ostrel.Content.Sound;

/// <summary>
/// The revolver's shot: the crack of the blast front (a near-instant rise, a short positive lobe and a longer
/// suction behind it), the chesty low push of the powder gas, and a small indoor range answering it.
/// </summary>
public sealed class Shot357 : ISoundSynth
{
    // the blast lands a millisecond in, so the clip's opening fade never blunts the front
    internal const double BlastAt = 0.001;

    private static readonly MasteringOptions Finish = new()
    {
        Peak = 0.93f, Drive = 1.3f, Knee = 0.8f, FadeInMs = 0.2, FadeOutMs = 80, TrimBelowDb = -56, MinSeconds = 0.7,
    };

    public string Name => SoundNames.Shot357;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(1.0);
        Fire(buffer, BlastAt, 1f, random);
        return Mastering.Finish(buffer, Finish);
    }

    /// <summary>The unmastered shot with its room, its front at the given time; the metal-target shot builds on it.</summary>
    internal static void Fire(SoundBuffer buffer, double at, float gain, SynthRandom random)
    {
        var rate = buffer.SampleRate;
        var dry = new SoundBuffer(buffer.Length, rate);
        var start = dry.ToSamples(at);

        // the front itself, then the same wave stretched out: the slower gas blast that carries the low end
        AddFriedlander(dry.Span[start..], rate, random.Range(0.0007, 0.0009), 1f);
        AddFriedlander(dry.Span[start..], rate, random.Range(0.0045, 0.0055), 0.42f);

        var grit = Noise.Snap(random.Fork(1), rate, 0.02, 2500, 0.35f);
        dry.Add(grit, start);

        var body = new float[rate / 3];
        var bodyRandom = random.Fork(2);
        Oscillator.AddGlide(body, rate, bodyRandom.Range(145.0, 155.0), bodyRandom.Range(58.0, 64.0), 0.55f, 0.3);
        var gas = new float[rate / 5];
        Noise.AddFiltered(gas, bodyRandom, 1.5f, Biquad.LowPass(rate, 180, 0.9));
        new Envelope(0.0015, 0.004, 0.16).Apply(gas, rate);
        new Envelope(0.0012, 0, 0).Apply(body, rate);
        dry.Add(body, start);
        dry.Add(gas, start);

        // the first walls of the range: a dull mid roar that the room tail then spreads
        var roar = new float[(int)(0.35 * rate)];
        Noise.AddFiltered(roar, random.Fork(3), 0.5f, Biquad.BandPass(rate, 900, 0.6));
        new Envelope(0.006, 0.01, 0.3).Apply(roar, rate);
        dry.Add(roar, start + rate / 200);

        var wet = (float[])dry.Samples.Clone();
        new RoomTail(rate, size: 1.0, t60: 0.75, damping: 0.45).Apply(wet, 0.7f);
        for (var i = 0; i < wet.Length; i++)
        {
            buffer.Samples[i] += wet[i] * gain;
        }
    }

    /// <summary>
    /// The pressure of a blast wave passing the ear: a step up, then a fall through zero into a longer, shallower
    /// suction, zero area overall. Its length sets where its energy sits.
    /// </summary>
    private static void AddFriedlander(Span<float> target, int rate, double positiveSeconds, float amplitude)
    {
        var length = Math.Min(target.Length, (int)(positiveSeconds * 9 * rate));
        for (var i = 0; i < length; i++)
        {
            var x = i / (positiveSeconds * rate);
            target[i] += (float)(amplitude * (1 - x) * Math.Exp(-1.4 * x));
        }
    }
}

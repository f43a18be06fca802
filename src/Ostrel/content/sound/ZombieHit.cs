namespace Ostrel.Content.Sound;

/// <summary>
/// A bullet going into a zombie: the slap of the entry, the heavy thud of the body taking it, a crunch of bone and
/// the wet squelch after. Five hits, each a different body part, so a run of hits never repeats.
/// </summary>
public sealed class ZombieHit : ISoundSynth
{
    // thud pitch, thud length, crunch cracks, crunch spread, squelch centre, squelch length, clip length
    private static readonly Part[] Parts =
    [
        new(95, 0.14, 9, 0.030, 700, 0.22, 0.45),
        new(70, 0.20, 4, 0.018, 520, 0.30, 0.55),
        new(120, 0.10, 14, 0.045, 900, 0.18, 0.42),
        new(82, 0.17, 6, 0.060, 620, 0.35, 0.60),
        new(105, 0.12, 11, 0.025, 1100, 0.26, 0.50),
    ];

    private static readonly MasteringOptions Finish = new() { Peak = 0.9f, Drive = 1.1f, FadeOutMs = 30, TrimBelowDb = -60 };

    private readonly Part part;

    private ZombieHit(int number, Part part)
    {
        Name = SoundNames.ZombieHits[number - 1];
        this.part = part;
    }

    public static IEnumerable<ISoundSynth> All => Parts.Select((p, i) => new ZombieHit(i + 1, p));

    public string Name { get; }

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(part.Seconds);
        var rate = buffer.SampleRate;
        const double at = 0.002;

        buffer.AddAt(at, Noise.Snap(random.Fork(1), rate, 0.012, 1200, 0.5f));

        var thud = new float[(int)(part.ThudSeconds * rate)];
        Oscillator.AddGlide(thud, rate, part.ThudHz * 1.6, part.ThudHz * 0.7, 0.8f, part.ThudSeconds);
        Noise.AddFiltered(thud, random.Fork(2), 1.2f, Biquad.LowPass(rate, 350, 1.1));
        new Envelope(0.002, 0.01, part.ThudSeconds * 0.6).Apply(thud, rate);
        buffer.AddAt(at, thud);

        AddCrunch(buffer, at + 0.004, random.Fork(3));
        AddSquelch(buffer, at + 0.012, random.Fork(4));

        var room = (float[])buffer.Samples.Clone();
        new RoomTail(rate, size: 0.7, t60: 0.3, damping: 0.5).Apply(room, 0.18f);
        room.CopyTo(buffer.Samples, 0);
        return Mastering.Finish(buffer, Finish);
    }

    /// <summary>Bone giving way: a tight cluster of dry cracks, the first the loudest.</summary>
    private void AddCrunch(SoundBuffer buffer, double at, SynthRandom random)
    {
        for (var i = 0; i < part.Cracks; i++)
        {
            var when = at + part.CrunchSeconds * Math.Pow(random.NextFloat(), 1.5);
            var crack = Noise.Snap(random, buffer.SampleRate, random.Range(0.002, 0.006), random.Range(1500.0, 3500.0), 1f);
            var filter = Biquad.Peaking(buffer.SampleRate, random.Range(1800.0, 3200.0), 2, 6);
            filter.Process(crack);

            // bone is dull next to steel: nothing of a crack reaches the top octaves
            var dull = Biquad.LowPass(buffer.SampleRate, 5500);
            dull.Process(crack);
            buffer.AddAt(when, crack, random.Range(0.2f, 0.45f) * (i == 0 ? 1.6f : 1f));
        }
    }

    /// <summary>
    /// The wet part: noise through a narrow band that wanders down as the flesh closes, broken into small bubbles
    /// by a fast random gate.
    /// </summary>
    private void AddSquelch(SoundBuffer buffer, double at, SynthRandom random)
    {
        var rate = buffer.SampleRate;
        var squelch = new float[(int)(part.SquelchSeconds * rate)];
        var filter = new StateVariableFilter(rate, part.SquelchHz, 4);
        var (gate, target) = (0.0, 1.0);
        for (var i = 0; i < squelch.Length; i++)
        {
            if (i % 32 == 0)
            {
                var progress = (double)i / squelch.Length;
                filter.SetCutoff(part.SquelchHz * (1.3 - 0.7 * progress) * (1 + 0.25 * Math.Sin(i * 0.004)));
                if (random.NextFloat() < 0.08f)
                {
                    target = random.Range(0.1, 1.0);
                }
            }

            gate += (target - gate) * 0.004;
            filter.Process(random.NextSigned());
            squelch[i] = (float)(filter.Band * gate);
        }

        new Envelope(0.01, 0.02, part.SquelchSeconds * 0.8).Apply(squelch, rate);
        buffer.AddAt(at, squelch, 1.8f);
    }

    private readonly record struct Part(
        double ThudHz, double ThudSeconds, int Cracks, double CrunchSeconds, double SquelchHz, double SquelchSeconds,
        double Seconds);
}

namespace Ostrel.Content.Sound;

/// <summary>
/// An open range at night: wind moving over the field in slow gusts, dry grass hissing with it, and crickets,
/// two close and one far off, each chirping at its own steady pace.
/// </summary>
public sealed class AmbientNight : AmbientLoop
{
    // carrier pitch, chirps in one loop, pulses per chirp, level, far (muffled)
    private static readonly (double Hz, int Chirps, int Pulses, float Level, bool Far)[] Crickets =
    [
        (4450, 30, 3, 0.05f, false),
        (4950, 37, 4, 0.035f, false),
        (4200, 24, 2, 0.02f, true),
    ];

    public override string Name => SoundNames.Ambients[2];

    protected override double Seconds => 22;

    protected override void Compose(Span<float> loop, int rate, SynthRandom random)
    {
        var n = loop.Length;
        var (quarter, lowRate) = (new float[n / 4], rate / 4);
        var windRandom = random.Fork(1);
        var gusts = Sway(quarter.Length, windRandom, 1, 6, 0.7f);
        Wind(quarter, lowRate, windRandom, gusts);
        AddUpsampled(loop, rate, quarter);

        var grass = Sway(n, windRandom, 1, 6, 0.7f);
        AddNoise(loop, rate, windRandom, 0.02f, grass, Biquad.HighPass(rate, 1500), Biquad.LowPass(rate, 6000));

        var chirpRandom = random.Fork(2);
        foreach (var cricket in Crickets)
        {
            AddCricket(loop, rate, cricket.Hz, cricket.Chirps, cricket.Pulses, cricket.Level, cricket.Far, chirpRandom);
        }
    }

    /// <summary>Noise through a band that rises with each gust, as wind whistles higher when it blows harder.</summary>
    private static void Wind(Span<float> target, int rate, SynthRandom random, ReadOnlySpan<float> gusts)
    {
        var n = target.Length;
        var noise = new float[n];
        for (var i = 0; i < n; i++)
        {
            noise[i] = random.NextSigned();
        }

        var filter = new StateVariableFilter(rate, 400, 1.4);
        var preroll = Math.Min(n, rate / 2);
        for (var i = -preroll; i < n; i++)
        {
            var at = i < 0 ? i + n : i;
            if ((i & 15) == 0)
            {
                filter.SetCutoff(250 + 450 * (gusts[at] - 0.3));
            }

            filter.Process(noise[at]);
            if (i >= 0)
            {
                target[i] += (float)(filter.Band * 0.3 * gusts[at] * gusts[at]);
            }
        }
    }

    /// <summary>
    /// A cricket's chirp is a few pulses of one clear tone, made by the wings' file and scraper; the chirp rate is
    /// steady, so the loop holds a whole number of them, each pushed a few milliseconds early or late.
    /// </summary>
    private static void AddCricket(Span<float> loop, int rate, double hz, int chirps, int pulses, float level, bool far,
        SynthRandom random)
    {
        var pulse = (int)(0.014 * rate);
        var gap = (int)(0.022 * rate);
        var chirp = new float[pulses * (pulse + gap)];
        for (var p = 0; p < pulses; p++)
        {
            var tone = chirp.AsSpan(p * (pulse + gap), pulse);
            Oscillator.AddSine(tone, rate, hz * (1 - 0.004 * p), 1f);
            for (var i = 0; i < pulse; i++)
            {
                tone[i] *= MathF.Sin(MathF.PI * i / pulse);
            }
        }

        if (far)
        {
            var muffle = Biquad.LowPass(rate, 3000);
            muffle.Process(chirp);
        }

        var spacing = loop.Length / chirps;
        var start = (int)(random.NextFloat() * spacing);
        for (var c = 0; c < chirps; c++)
        {
            var at = start + c * spacing + (int)(random.Range(-0.006, 0.006) * rate);
            LoopMix.AddWrapped(loop, chirp, at, level * random.Jitter(1f, 0.15f));
        }
    }
}

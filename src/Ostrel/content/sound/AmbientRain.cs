namespace Ostrel.Content.Sound;

/// <summary>
/// Steady rain on a tin roof overhead: the hiss of the downpour, the roof's low drumming, thousands of single drops
/// ticking on the sheet metal, and a gutter dripping into a puddle.
/// </summary>
public sealed class AmbientRain : AmbientLoop
{
    private const int DropsPerSecond = 260;

    public override string Name => SoundNames.Ambients[1];

    protected override double Seconds => 18;

    protected override void Compose(Span<float> loop, int rate, SynthRandom random)
    {
        var n = loop.Length;
        var washRandom = random.Fork(1);
        var wash = Sway(n, washRandom, 1, 5, 0.12f);
        AddNoise(loop, rate, washRandom, 0.22f, wash, Biquad.HighPass(rate, 500), Biquad.LowPass(rate, 5000));

        var quarter = new float[n / 4];
        AddNoise(quarter, rate / 4, random.Fork(2), 0.5f, default, Biquad.LowPass(rate / 4, 160), Biquad.LowPass(rate / 4, 300));
        AddUpsampled(loop, rate, quarter);

        AddDrops(loop, rate, random.Fork(3));
        AddGutter(loop, rate, random.Fork(4));
    }

    /// <summary>Each drop a tiny ring of the roof where it lands; most are faint, a few land close and loud.</summary>
    private static void AddDrops(Span<float> loop, int rate, SynthRandom random)
    {
        var drops = (int)(DropsPerSecond * loop.Length / (double)rate);
        var scratch = new float[rate / 50];
        for (var d = 0; d < drops; d++)
        {
            var t60 = random.Range(0.004, 0.014);
            var voice = scratch.AsSpan(0, (int)(t60 * rate));
            voice.Clear();
            Oscillator.AddDecayingSine(voice, rate, random.Range(1800.0, 6500.0), 1f, t60, random.Range(0, Math.PI));
            var level = 0.01f + 0.09f * MathF.Pow(random.NextFloat(), 4);
            LoopMix.AddWrapped(loop, voice, (int)(random.NextFloat() * loop.Length), level);
        }
    }

    /// <summary>A drip every second or so from the gutter, falling into water: a small bubble rising in pitch.</summary>
    private static void AddGutter(Span<float> loop, int rate, SynthRandom random)
    {
        var drips = (int)(loop.Length / (double)rate / 1.2);
        var spacing = loop.Length / drips;
        var drip = new float[rate / 20];
        for (var d = 0; d < drips; d++)
        {
            drip.AsSpan().Clear();
            var pitch = random.Range(700.0, 1100.0);
            Oscillator.AddGlide(drip, rate, pitch, pitch * 1.9, 1f, 0.04);
            new Envelope(0.0015, 0, 0).Apply(drip, rate);
            var at = d * spacing + (int)(random.Range(-0.25, 0.25) * spacing);
            LoopMix.AddWrapped(loop, drip, at, random.Range(0.03f, 0.06f));
        }
    }
}

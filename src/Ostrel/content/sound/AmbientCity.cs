namespace Ostrel.Content.Sound;

/// <summary>
/// A city heard from a rooftop range: the low roar of traffic that never stops, cars swelling past on the street
/// below and fading, and once in a while a horn a few blocks away.
/// </summary>
public sealed class AmbientCity : AmbientLoop
{
    private const int Passes = 5;

    public override string Name => SoundNames.Ambients[3];

    protected override double Seconds => 24;

    protected override void Compose(Span<float> loop, int rate, SynthRandom random)
    {
        var n = loop.Length;
        var (quarter, lowRate) = (new float[n / 4], rate / 4);
        var roarRandom = random.Fork(1);
        var roar = Sway(quarter.Length, roarRandom, 1, 5, 0.25f);
        AddNoise(quarter, lowRate, roarRandom, 0.9f, roar, Biquad.LowPass(lowRate, 180), Biquad.LowPass(lowRate, 400));
        AddNoise(quarter, lowRate, roarRandom, 0.1f, roar, Biquad.BandPass(lowRate, 700, 0.6), Biquad.HighPass(lowRate, 200));

        var carRandom = random.Fork(2);
        for (var c = 0; c < Passes; c++)
        {
            var at = (int)((c + carRandom.Range(0.1, 0.9)) * quarter.Length / Passes);
            LoopMix.AddWrapped(quarter, CarPass(lowRate, carRandom), at, carRandom.Range(0.5f, 1f));
        }

        AddUpsampled(loop, rate, quarter);

        var half = new float[n / 2];
        var hornRandom = random.Fork(3);
        for (var h = 0; h < 2; h++)
        {
            var at = (int)((h + hornRandom.Range(0.2, 0.8)) * half.Length / 2);
            LoopMix.AddWrapped(half, Horn(rate / 2, hornRandom), at, 0.02f);
        }

        AddNoise(half, rate / 2, random.Fork(4), 0.012f, default, Biquad.HighPass(rate / 2, 800), Biquad.LowPass(rate / 2, 4000));
        AddUpsampled(loop, rate, half);
    }

    /// <summary>
    /// Tyre noise swelling and falling as a car passes, its band sliding up as it comes and down as it goes, with
    /// the engine's low drone dropping in pitch at the moment it passes.
    /// </summary>
    private static float[] CarPass(int rate, SynthRandom random)
    {
        var seconds = random.Range(4.0, 6.5);
        var pass = new float[(int)(seconds * rate)];
        var tyres = new StateVariableFilter(rate, 400, 0.9);
        var engine = random.Range(70.0, 110.0);
        var phase = 0.0;
        for (var i = 0; i < pass.Length; i++)
        {
            var x = (double)i / pass.Length;
            var near = Math.Pow(Math.Sin(Math.PI * x), 3);
            if ((i & 15) == 0)
            {
                tyres.SetCutoff(350 + 650 * near);
            }

            tyres.Process(random.NextSigned());
            var pitch = engine * (x < 0.5 ? 1.06 : 0.94);
            phase += 2 * Math.PI * pitch / rate;
            var drone = Math.Sin(phase) + 0.4 * Math.Sin(2 * phase) + 0.2 * Math.Sin(3 * phase);
            pass[i] = (float)(near * (tyres.Band * 0.35 + drone * 0.04));
        }

        return pass;
    }

    /// <summary>Two reeds a third apart, blown once, heard through the buildings.</summary>
    private static float[] Horn(int rate, SynthRandom random)
    {
        var horn = new float[(int)(random.Range(0.35, 0.6) * rate)];
        var low = random.Range(340.0, 400.0);
        foreach (var hz in new[] { low, low * 1.26 })
        {
            for (var k = 1; k <= 5; k++)
            {
                Oscillator.AddSine(horn, rate, hz * k, 1f / k);
            }
        }

        var distance = Biquad.LowPass(rate, 1400);
        distance.Process(horn);
        new Envelope(0.03, horn.Length / (double)rate - 0.12, 0.15).Apply(horn, rate);
        return horn;
    }
}

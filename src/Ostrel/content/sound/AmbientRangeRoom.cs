namespace Ostrel.Content.Sound;

/// <summary>
/// An indoor range between strings of fire: the ventilation droning through its ducts, the mains hum of the
/// plant behind the wall, the dead air of a padded room, and now and then a duct ticking or a far door closing.
/// </summary>
public sealed class AmbientRangeRoom : AmbientLoop
{
    public override string Name => SoundNames.Ambients[0];

    protected override double Seconds => 20;

    protected override void Compose(Span<float> loop, int rate, SynthRandom random)
    {
        var n = loop.Length;
        var low = rate / 4;
        var drone = new float[n / 4];
        var humRandom = random.Fork(1);
        float[] harmonics = [0.02f, 0.012f, 0.005f, 0.003f, 0.0015f];
        for (var h = 0; h < harmonics.Length; h++)
        {
            AddTone(drone, low, 60.0 * (h + 1), harmonics[h], humRandom);
        }

        Multiply(drone, Sway(drone.Length, humRandom, 1, 4, 0.15f));

        // the fan: a broad low rush, its blades beating against the duct a few times a second
        var airRandom = random.Fork(2);
        var fan = Sway(drone.Length, airRandom, 2, 6, 0.2f);
        var blades = new float[drone.Length];
        AddTone(blades, low, 7.5, 0.12f, airRandom);
        for (var i = 0; i < fan.Length; i++)
        {
            fan[i] += blades[i];
        }

        AddNoise(drone, low, airRandom, 0.5f, fan, Biquad.LowPass(low, 500), Biquad.BandPass(low, 260, 0.7));
        AddUpsampled(loop, rate, drone);
        AddNoise(loop, rate, airRandom, 0.03f, default, Biquad.HighPass(rate, 250), Biquad.LowPass(rate, 3500));
        AddEvents(loop, rate, random.Fork(3));
    }

    /// <summary>Duct ticks as the air warms the sheet metal, and a door shutting somewhere down the hall.</summary>
    private static void AddEvents(Span<float> loop, int rate, SynthRandom random)
    {
        var duct = new ModalBank([new(740, 0.12, 0.6f), new(1290, 0.09, 0.5f), new(2110, 0.06, 0.3f), new(3370, 0.04, 0.2f)]);
        var ring = new float[rate / 5];
        for (var t = 0; t < 5; t++)
        {
            ring.AsSpan().Clear();
            duct.Jittered(random, 0.05f, 0.3f).Excite([1f, 0.5f], ring, rate);
            LoopMix.AddWrapped(loop, ring, (int)(random.Range(0.0, 1.0) * loop.Length), random.Range(0.006f, 0.015f));
        }

        var door = new float[rate / 2];
        Oscillator.AddGlide(door, rate, 90, 55, 0.5f, 0.35);
        Noise.AddFiltered(door, random, 0.6f, Biquad.LowPass(rate, 300));
        new Envelope(0.003, 0.01, 0.25).Apply(door, rate);
        LoopMix.AddWrapped(loop, door, (int)(random.Range(0.3, 0.7) * loop.Length), 0.05f);
    }
}

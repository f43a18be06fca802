namespace Ostrel.Content.Sound;

/// <summary>
/// A range in the woods by day: wind in the leaves coming and going, and birds around the clearing, a whistler
/// calling its two notes, a quick trill now and then and a warbler somewhere further back, all in the open air
/// of the trees.
/// </summary>
public sealed class AmbientForest : AmbientLoop
{
    public override string Name => SoundNames.Ambients[4];

    protected override double Seconds => 20;

    protected override void Compose(Span<float> loop, int rate, SynthRandom random)
    {
        var n = loop.Length;
        var (quarter, lowRate) = (new float[n / 4], rate / 4);
        var leafRandom = random.Fork(1);
        var gusts = Sway(n, leafRandom, 1, 5, 0.6f);
        AddNoise(loop, rate, leafRandom, 0.05f, gusts, Biquad.HighPass(rate, 1200), Biquad.LowPass(rate, 6000));
        var lowGusts = Sway(quarter.Length, leafRandom, 1, 5, 0.6f);
        AddNoise(quarter, lowRate, leafRandom, 0.25f, lowGusts, Biquad.LowPass(lowRate, 250), Biquad.LowPass(lowRate, 400));
        AddUpsampled(loop, rate, quarter);

        var birds = new float[n];
        var birdRandom = random.Fork(2);
        Place(birds, 5, birdRandom, 0.12f, () => Whistle(rate, birdRandom));
        Place(birds, 3, birdRandom, 0.07f, () => Trill(rate, birdRandom));
        Place(birds, 4, birdRandom, 0.04f, () => Warble(rate, birdRandom));
        // the trees' answer is dark and diffuse, so the room listens at half the rate
        var send = new float[n / 2];
        LoopMix.AddHalved(send, birds, 1f);
        var wet = new float[send.Length];
        LoopMix.AddRoom(wet, send, new RoomTail(rate / 2, size: 1.6, t60: 0.9, damping: 0.3), 0.35f, rate / 2);
        LoopMix.AddDoubled(loop, wet);
        for (var i = 0; i < n; i++)
        {
            loop[i] += birds[i];
        }
    }

    /// <summary>The calls spread through the loop, a few seconds apart, never at the same place twice.</summary>
    private static void Place(Span<float> bus, int calls, SynthRandom random, float level, Func<float[]> call)
    {
        var spacing = bus.Length / calls;
        var start = (int)(random.NextFloat() * spacing);
        for (var c = 0; c < calls; c++)
        {
            var at = start + c * spacing + (int)(random.Range(-0.3, 0.3) * spacing);
            LoopMix.AddWrapped(bus, call(), at, level * random.Jitter(1f, 0.2f));
        }
    }

    /// <summary>A clear whistle up, a pause, and a longer one sliding down.</summary>
    private static float[] Whistle(int rate, SynthRandom random)
    {
        var pitch = random.Range(2600.0, 3000.0);
        var call = new float[(int)(0.62 * rate)];
        Note(call.AsSpan(0, (int)(0.18 * rate)), rate, x => pitch * (1 + 0.25 * x), 0);
        Note(call.AsSpan((int)(0.26 * rate), (int)(0.34 * rate)), rate, x => pitch * (1.3 - 0.35 * x), 0);
        return call;
    }

    /// <summary>A run of short falling chirps, quick enough to blur into a trill.</summary>
    private static float[] Trill(int rate, SynthRandom random)
    {
        var chirps = 8 + (int)(random.NextFloat() * 6);
        var (length, step) = ((int)(0.035 * rate), (int)(0.055 * rate));
        var call = new float[chirps * step];
        var top = random.Range(5200.0, 6200.0);
        for (var c = 0; c < chirps; c++)
        {
            Note(call.AsSpan(c * step, length), rate, x => top * (1 - 0.3 * x), 0);
        }

        return call;
    }

    /// <summary>A wavering song: the pitch wobbling fast around a centre that drifts.</summary>
    private static float[] Warble(int rate, SynthRandom random)
    {
        var centre = random.Range(3000.0, 3600.0);
        var call = new float[(int)(random.Range(0.5, 0.8) * rate)];
        Note(call, rate, x => centre * (1 + 0.1 * x), 26);
        var far = Biquad.LowPass(rate, 4500);
        far.Process(call);
        return call;
    }

    /// <summary>One tone along a pitch curve (given the fraction of the note gone), with optional fast vibrato.</summary>
    private static void Note(Span<float> target, int rate, Func<double, double> pitch, double vibratoHz)
    {
        var phase = 0.0;
        for (var i = 0; i < target.Length; i++)
        {
            var x = (double)i / target.Length;
            var hz = pitch(x) * (1 + (vibratoHz > 0 ? 0.08 * Math.Sin(2 * Math.PI * vibratoHz * i / rate) : 0));
            phase += 2 * Math.PI * hz / rate;
            target[i] += (float)(Math.Sin(phase) * Math.Sin(Math.PI * x));
        }
    }
}

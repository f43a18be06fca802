namespace Ostrel.Content.Sound;

/// <summary>
/// A bottle or pane shot through: the crack of the impact with the glass's own bright ring, then the shards
/// raining down, each a tiny glass bell, thick at first and thinning as the last pieces bounce and settle.
/// </summary>
public sealed class GlassBreak : ISoundSynth
{
    // shards, how long they keep falling, how high the glass rings, clip length
    private static readonly Pane[] Panes =
    [
        new(70, 0.55, 2900, 0.85),
        new(110, 0.75, 3600, 1.05),
        new(55, 0.45, 2500, 0.75),
        new(90, 0.9, 4200, 1.15),
    ];

    // a glass piece's partials relative to its lowest, a thin plate's uneven spacing
    private static readonly double[] ShardRatios = [1, 1.62, 2.37, 3.19];

    private static readonly MasteringOptions Finish = new() { Peak = 0.9f, Drive = 1.1f, FadeOutMs = 30, TrimBelowDb = -60 };

    private readonly Pane pane;

    private GlassBreak(int number, Pane pane)
    {
        Name = SoundNames.GlassBreaks[number - 1];
        this.pane = pane;
    }

    public static IEnumerable<ISoundSynth> All => Panes.Select((p, i) => new GlassBreak(i + 1, p));

    public string Name { get; }

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(pane.Seconds);
        var rate = buffer.SampleRate;
        const double at = 0.002;

        buffer.AddAt(at, Noise.Snap(random.Fork(1), rate, 0.03, 1800, 0.9f));
        var ringRandom = random.Fork(2);
        var ring = new ModalBank(ShardRatios.Concat([4.3, 5.6]).Select((r, i) =>
                new Mode(pane.RingHz * r, 0.25 - 0.03 * i, 0.5f / (1 + 0.3f * i))))
            .Jittered(ringRandom, 0.02f, 0.2f);
        var body = new float[(int)(0.35 * rate)];
        ring.Excite([1f, 0.6f, 0.2f], body, rate);
        buffer.AddAt(at, body, 0.6f);

        var shatter = new float[(int)(0.12 * rate)];
        Noise.AddFiltered(shatter, random.Fork(3), 0.5f, Biquad.HighPass(rate, 3000));
        new Envelope(0.001, 0.005, 0.1).Apply(shatter, rate);
        buffer.AddAt(at + 0.003, shatter);

        AddShards(buffer, at + 0.01, random.Fork(4));
        var room = (float[])buffer.Samples.Clone();
        new RoomTail(rate, size: 0.7, t60: 0.35, damping: 0.3).Apply(room, 0.2f);
        room.CopyTo(buffer.Samples, 0);
        return Mastering.Finish(buffer, Finish);
    }

    /// <summary>
    /// Most shards land early; their times are drawn so the rate falls off through the fall, and the small ones
    /// ring highest.
    /// </summary>
    private void AddShards(SoundBuffer buffer, double start, SynthRandom random)
    {
        var rate = buffer.SampleRate;
        var scratch = new float[(int)(0.09 * rate)];
        for (var s = 0; s < pane.Shards; s++)
        {
            var when = start + pane.FallSeconds * Math.Pow(random.NextFloat(), 1.8);
            var size = random.NextFloat();
            var pitch = 3500 + 8000 * (1 - size) * random.Range(0.7, 1.3);
            var t60 = 0.02 + 0.06 * size;
            var bank = new ModalBank(ShardRatios.Select((r, i) => new Mode(pitch * r, t60 / (1 + 0.4 * i), 1f / (1 + i))))
                .Jittered(random, 0.03f, 0.4f);
            scratch.AsSpan().Clear();
            var voice = scratch.AsSpan(0, (int)(t60 * rate) + 16);
            bank.Excite([1f, -0.4f], voice, rate);
            var fade = (when - start) / pane.FallSeconds;
            buffer.AddAt(when, voice, random.Range(0.06f, 0.22f) * (float)(1 - 0.6 * fade));
        }
    }

    private readonly record struct Pane(int Shards, double FallSeconds, double RingHz, double Seconds);
}

namespace Ostrel.Content.Sound;

/// <summary>
/// A loaded moon clip dropped into the cylinder: six cases sliding down their chambers side by side, six rims
/// landing within a few milliseconds of each other, and the clip's spring steel ringing on after them.
/// </summary>
public sealed class MoonclipSeat : ISoundSynth
{
    private const int Rounds = 6;

    private static readonly Swish Slide = new(2400, 4800, 3400, 2.2, 0.065, 0.045) { HighCutHz = 9000 };

    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 25, TrimBelowDb = -60, MinSeconds = 0.4 };

    public string Name => SoundNames.MoonclipSeat;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.6);
        var timing = random.Fork(1);
        var rims = random.Fork(2);
        var landing = 0.066;
        var first = double.MaxValue;
        for (var i = 0; i < Rounds; i++)
        {
            // the clip holds the rounds together, so they arrive almost at once, not one by one
            var tap = landing + timing.Range(0.0, 0.012);
            first = Math.Min(first, tap);
            Slide.AddTo(buffer, tap - 0.064, 0.08f, rims.Fork((ulong)i));
            BrassParts.RimTap.Strike(buffer, tap, rims.Range(0.45f, 0.65f), rims);
        }

        var ring = new float[buffer.Length - buffer.ToSamples(first)];
        BrassParts.ClipRing.Jittered(random.Fork(3), 0.01f, 0.15f).Excite([1f, 0.5f, 0.2f], ring, buffer.SampleRate);
        buffer.AddAt(first, ring, 0.9f);
        new RoomTail(buffer.SampleRate, size: 0.45, t60: 0.18, damping: 0.45).Apply(buffer.Span, 0.08f);
        return Mastering.Finish(buffer, Finish);
    }
}

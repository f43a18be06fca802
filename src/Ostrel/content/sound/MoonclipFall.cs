namespace Ostrel.Content.Sound;

/// <summary>
/// A moon clip thrown out with its six rounds or cases still held and landing on a hard floor in one piece: the
/// six case bodies strike within a few milliseconds of each other at every bounce, the clip's steel rings under
/// them, and being heavy and flat it bounces only once or twice.
/// </summary>
public sealed class MoonclipFall : ISoundSynth
{
    private const int Rounds = 6;

    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 25, TrimBelowDb = -60, MinSeconds = 0.4 };

    public string Name => SoundNames.MoonclipFall;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.7);
        var timing = random.Fork(1);
        var strikes = random.Fork(2);
        var bounces = 2 + (int)(timing.NextFloat() * 2f);
        var (t, gap, level) = (0.0004, timing.Range(0.11, 0.14), 1f);
        for (var b = 0; b < bounces; b++)
        {
            // one landing of the whole clip: the held cases come down as one rattle, not one by one
            for (var i = 0; i < Rounds; i++)
            {
                var body = i % 2 == 0 ? BrassParts.SpentCase : BrassParts.LiveRound;
                body.Strike(buffer, t + timing.Range(0.0, 0.006), strikes.Jitter(level * 0.55f, 0.15f), strikes);
            }

            var ring = new float[buffer.Length - buffer.ToSamples(t)];
            BrassParts.ClipRing.Jittered(random.Fork(3 + (ulong)b), 0.01f, 0.15f).Excite([level, level * 0.4f], ring, buffer.SampleRate);
            buffer.AddAt(t, ring, 0.5f);
            t += gap;
            gap *= 0.4;
            level *= 0.35f;
        }

        new RoomTail(buffer.SampleRate, size: 0.6, t60: 0.22, damping: 0.4).Apply(buffer.Span, 0.1f);
        return Mastering.Finish(buffer, Finish);
    }
}

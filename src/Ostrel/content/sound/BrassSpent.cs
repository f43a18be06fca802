namespace Ostrel.Content.Sound;

/// <summary>
/// A fired case dropped on a hard floor: light and springy, it bounces two to four times, each sooner and softer
/// than the last, every landing setting the empty tube ringing in the bright tinkle of brass.
/// </summary>
public sealed class BrassSpent : ISoundSynth
{
    private static readonly BrassFall Fall = new()
    {
        Body = BrassParts.SpentCase,
        MinBounces = 2,
        MaxBounces = 4,
        FirstGapMin = 0.2,
        FirstGapMax = 0.26,
        Restitution = 0.5,
        LoudnessExponent = 0.85,
        TipLevel = 0.4f,
        RollSeconds = 0.1,
        RollHz = 5200,
        RollLevel = 0.015f,
    };

    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 25, TrimBelowDb = -60, MinSeconds = 0.4 };

    public string Name => SoundNames.BrassSpent;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.85);
        Fall.Drop(buffer, 0.0004, random.Fork(1));
        new RoomTail(buffer.SampleRate, size: 0.6, t60: 0.22, damping: 0.35).Apply(buffer.Span, 0.1f);
        return Mastering.Finish(buffer, Finish);
    }
}

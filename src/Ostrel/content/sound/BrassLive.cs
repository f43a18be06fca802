namespace Ostrel.Content.Sound;

/// <summary>
/// A live cartridge dropped on a hard floor: heavy, it bounces low and few times with a dull knock each, then
/// rolls a moment.
/// </summary>
public sealed class BrassLive : ISoundSynth
{
    private static readonly BrassFall Fall = new()
    {
        Body = BrassParts.LiveRound,
        MinBounces = 2,
        MaxBounces = 3,
        FirstGapMin = 0.13,
        FirstGapMax = 0.17,
        Restitution = 0.35,
        LoudnessExponent = 0.8,
        TipLevel = 0.6f,
        RollSeconds = 0.15,
        RollHz = 1900,
        RollLevel = 0.03f,
    };

    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 15, MinSeconds = 0.3 };

    public string Name => SoundNames.BrassLive;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.55);
        Fall.Drop(buffer, 0.0004, random.Fork(1));
        new RoomTail(buffer.SampleRate, size: 0.6, t60: 0.22, damping: 0.4).Apply(buffer.Span, 0.1f);
        return Mastering.Finish(buffer, Finish);
    }
}

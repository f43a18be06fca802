namespace Ostrel.Content.Sound;

/// <summary>
/// The hammer falling on a case already fired: the dented primer gives under it, so the click is shorter of top,
/// lower and duller than a fall on an empty chamber, and the frame barely answers.
/// </summary>
public sealed class SpentClick : ISoundSynth
{
    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 10, MinSeconds = 0.12 };

    public string Name => SoundNames.SpentClick;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.26);
        RevolverParts.HammerOnPrimer.Strike(buffer, 0.0004, 1f, random.Fork(1));
        RevolverParts.RingFrame(buffer, 0.0004, 0.35f, random.Fork(2));
        new RoomTail(buffer.SampleRate, size: 0.45, t60: 0.14, damping: 0.55).Apply(buffer.Span, 0.08f);
        return Mastering.Finish(buffer, Finish);
    }
}

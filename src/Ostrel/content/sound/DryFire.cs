namespace Ostrel.Content.Sound;

/// <summary>
/// The hammer falling on an empty chamber: nothing cushions it, so the strike is the hardest, brightest click the
/// action makes, with the frame ringing briefly under it.
/// </summary>
public sealed class DryFire : ISoundSynth
{
    private static readonly MasteringOptions Finish = new() { Peak = 0.9f, FadeOutMs = 12, MinSeconds = 0.15 };

    public string Name => SoundNames.DryFire;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.32);
        RevolverParts.HammerOnFrame.Strike(buffer, 0.0004, 1f, random.Fork(1));
        RevolverParts.RingFrame(buffer, 0.0004, 0.55f, random.Fork(2));
        new RoomTail(buffer.SampleRate, size: 0.45, t60: 0.16, damping: 0.45).Apply(buffer.Span, 0.1f);
        return Mastering.Finish(buffer, Finish);
    }
}

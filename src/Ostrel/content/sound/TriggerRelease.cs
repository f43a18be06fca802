namespace Ostrel.Content.Sound;

/// <summary>
/// The trigger let go: its spring throws it forward fast, so the rub is short, and the trigger knocks lightly on
/// its forward stop with the hand slipping back under the ratchet a moment before.
/// </summary>
public sealed class TriggerRelease : ISoundSynth
{
    private static readonly Swish Return = new(3400, 3000, 2200, 2.0, 0.045, 0.012) { HighCutHz = 7000 };

    private static readonly MasteringOptions Finish = new() { Peak = 0.75f, FadeOutMs = 8, MinSeconds = 0.1 };

    public string Name => SoundNames.TriggerRelease;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.16);
        var timing = random.Fork(1);
        Return.AddTo(buffer, 0.001, 0.05f, random.Fork(2));
        RevolverParts.Ratchet.Strike(buffer, timing.Range(0.012, 0.016), 0.22f, random.Fork(3));
        RevolverParts.Bolt.Strike(buffer, timing.Range(0.040, 0.046), 0.5f, random.Fork(4));
        new RoomTail(buffer.SampleRate, size: 0.4, t60: 0.1, damping: 0.5).Apply(buffer.Span, 0.07f);
        return Mastering.Finish(buffer, Finish);
    }
}

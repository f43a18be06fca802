namespace Ostrel.Content.Sound;

/// <summary>
/// The trigger drawn through its travel: the faint rub of the trigger and hand moving against the frame, the hand
/// catching the ratchet, and the bolt dropping as the travel ends. The hammer's fall is a sound of its own.
/// </summary>
public sealed class TriggerPull : ISoundSynth
{
    private static readonly Swish Travel = new(2200, 3600, 2900, 2.2, 0.11, 0.07) { HighCutHz = 7000 };

    private static readonly MasteringOptions Finish = new() { Peak = 0.8f, FadeOutMs = 8, MinSeconds = 0.16 };

    public string Name => SoundNames.TriggerPull;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.24);
        var timing = random.Fork(1);
        Travel.AddTo(buffer, 0.001, 0.05f, random.Fork(2));
        RevolverParts.Ratchet.Strike(buffer, timing.Range(0.035, 0.045), 0.14f, random.Fork(3));
        var end = timing.Range(0.098, 0.108);
        RevolverParts.Bolt.Strike(buffer, end, 0.6f, random.Fork(4));
        new RoomTail(buffer.SampleRate, size: 0.4, t60: 0.12, damping: 0.5).Apply(buffer.Span, 0.08f);
        return Mastering.Finish(buffer, Finish);
    }
}

namespace Ostrel.Content.Sound;

/// <summary>
/// The cylinder turned on by one chamber as a round goes in: a single notch of the ratchet under the hand and the
/// cylinder stop dropping into its notch just after, lighter than the seating click that comes with it.
/// </summary>
public sealed class CylinderIndex : ISoundSynth
{
    private static readonly MasteringOptions Finish = new() { Peak = 0.6f, FadeOutMs = 10, MinSeconds = 0.12 };

    public string Name => SoundNames.CylinderIndex;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.2);
        RevolverParts.Ratchet.Strike(buffer, 0.0004, 0.8f, random.Fork(1));
        RevolverParts.Bolt.Strike(buffer, 0.024, 0.55f, random.Fork(2));
        new RoomTail(buffer.SampleRate, size: 0.4, t60: 0.1, damping: 0.6).Apply(buffer.Span, 0.06f);
        return Mastering.Finish(buffer, Finish);
    }
}

namespace Ostrel.Content.Sound;

/// <summary>
/// The hammer thumbed back to full cock in two stages: the click of the bolt dropping as the cylinder turns, then
/// the heavier clack of the sear catching the hammer, with the frame ringing low under the second.
/// </summary>
public sealed class HammerCock : ISoundSynth
{
    private static readonly Swish Draw = new(1800, 2600, 2200, 1.8, 0.09, 0.05) { HighCutHz = 6000 };

    private static readonly MasteringOptions Finish = new() { Peak = 0.88f, FadeOutMs = 15, MinSeconds = 0.25 };

    public string Name => SoundNames.HammerCock;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.42);
        var timing = random.Fork(1);
        var bolt = 0.0004;
        var sear = bolt + timing.Range(0.072, 0.088);
        Draw.AddTo(buffer, bolt, 0.03f, random.Fork(2));
        RevolverParts.Bolt.Strike(buffer, bolt, 0.58f, random.Fork(3));
        RevolverParts.Sear.Strike(buffer, sear, 1f, random.Fork(4));
        RevolverParts.RingFrame(buffer, sear, 0.7f, random.Fork(5));
        new RoomTail(buffer.SampleRate, size: 0.5, t60: 0.2, damping: 0.45).Apply(buffer.Span, 0.1f);
        return Mastering.Finish(buffer, Finish);
    }
}

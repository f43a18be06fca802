namespace Ostrel.Content.Sound;

/// <summary>
/// The hammer lowered by the thumb with the trigger held: a muted slip off the sear, the slow rub of the hammer
/// riding forward, and a soft landing, the thumb taking the blow out of it.
/// </summary>
public sealed class HammerLetdown : ISoundSynth
{
    private static readonly Swish Ride = new(1500, 2100, 1300, 1.6, 0.2, 0.08) { HighCutHz = 4500 };

    // the thumb's flesh makes the contact long, so the landing reaches few of the high modes
    private static readonly ClickVoice Rest = new()
    {
        Ring = new ModalBank(
        [
            new(880, 0.05, 0.55f),
            new(1640, 0.04, 0.70f),
            new(2590, 0.03, 0.50f),
            new(3920, 0.02, 0.25f),
        ]),
        ContactMs = 0.8,
        SnapLevel = 0.05f,
        SnapT60Ms = 1.5,
        SnapHighPassHz = 1500,
        SnapIntoRing = 0.02f,
        ThumpHz = 190,
        ThumpLevel = 0.25f,
        ThumpT60Ms = 40,
    };

    private static readonly MasteringOptions Finish = new() { Peak = 0.7f, FadeOutMs = 12, MinSeconds = 0.3 };

    public string Name => SoundNames.HammerLetdown;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.42);
        var timing = random.Fork(1);
        var slip = 0.0004;
        var land = slip + timing.Range(0.19, 0.22);
        RevolverParts.Bolt.Strike(buffer, slip, 0.22f, random.Fork(2));
        Ride.AddTo(buffer, slip + 0.005, 0.06f, random.Fork(3));
        Rest.Strike(buffer, land, 1f, random.Fork(4));
        RevolverParts.RingFrame(buffer, land, 0.25f, random.Fork(5));
        new RoomTail(buffer.SampleRate, size: 0.45, t60: 0.15, damping: 0.55).Apply(buffer.Span, 0.08f);
        return Mastering.Finish(buffer, Finish);
    }
}

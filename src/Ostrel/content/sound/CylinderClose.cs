namespace Ostrel.Content.Sound;

/// <summary>
/// The cylinder swung home: a short swing and then a firm snap as the ejector rod's tip and the latch lock it in
/// the frame, the latch springing back a moment later and the whole frame ringing.
/// </summary>
public sealed class CylinderClose : ISoundSynth
{
    private static readonly Swish Swing = new(2600, 3200, 1900, 1.8, 0.09, 0.06) { HighCutHz = 7500 };

    private static readonly MasteringOptions Finish = new() { Peak = 0.9f, FadeOutMs = 15, MinSeconds = 0.3 };

    public string Name => SoundNames.CylinderClose;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.46);
        var timing = random.Fork(1);
        Swing.AddTo(buffer, 0.001, 0.05f, random.Fork(2));
        var snap = timing.Range(0.082, 0.092);
        RevolverParts.Sear.Strike(buffer, snap, 1f, random.Fork(3));
        RevolverParts.Latch.Strike(buffer, snap + 0.0006, 0.7f, random.Fork(4));
        RevolverParts.Latch.Strike(buffer, snap + timing.Range(0.024, 0.032), 0.35f, random.Fork(5));
        RevolverParts.RingFrame(buffer, snap, 1f, random.Fork(6));
        new RoomTail(buffer.SampleRate, size: 0.5, t60: 0.2, damping: 0.45).Apply(buffer.Span, 0.1f);
        return Mastering.Finish(buffer, Finish);
    }
}

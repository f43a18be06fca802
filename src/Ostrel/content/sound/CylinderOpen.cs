namespace Ostrel.Content.Sound;

/// <summary>
/// The cylinder swung out: the thumb pushes the latch over, the crane swings on its pivot with the cylinder and
/// whatever is in it rattling lightly, and the crane knocks against its open stop.
/// </summary>
public sealed class CylinderOpen : ISoundSynth
{
    private const int Rattles = 5;

    private static readonly Swish Swing = new(1700, 3100, 2300, 1.8, 0.2, 0.09) { HighCutHz = 7500 };

    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 15, MinSeconds = 0.3 };

    public string Name => SoundNames.CylinderOpen;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.5);
        var timing = random.Fork(1);
        var latch = 0.0004;
        RevolverParts.Latch.Strike(buffer, latch, 1f, random.Fork(2));
        var swing = latch + timing.Range(0.018, 0.026);
        Swing.AddTo(buffer, swing, 0.06f, random.Fork(3));

        // loose parts knock when the swing jerks them, not to a beat
        var rattle = random.Fork(4);
        var t = swing + timing.Range(0.03, 0.04);
        for (var i = 0; i < Rattles; i++)
        {
            RevolverParts.Ratchet.Strike(buffer, t, rattle.Range(0.12f, 0.28f), rattle);
            t += timing.Range(0.02, 0.05);
        }

        var stop = swing + timing.Range(0.2, 0.215);
        RevolverParts.Latch.Strike(buffer, stop, 0.5f, random.Fork(5));
        RevolverParts.RingFrame(buffer, stop, 0.3f, random.Fork(6));
        new RoomTail(buffer.SampleRate, size: 0.5, t60: 0.18, damping: 0.45).Apply(buffer.Span, 0.09f);
        return Mastering.Finish(buffer, Finish);
    }
}

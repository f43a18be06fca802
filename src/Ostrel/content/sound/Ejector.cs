namespace Ostrel.Content.Sound;

/// <summary>
/// The ejector rod pressed home: the star breaks free of the cylinder with a click, the rod rubs down its channel
/// while the cases lifting on the star knock together, and the rod bottoms out with a metal stop.
/// </summary>
public sealed class Ejector : ISoundSynth
{
    private const int Knocks = 5;

    private static readonly Swish Stroke = new(1400, 2900, 2100, 1.5, 0.15, 0.1) { HighCutHz = 7000 };

    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 15, MinSeconds = 0.3 };

    public string Name => SoundNames.Ejector;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.45);
        var timing = random.Fork(1);
        RevolverParts.Bolt.Strike(buffer, 0.0004, 0.5f, random.Fork(2));
        Stroke.AddTo(buffer, 0.004, 0.07f, random.Fork(3));

        var cases = random.Fork(4);
        var t = timing.Range(0.028, 0.034);
        for (var i = 0; i < Knocks; i++)
        {
            BrassParts.RimTap.Strike(buffer, t, cases.Range(0.2f, 0.32f), cases);
            t += timing.Range(0.015, 0.033);
        }

        var bottom = timing.Range(0.155, 0.165);
        RevolverParts.Latch.Strike(buffer, bottom, 1f, random.Fork(5));
        RevolverParts.RingFrame(buffer, bottom, 0.5f, random.Fork(6));
        new RoomTail(buffer.SampleRate, size: 0.5, t60: 0.18, damping: 0.45).Apply(buffer.Span, 0.09f);
        return Mastering.Finish(buffer, Finish);
    }
}

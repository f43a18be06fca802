namespace Ostrel.Content.Sound;

/// <summary>
/// One cartridge pushed into a chamber: the brass hiss of the case sliding down the bore, then the soft tap of its
/// rim meeting the cylinder's face.
/// </summary>
public sealed class CartridgeSeat : ISoundSynth
{
    private static readonly Swish Slide = new(2600, 5200, 3600, 3.0, 0.07, 0.05) { HighCutHz = 9000 };

    private static readonly MasteringOptions Finish = new() { Peak = 0.8f, FadeOutMs = 10, MinSeconds = 0.16 };

    public string Name => SoundNames.CartridgeSeat;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.24);
        var tap = random.Fork(1).Range(0.066, 0.074);
        Slide.AddTo(buffer, tap - 0.066, 0.22f, random.Fork(2));
        BrassParts.RimTap.Strike(buffer, tap, 1f, random.Fork(3));
        new RoomTail(buffer.SampleRate, size: 0.4, t60: 0.12, damping: 0.5).Apply(buffer.Span, 0.08f);
        return Mastering.Finish(buffer, Finish);
    }
}

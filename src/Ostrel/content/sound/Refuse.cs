namespace Ostrel.Content.Sound;

/// <summary>
/// The gun declining a move: two short knocks of a part against a stop it cannot pass, muffled by the hand on it,
/// so it reads as "no" and never as a working click.
/// </summary>
public sealed class Refuse : ISoundSynth
{
    private static readonly ClickVoice Knock = new()
    {
        Ring = new ModalBank(
        [
            new(310, 0.05, 0.50f),
            new(640, 0.04, 0.70f),
            new(1060, 0.03, 0.55f),
            new(1710, 0.02, 0.30f),
            new(2580, 0.012, 0.12f),
        ]),
        ContactMs = 1.1,
        SnapLevel = 0.06f,
        SnapT60Ms = 1.2,
        SnapHighPassHz = 900,
        SnapIntoRing = 0.02f,
        ThumpHz = 150,
        ThumpLevel = 0.3f,
        ThumpT60Ms = 35,
    };

    private static readonly MasteringOptions Finish = new() { Peak = 0.8f, FadeOutMs = 10, MinSeconds = 0.16 };

    public string Name => SoundNames.Refuse;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.24);
        var timing = random.Fork(1);
        Knock.Strike(buffer, 0.001, 1f, random.Fork(2));
        Knock.Strike(buffer, 0.001 + timing.Range(0.072, 0.082), 0.7f, random.Fork(3));
        Biquad.LowPass(buffer.SampleRate, 3200).Process(buffer.Span);
        return Mastering.Finish(buffer, Finish);
    }
}

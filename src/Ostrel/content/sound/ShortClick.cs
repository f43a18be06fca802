namespace Ostrel.Content.Sound;

/// <summary>
/// The tick of a menu button: a small hard part snapping against its stop. High, tight modes and almost no body,
/// so it reads as crisp and never as a thud or a beep.
/// </summary>
public sealed class ShortClick : ISoundSynth
{
    private static readonly ClickVoice Tick = new()
    {
        Ring = new ModalBank(
        [
            new(3180, 0.020, 0.55f),
            new(4870, 0.016, 0.80f),
            new(6930, 0.012, 0.60f),
            new(9420, 0.009, 0.40f),
            new(12650, 0.006, 0.22f),
        ]),
        ContactMs = 0.07,
        SnapLevel = 0.55f,
        SnapT60Ms = 2.5,
        SnapHighPassHz = 2500,
        ThumpHz = 1150,
        ThumpLevel = 0.06f,
        ThumpT60Ms = 10,
    };

    private static readonly MasteringOptions Finish = new() { Peak = 0.8f, FadeOutMs = 4, MinSeconds = 0.045 };

    public string Name => SoundNames.ClickShort;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.07);
        Tick.Strike(buffer, 0.0004, 1f, random.Fork(1));
        return Mastering.Finish(buffer, Finish);
    }
}

namespace Ostrel.Content.Sound;

/// <summary>
/// The carousel moving one model along: a broad swish that swells and falls with the picture's travel, a breath
/// of low air under it, and a faint detent as the picture settles.
/// </summary>
public sealed class CarouselSlide : ISoundSynth
{
    private static readonly Swish Air = new(FromHz: 520, PeakHz: 1700, ToHz: 650, Q: 0.9, Seconds: 0.3, PeakAt: 0.09) { HighCutHz = 6000 };

    private static readonly Swish Body = new(FromHz: 180, PeakHz: 320, ToHz: 200, Q: 0.8, Seconds: 0.26, PeakAt: 0.1);

    private static readonly ClickVoice Detent = new()
    {
        Ring = new ModalBank(
        [
            new(2610, 0.018, 0.50f),
            new(4130, 0.013, 0.70f),
            new(6020, 0.009, 0.40f),
        ]),
        ContactMs = 0.12,
        SnapLevel = 0.25f,
        SnapT60Ms = 1.5,
        SnapHighPassHz = 2500,
    };

    private static readonly MasteringOptions Finish = new() { Peak = 0.65f, FadeInMs = 2, FadeOutMs = 12, TrimBelowDb = -60, MinSeconds = 0.25 };

    public string Name => SoundNames.Slide;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.36);
        Air.AddTo(buffer, 0.002, 0.6f, random.Fork(1));
        Body.AddTo(buffer, 0.002, 1.1f, random.Fork(2));

        // the picture's slide clip hands over to its idle clip at 0.12 s: the detent lands just after
        Detent.Strike(buffer, 0.13, 0.2f, random.Fork(3));
        new RoomTail(buffer.SampleRate, size: 0.6, t60: 0.25, damping: 0.5).Apply(buffer.Span, 0.12f);
        return Mastering.Finish(buffer, Finish);
    }
}

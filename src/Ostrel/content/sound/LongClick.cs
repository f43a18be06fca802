namespace Ostrel.Content.Sound;

/// <summary>
/// A confirming press: the click of a latch going over centre, the softer clack of it landing, and a short ring of
/// the plate it is mounted on, in a small room.
/// </summary>
public sealed class LongClick : ISoundSynth
{
    private static readonly ClickVoice Press = new()
    {
        Ring = new ModalBank(
        [
            new(2460, 0.035, 0.50f),
            new(3910, 0.028, 0.85f),
            new(5770, 0.020, 0.65f),
            new(8140, 0.014, 0.40f),
            new(11020, 0.009, 0.20f),
        ]),
        ContactMs = 0.08,
        SnapLevel = 0.6f,
        SnapT60Ms = 3,
        SnapHighPassHz = 2200,
        ThumpHz = 420,
        ThumpLevel = 0.05f,
        ThumpT60Ms = 25,
    };

    private static readonly ClickVoice Land = new()
    {
        Ring = new ModalBank(
        [
            new(1720, 0.05, 0.45f),
            new(2890, 0.04, 0.75f),
            new(4530, 0.03, 0.60f),
            new(6680, 0.02, 0.35f),
        ]),
        ContactMs = 0.12,
        SnapLevel = 0.4f,
        SnapT60Ms = 3.5,
        SnapHighPassHz = 1800,
        ThumpHz = 300,
        ThumpLevel = 0.06f,
        ThumpT60Ms = 30,
    };

    // the mounting plate: few modes, longer lived, struck only lightly
    private static readonly ModalBank Plate = new(
    [
        new(1870, 0.16, 0.12f),
        new(2950, 0.13, 0.10f),
        new(4410, 0.10, 0.08f),
        new(6260, 0.07, 0.05f),
    ]);

    private static readonly MasteringOptions Finish = new() { Peak = 0.85f, FadeOutMs = 8, MinSeconds = 0.16 };

    public string Name => SoundNames.ClickLong;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.32);
        var press = 0.0004;
        var land = press + random.Fork(3).Range(0.068, 0.082);
        Press.Strike(buffer, press, 1f, random.Fork(1));
        Land.Strike(buffer, land, 0.6f, random.Fork(2));

        var ring = new float[buffer.Length - buffer.ToSamples(land)];
        Plate.Jittered(random.Fork(4), 0.01f, 0.1f).Excite([1f], ring, buffer.SampleRate);
        buffer.AddAt(land, ring);

        new RoomTail(buffer.SampleRate, size: 0.45, t60: 0.18, damping: 0.45).Apply(buffer.Span, 0.12f);
        return Mastering.Finish(buffer, Finish);
    }
}

namespace Ostrel.Content.Sound;

/// <summary>
/// A small lever switch flipped over: a light tick as its spring passes centre, then the fuller snap of the lever
/// seating against the far stop a few milliseconds later. Softer and rounder than a button's click.
/// </summary>
public sealed class ToggleClick : ISoundSynth
{
    private static readonly ClickVoice OverCentre = new()
    {
        Ring = new ModalBank(
        [
            new(3620, 0.012, 0.50f),
            new(5410, 0.009, 0.70f),
            new(7980, 0.006, 0.40f),
        ]),
        ContactMs = 0.06,
        SnapLevel = 0.45f,
        SnapT60Ms = 1.2,
        SnapHighPassHz = 3500,
    };

    private static readonly ClickVoice Seat = new()
    {
        Ring = new ModalBank(
        [
            new(1930, 0.022, 0.45f),
            new(2870, 0.018, 0.80f),
            new(4260, 0.013, 0.60f),
            new(6150, 0.009, 0.35f),
        ]),
        ContactMs = 0.1,
        SnapLevel = 0.5f,
        SnapT60Ms = 2,
        SnapHighPassHz = 2000,
        ThumpHz = 640,
        ThumpLevel = 0.05f,
        ThumpT60Ms = 14,
    };

    private static readonly MasteringOptions Finish = new() { Peak = 0.75f, FadeOutMs = 5, MinSeconds = 0.06 };

    public string Name => SoundNames.Toggle;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.1);
        var seat = 0.0004 + random.Fork(3).Range(0.018, 0.024);
        OverCentre.Strike(buffer, 0.0004, 0.6f, random.Fork(1));
        Seat.Strike(buffer, seat, 1f, random.Fork(2));
        return Mastering.Finish(buffer, Finish);
    }
}

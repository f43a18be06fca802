namespace Ostrel.Content.Sound;

/// <summary>
/// A menu panel sliding in or out: a short swish of air and the panel's catch landing at the end of its travel.
/// Opening glides up and lands on a bright catch; closing glides down and lands lower and heavier, so the two are
/// told apart without looking.
/// </summary>
public sealed class PanelSwish : ISoundSynth
{
    private static readonly MasteringOptions Finish = new() { Peak = 0.7f, FadeInMs = 2, FadeOutMs = 10, TrimBelowDb = -60, MinSeconds = 0.2 };

    private readonly Swish air;
    private readonly ClickVoice landing;
    private readonly double landAt;

    private PanelSwish(string name, Swish air, ClickVoice landing, double landAt)
    {
        Name = name;
        this.air = air;
        this.landing = landing;
        this.landAt = landAt;
    }

    public string Name { get; }

    public static PanelSwish Opening() => new(
        SoundNames.PanelOn,
        new Swish(FromHz: 650, PeakHz: 2400, ToHz: 3200, Q: 2, Seconds: 0.2, PeakAt: 0.12),
        new ClickVoice
        {
            Ring = new ModalBank(
            [
                new(2140, 0.030, 0.55f),
                new(3380, 0.024, 0.80f),
                new(5060, 0.016, 0.50f),
                new(7310, 0.010, 0.30f),
            ]),
            ContactMs = 0.1,
            SnapLevel = 0.35f,
            SnapT60Ms = 2.5,
            SnapHighPassHz = 2500,
            ThumpHz = 520,
            ThumpLevel = 0.04f,
            ThumpT60Ms = 18,
        },
        landAt: 0.165);

    public static PanelSwish Closing() => new(
        SoundNames.PanelOff,
        new Swish(FromHz: 2800, PeakHz: 1500, ToHz: 480, Q: 2, Seconds: 0.2, PeakAt: 0.1),
        new ClickVoice
        {
            Ring = new ModalBank(
            [
                new(1260, 0.040, 0.50f),
                new(2070, 0.030, 0.75f),
                new(3240, 0.020, 0.55f),
                new(4870, 0.012, 0.30f),
            ]),
            ContactMs = 0.16,
            SnapLevel = 0.3f,
            SnapT60Ms = 3,
            SnapHighPassHz = 1500,
            ThumpHz = 210,
            ThumpLevel = 0.12f,
            ThumpT60Ms = 35,
        },
        landAt: 0.16);

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(0.34);
        air.AddTo(buffer, 0.002, 0.4f, random.Fork(1));
        landing.Strike(buffer, landAt + random.Fork(3).Range(-0.004, 0.004), 0.6f, random.Fork(2));
        new RoomTail(buffer.SampleRate, size: 0.5, t60: 0.2, damping: 0.45).Apply(buffer.Span, 0.1f);
        return Mastering.Finish(buffer, Finish);
    }
}

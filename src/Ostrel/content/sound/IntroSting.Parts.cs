namespace Ostrel.Content.Sound;

/// <summary>The steel parts that sound in the intro, each with the modes it rings at.</summary>
public sealed partial class IntroSting
{
    // the cylinder stop dragging over the cylinder notches: small, hard, high and quickly damped by the spring,
    // with a little of the heavy cylinder ringing underneath
    private static readonly ClickVoice Ratchet = new()
    {
        Ring = new ModalBank(
        [
            new(1310, 0.09, 0.10f),
            new(2170, 0.07, 0.08f),
            new(3020, 0.028, 0.45f),
            new(4560, 0.022, 0.80f),
            new(6370, 0.016, 0.60f),
            new(8290, 0.011, 0.40f),
            new(11130, 0.008, 0.25f),
        ]),
        ContactMs = 0.06,
        SnapLevel = 0.55f,
        SnapT60Ms = 1.2,
        SnapHighPassHz = 3000,
        Detune = 0.02f,
        GainSpread = 0.25f,
    };

    // first stage of the cock: the hand picks up the cylinder and the bolt drops into its notch
    private static readonly ClickVoice Bolt = new()
    {
        Ring = new ModalBank(
        [
            new(1980, 0.05, 0.50f),
            new(3470, 0.04, 0.85f),
            new(5130, 0.03, 0.70f),
            new(7410, 0.02, 0.50f),
            new(9830, 0.014, 0.30f),
        ]),
        ContactMs = 0.07,
        SnapLevel = 0.7f,
        SnapT60Ms = 2,
        SnapHighPassHz = 2200,
        ThumpHz = 260,
        ThumpLevel = 0.08f,
        ThumpT60Ms = 30,
    };

    // second stage: the sear catches the hammer at full cock, the heaviest and lowest strike
    private static readonly ClickVoice Sear = new()
    {
        Ring = new ModalBank(
        [
            new(1240, 0.10, 0.55f),
            new(2310, 0.08, 0.75f),
            new(3720, 0.06, 0.90f),
            new(5580, 0.04, 0.60f),
            new(7920, 0.025, 0.40f),
            new(10400, 0.016, 0.20f),
        ]),
        ContactMs = 0.09,
        SnapLevel = 0.8f,
        SnapT60Ms = 3,
        SnapHighPassHz = 1600,
        ThumpHz = 150,
        ThumpLevel = 0.18f,
        ThumpT60Ms = 70,
    };

    // the frame answering the hammer: low, inharmonic, dying within half a second
    private static readonly ModalBank Frame = new(
    [
        new(187, 0.50, 0.16f),
        new(443, 0.45, 0.15f),
        new(779, 0.38, 0.12f),
        new(1163, 0.30, 0.09f),
        new(1731, 0.24, 0.06f),
        new(2398, 0.18, 0.04f),
    ]);
}

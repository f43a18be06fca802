namespace Ostrel.Content.Sound;

/// <summary>
/// The steel parts of the revolver's action, each with the modes it rings at. The mechanism sounds strike these
/// with different forces and timings, so the same gun always sounds like the same gun.
/// </summary>
public static class RevolverParts
{
    /// <summary>The hammer nose slamming into the frame with no primer to cushion it: the hardest, shortest contact.</summary>
    public static readonly ClickVoice HammerOnFrame = new()
    {
        Ring = new ModalBank(
        [
            new(1420, 0.07, 0.35f),
            new(2680, 0.05, 0.70f),
            new(4310, 0.04, 0.95f),
            new(6120, 0.03, 0.75f),
            new(8540, 0.02, 0.50f),
            new(11380, 0.012, 0.30f),
        ]),
        ContactMs = 0.045,
        SnapLevel = 0.9f,
        SnapT60Ms = 2.2,
        SnapHighPassHz = 2400,
        SnapIntoRing = 0.2f,
        ThumpHz = 170,
        ThumpLevel = 0.12f,
        ThumpT60Ms = 45,
    };

    /// <summary>The hammer meeting a fired primer: the soft copper cup takes the edge off, so fewer and lower modes.</summary>
    public static readonly ClickVoice HammerOnPrimer = new()
    {
        Ring = new ModalBank(
        [
            new(980, 0.05, 0.55f),
            new(1730, 0.04, 0.75f),
            new(2620, 0.03, 0.55f),
            new(3890, 0.018, 0.30f),
            new(5400, 0.010, 0.12f),
        ]),
        ContactMs = 0.17,
        SnapLevel = 0.3f,
        SnapT60Ms = 1.4,
        SnapHighPassHz = 1200,
        SnapIntoRing = 0.05f,
        ThumpHz = 210,
        ThumpLevel = 0.15f,
        ThumpT60Ms = 35,
    };

    /// <summary>The cylinder bolt dropping into a notch; the first stage of a cock and the tick of a trigger pull.</summary>
    public static readonly ClickVoice Bolt = new()
    {
        Ring = new ModalBank(
        [
            new(2110, 0.045, 0.50f),
            new(3560, 0.035, 0.85f),
            new(5260, 0.026, 0.70f),
            new(7530, 0.018, 0.50f),
            new(10090, 0.012, 0.30f),
        ]),
        ContactMs = 0.07,
        SnapLevel = 0.65f,
        SnapT60Ms = 1.8,
        SnapHighPassHz = 2300,
        ThumpHz = 280,
        ThumpLevel = 0.07f,
        ThumpT60Ms = 25,
    };

    /// <summary>The sear catching the hammer at full cock: heavier and lower than the bolt.</summary>
    public static readonly ClickVoice Sear = new()
    {
        Ring = new ModalBank(
        [
            new(1290, 0.09, 0.55f),
            new(2370, 0.07, 0.75f),
            new(3810, 0.05, 0.90f),
            new(5690, 0.035, 0.60f),
            new(8050, 0.022, 0.40f),
            new(10600, 0.014, 0.20f),
        ]),
        ContactMs = 0.09,
        SnapLevel = 0.8f,
        SnapT60Ms = 2.8,
        SnapHighPassHz = 1700,
        ThumpHz = 160,
        ThumpLevel = 0.16f,
        ThumpT60Ms = 60,
    };

    /// <summary>The cylinder stop riding over the ratchet: small, hard and quickly damped by its spring.</summary>
    public static readonly ClickVoice Ratchet = new()
    {
        Ring = new ModalBank(
        [
            new(1380, 0.05, 0.08f),
            new(3150, 0.022, 0.45f),
            new(4720, 0.018, 0.80f),
            new(6510, 0.013, 0.60f),
            new(8470, 0.009, 0.40f),
            new(11350, 0.006, 0.25f),
        ]),
        ContactMs = 0.06,
        SnapLevel = 0.55f,
        SnapT60Ms = 1.1,
        SnapHighPassHz = 3000,
        Detune = 0.02f,
        GainSpread = 0.25f,
    };

    /// <summary>The crane latch and the cylinder locking home: a broad, firm steel stop.</summary>
    public static readonly ClickVoice Latch = new()
    {
        Ring = new ModalBank(
        [
            new(1650, 0.06, 0.50f),
            new(2940, 0.045, 0.85f),
            new(4480, 0.035, 0.75f),
            new(6610, 0.024, 0.50f),
            new(9220, 0.015, 0.30f),
        ]),
        ContactMs = 0.08,
        SnapLevel = 0.7f,
        SnapT60Ms = 2.4,
        SnapHighPassHz = 2000,
        ThumpHz = 230,
        ThumpLevel = 0.12f,
        ThumpT60Ms = 40,
    };

    /// <summary>The frame answering a hard strike: low, inharmonic, gone within a few tenths of a second.</summary>
    public static readonly ModalBank Frame = new(
    [
        new(193, 0.40, 0.16f),
        new(457, 0.36, 0.15f),
        new(801, 0.30, 0.12f),
        new(1187, 0.24, 0.09f),
        new(1769, 0.19, 0.06f),
        new(2436, 0.14, 0.04f),
    ]);

    /// <summary>Rings the frame from an impulse at the given time, to the end of the buffer.</summary>
    public static void RingFrame(SoundBuffer buffer, double atSeconds, float level, SynthRandom random)
    {
        var ring = new float[Math.Min(buffer.Length - buffer.ToSamples(atSeconds), (int)(Frame.LongestT60 * buffer.SampleRate))];
        if (ring.Length <= 0)
        {
            return;
        }

        Frame.Jittered(random, 0.01f, 0.1f).Excite([level, level * 0.6f, level * 0.2f], ring, buffer.SampleRate);
        buffer.AddAt(atSeconds, ring);
    }
}

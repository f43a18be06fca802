namespace Ostrel.Content.Sound;

/// <summary>
/// One kind of steel-on-steel (or hard plastic) impact: a contact pulse and a burst of snap noise drive the part's
/// ring, with an optional low thump for the mass behind it. Each strike scatters the ring a little so a run of the
/// same click never sounds machine-copied.
/// </summary>
public sealed class ClickVoice
{
    public required ModalBank Ring { get; init; }

    /// <summary>Contact time of the impact; the shorter it is, the higher the modes it reaches.</summary>
    public double ContactMs { get; init; } = 0.1;

    public float SnapLevel { get; init; } = 0.5f;

    public double SnapT60Ms { get; init; } = 1.5;

    public double SnapHighPassHz { get; init; } = 2000;

    /// <summary>How much of the snap noise also drives the ring, roughening its start.</summary>
    public float SnapIntoRing { get; init; } = 0.15f;

    public double ThumpHz { get; init; } = 200;

    public float ThumpLevel { get; init; }

    public double ThumpT60Ms { get; init; } = 40;

    public float Detune { get; init; } = 0.015f;

    public float GainSpread { get; init; } = 0.2f;

    /// <summary>Mixes one strike into the target with its contact at the given time.</summary>
    public void Strike(SoundBuffer target, double atSeconds, float gain, SynthRandom random)
    {
        var rate = target.SampleRate;
        var length = (int)Math.Ceiling(Math.Max(Ring.LongestT60, Math.Max(SnapT60Ms, ThumpT60Ms) / 1000) * rate) + 8;
        var voice = new float[length];

        var contact = Math.Max(2, (int)Math.Round(ContactMs * rate / 1000));
        var excitation = new float[contact];
        var area = 0f;
        for (var i = 0; i < contact; i++)
        {
            excitation[i] = MathF.Sin(MathF.PI * (i + 0.5f) / contact);
            area += excitation[i];
        }

        for (var i = 0; i < contact; i++)
        {
            excitation[i] /= area;
        }

        var snap = Noise.Snap(random, rate, SnapT60Ms / 1000, SnapHighPassHz, 1f);
        var drive = new float[Math.Max(contact, snap.Length)];
        for (var i = 0; i < drive.Length; i++)
        {
            drive[i] = (i < contact ? excitation[i] : 0f) + (i < snap.Length ? snap[i] * SnapIntoRing * 0.1f : 0f);
        }

        Ring.Jittered(random, Detune, GainSpread).Excite(drive, voice, rate);
        for (var i = 0; i < snap.Length; i++)
        {
            voice[i] += snap[i] * SnapLevel;
        }

        if (ThumpLevel > 0)
        {
            var thump = voice.AsSpan(0, Math.Min(length, (int)(ThumpT60Ms * rate / 1000)));
            Oscillator.AddGlide(thump, rate, ThumpHz * 1.3, ThumpHz, ThumpLevel, ThumpT60Ms / 1000);
        }

        target.AddAt(atSeconds, voice, gain);
    }
}

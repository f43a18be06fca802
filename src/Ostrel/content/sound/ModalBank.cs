namespace Ostrel.Content.Sound;

/// <summary>
/// A bank of two-pole resonators, one per mode, driven by an excitation signal. Steel parts ring at inharmonic
/// frequencies; driving resonators (instead of adding decaying sines) lets a softer or longer contact excite the
/// high modes less, as it does on real metal.
/// </summary>
public sealed class ModalBank
{
    private readonly Mode[] modes;

    public ModalBank(IEnumerable<Mode> modes) => this.modes = [.. modes];

    public IReadOnlyList<Mode> Modes => modes;

    public double LongestT60 => modes.Length == 0 ? 0 : modes.Max(m => m.T60);

    /// <summary>The same part made larger or smaller (pitch) and more or less damped (decay).</summary>
    public ModalBank Retuned(double pitch, double decayScale = 1) =>
        new(modes.Select(m => m with { Frequency = m.Frequency * pitch, T60 = m.T60 * decayScale }));

    /// <summary>
    /// Scatters each mode's pitch and level a little: no two strikes of a part land in the same place, so no two
    /// clicks ring identically.
    /// </summary>
    public ModalBank Jittered(SynthRandom random, float detune, float gainSpread) =>
        new(modes.Select(m => new Mode(
            random.Jitter((float)m.Frequency, detune),
            m.T60,
            random.Jitter(m.Gain, gainSpread))));

    /// <summary>
    /// Adds the bank's response to the excitation into the output. A unit impulse makes each mode ring with an
    /// initial amplitude equal to its gain.
    /// </summary>
    public void Excite(ReadOnlySpan<float> excitation, Span<float> output, int sampleRate)
    {
        foreach (var mode in modes)
        {
            if (mode.Frequency <= 0 || mode.Frequency >= sampleRate * 0.45)
            {
                continue;
            }

            var w = 2 * Math.PI * mode.Frequency / sampleRate;
            var r = Envelope.DecayPerSample(mode.T60, sampleRate);
            var feedback1 = 2 * r * Math.Cos(w);
            var feedback2 = -r * r;
            var input = Math.Sin(w) * mode.Gain;
            double y1 = 0, y2 = 0;
            for (var i = 0; i < output.Length; i++)
            {
                var x = i < excitation.Length ? excitation[i] : 0f;
                var y = input * x + feedback1 * y1 + feedback2 * y2;
                output[i] += (float)y;
                y2 = y1;
                y1 = y;
            }
        }
    }
}

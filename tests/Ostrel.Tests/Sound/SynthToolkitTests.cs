/*
 * Feeds known signals to the synthesis building blocks and measures what comes out: resonators,
 * filters, mastering, the limiter and the random streams. Levels are compared as ratios of mean
 * squares from Rms2, turned into decibels by Probe.Db, with tolerances for what the short
 * measuring windows blur.
 */
using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class SynthToolkitTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(187, 0.5)]
    [InlineData(3470, 0.04)]
    [InlineData(11130, 0.008)]
    public void Struck_mode_rings_at_its_pitch_and_falls_60_dB_in_its_t60(double hz, double t60)
    {
        // The extra 4096 samples give the pitch check a full block even for the shortest ring: at
        // a t60 of 0.008 s the first term is only 529.
        var ring = new float[(int)(Rate * t60 * 1.5) + 4096];
        new ModalBank([new Mode(hz, t60, 0.5f)]).Excite([1f], ring, Rate);
        var at = (int)(t60 * Rate);
        // three periods: long enough to average the sine, short enough that the decay inside it stays under 2 dB
        var window = (int)Math.Round(Rate * 3 / hz);

        // One bin of a 4096-point transform at 44100 Hz is about 10.8 Hz wide, so 12 Hz allows an
        // error of about one bin.
        Assert.InRange(Fft.PeakHz(ring.AsSpan(0, 4096), Rate), hz - 12, hz + 12);
        Assert.InRange(ring.Max(), 0.45f, 0.5f);
        // The late window is centred on t60 but the early one starts at 0, so the measured fall is
        // a little short of 60 dB. At 187 Hz half the 707-sample window is 8 ms of 500, about 1
        // dB.
        var fall = Probe.Db(Rms2(ring.AsSpan(at - window / 2, window)) / Rms2(ring.AsSpan(0, window)));
        Assert.InRange(fall, -62.5, -57.5);
    }

    /// <summary>
    /// A two-pole low pass falls 12 dB an octave, so 8000 Hz, three octaves above a 1000 Hz cutoff,
    /// should come out near -36 dB. The 250 Hz row mirrors this for the high pass.
    /// </summary>
    [Theory]
    [InlineData("low", 1000, 200, 0, 0.5)]
    [InlineData("low", 1000, 8000, -36, 3)]
    [InlineData("high", 2000, 250, -36, 3)]
    [InlineData("high", 2000, 12000, 0, 0.5)]
    [InlineData("band", 4200, 4200, 0, 0.3)]
    [InlineData("band", 4200, 1050, -12.5, 2)]
    [InlineData("peak", 3000, 3000, 6, 0.3)]
    public void Filter_passes_and_stops_what_it_should(string kind, double hz, double probeHz, double expectDb, double tolerance)
    {
        var filter = kind switch
        {
            "low" => Biquad.LowPass(Rate, hz),
            "high" => Biquad.HighPass(Rate, hz),
            "band" => Biquad.BandPass(Rate, hz, 1),
            _ => Biquad.Peaking(Rate, hz, 1, 6),
        };
        var tone = new float[Rate / 2];
        Oscillator.AddSine(tone, Rate, probeHz, 0.5f);
        // Measured before Process, which overwrites the tone. Only the second half counts, so the
        // filter's start-up transient stays out of both levels.
        var input = Rms2(tone.AsSpan(Rate / 4));
        filter.Process(tone);

        Assert.InRange(Probe.Db(Rms2(tone.AsSpan(Rate / 4)) / input), expectDb - tolerance, expectDb + tolerance);
    }

    [Fact]
    public void Finishing_takes_out_dc_steps_and_dead_tail()
    {
        // a burst that starts on a step, sits on an offset and is followed by half a second of nothing
        var buffer = new SoundBuffer(Rate);
        var random = new SynthRandom(7);
        for (var i = 0; i < Rate / 10; i++)
        {
            // The noise dies away but the 0.3 offset holds until the loop ends, so the burst also
            // stops on a step.
            buffer.Samples[i] = 0.3f + random.NextSigned() * 0.5f * MathF.Exp(-i / 800f);
        }

        Mastering.Finish(buffer, new MasteringOptions { Peak = 0.8f, DcCutoffHz = 40 });
        var s = buffer.Samples;

        Assert.InRange(buffer.Duration, 0.05, 0.3);
        Assert.Equal(0.8f, s.Max(Math.Abs), 3);
        Assert.InRange(s.Average(x => (double)x), -1e-4, 1e-4);
        Assert.Equal((0f, 0f), (s[0], s[^1]));
    }

    [Fact]
    public void Limiter_leaves_quiet_samples_alone_and_keeps_loud_ones_under_the_ceiling()
    {
        float[] s = [0.2f, -0.5f, 0.9f, -3f, 40f];
        Mastering.SoftLimit(s, 0.95f, 0.8f);

        Assert.Equal([0.2f, -0.5f], s[..2]);
        // 0.76 is the ceiling times the second argument, 0.95 × 0.8. Inputs below it, such as
        // -0.5, pass unchanged; those above are squeezed between it and the ceiling.
        Assert.All(s[2..], x => Assert.InRange(Math.Abs(x), 0.76f, 0.95f));
        // Louder input must not come out quieter. The last comparison allows equality because both
        // values may round to the ceiling.
        Assert.True(s[2] < -s[3] && -s[3] <= s[4]);
    }

    [Fact]
    public void Forked_streams_do_not_disturb_the_parent_or_each_other()
    {
        var (a, b) = (new SynthRandom(42), new SynthRandom(42));
        var fork = a.Fork(1);

        // Only a was forked, so b shows what the parent yields undisturbed: Fork must not use up a
        // value.
        Assert.Equal(b.NextULong(), a.NextULong());
        Assert.NotEqual(fork.NextULong(), b.Fork(2).NextULong());
        Assert.Equal(new SynthRandom(42).Fork(1).NextULong(), new SynthRandom(42).Fork(1).NextULong());
    }

    /// <summary>
    /// Mean of the squares with no root taken, so ratios of it are power ratios. An empty span
    /// gives NaN.
    /// </summary>
    private static double Rms2(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x)
        {
            sum += v * v;
        }

        return sum / x.Length;
    }
}

/*
 * Checks the intro sound by its onsets: a run of spin clicks that slows down, then two louder
 * cocking clicks. Probe finds the onsets in milliseconds, and the spectrum checks convert them
 * back to samples to cut out their stretches.
 */
using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class IntroSoundTests
{
    private const int Rate = 44100;

    private static readonly float[] Intro = SoundBankTests.Bank.Get(SoundNames.Intro).Samples;

    [Fact]
    public void Spin_clicks_slow_down_then_two_louder_cocking_clicks_close_it()
    {
        var onsets = Probe.Onsets(Intro, Rate);
        var energy = Probe.FrameEnergy(Intro, Rate / 1000);
        var strikes = Enumerable.Range(0, onsets.Count).Select(i => Probe.StrikeEnergy(energy, onsets, i)).ToArray();
        // The last two onsets are the cocking clicks; everything before them is spin.
        var spin = onsets.Count - 2;

        Assert.InRange(spin, 8, 20);
        var gaps = onsets.Take(spin).Zip(onsets.Skip(1).Take(spin - 1), (a, b) => b - a).ToArray();
        Assert.True(gaps[^3..].Average() > 1.5 * gaps[..3].Average(), $"gaps {string.Join(",", gaps)} ms");
        // A gap may shrink by a tenth at most: after 40 ms, 36 passes and 35 fails.
        Assert.All(gaps.Zip(gaps.Skip(1)), pair => Assert.True(pair.Second >= pair.First * 0.9, $"{pair}"));

        // both cocking stages stand at least 3 dB over the loudest spin click, the sear above the bolt
        var loudestSpin = strikes[..spin].Max();
        Assert.True(Probe.Db(strikes[^2] / loudestSpin) > 3, $"bolt {Probe.Db(strikes[^2] / loudestSpin):F1} dB");
        Assert.True(strikes[^1] > strikes[^2]);
        Assert.InRange(onsets[^1] - onsets[^2], 40, 200);
    }

    [Fact]
    public void Ratchet_clicks_are_high_and_the_hammer_leaves_a_low_ring()
    {
        var onsets = Probe.Onsets(Intro, Rate);
        var firstClick = Intro.AsSpan(onsets[0] * Rate / 1000, Rate / 50);
        // Starts 80 ms after the last onset, past the strike itself, and takes 200 ms of what
        // still rings.
        var afterSear = Intro.AsSpan((onsets[^1] + 80) * Rate / 1000, Rate / 5);

        Assert.InRange(Fft.FractionAbove(firstClick, Rate, 2000), 0.8, 1.0);
        Assert.InRange(Fft.FractionAbove(afterSear, Rate, 1000), 0.0, 0.5);
        Assert.InRange(Fft.PeakHz(afterSear, Rate), 100, 1000);
    }
}

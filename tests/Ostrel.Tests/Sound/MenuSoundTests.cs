/*
 * Checks by measurement that the panel, toggle and slide sounds have the right shape in time and
 * the right colour. The tests take clips from the shared SoundBankTests.Bank, read timing from
 * Probe as frame numbers and tone from Fft as hertz or as a share of energy. Frames and samples
 * are different units, so Ms and the frame * Rate / 1000 sums turn times into sample offsets
 * before a clip is sliced.
 */
using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class MenuSoundTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(SoundNames.PanelOn, true)]
    [InlineData(SoundNames.PanelOff, false)]
    public void Opening_swish_glides_up_and_closing_swish_glides_down(string name, bool rising)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;
        // Both windows close before the catch, which may land from 140 ms on, so only the moving
        // air is compared: 20 to 45 ms against 105 to 130 ms.
        var early = Centroid(s.AsSpan(Ms(20), Ms(25)));
        var late = Centroid(s.AsSpan(Ms(105), Ms(25)));

        // The same factor serves both ways: from 1000 Hz early on, a rise must pass 1400 Hz and a
        // fall must drop below about 714 Hz.
        Assert.True(rising ? late > 1.4 * early : late < early / 1.4, $"centroid {early:F0} Hz then {late:F0} Hz");
    }

    [Theory]
    [InlineData(SoundNames.PanelOn)]
    [InlineData(SoundNames.PanelOff)]
    public void Panel_swish_swells_and_lands_on_its_catch(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;
        var energy = Probe.FrameEnergy(s, Rate / 1000);
        var onsets = Probe.Onsets(s, Rate);

        // air rises out of silence: no strike at the start, the loudest moment is the catch at the end of travel
        Assert.True(Probe.Db(energy[..10].Max() / energy.Max()) < -12, $"opening {Probe.Db(energy[..10].Max() / energy.Max()):F1} dB");
        Assert.InRange(Probe.ArgMax(energy), 140, 175);
        Assert.Contains(onsets, f => f is >= 140 and <= 175);
    }

    [Fact]
    public void Closing_catch_lands_lower_and_heavier_than_the_opening_one()
    {
        var on = SoundBankTests.Bank.Get(SoundNames.PanelOn).Samples;
        var off = SoundBankTests.Bank.Get(SoundNames.PanelOff).Samples;
        // The slice starts at the loudest frame, so it holds the ring from its peak on; a clip
        // with less than 30 ms left after that makes AsSpan throw.
        var onCatch = on.AsSpan(Probe.ArgMax(Probe.FrameEnergy(on, Rate / 1000)) * Rate / 1000, Ms(30));
        var offCatch = off.AsSpan(Probe.ArgMax(Probe.FrameEnergy(off, Rate / 1000)) * Rate / 1000, Ms(30));

        Assert.True(Fft.PeakHz(offCatch, Rate) < Fft.PeakHz(onCatch, Rate) * 0.8,
            $"catches ring at {Fft.PeakHz(onCatch, Rate):F0} and {Fft.PeakHz(offCatch, Rate):F0} Hz");
        Assert.True(Fft.FractionAbove(offCatch, Rate, 2000) < Fft.FractionAbove(onCatch, Rate, 2000));
    }

    [Fact]
    public void Toggle_ticks_over_centre_then_seats_harder_and_lower()
    {
        var s = SoundBankTests.Bank.Get(SoundNames.Toggle).Samples;
        var onsets = Probe.Onsets(s, Rate);
        var energy = Probe.FrameEnergy(s, Rate / 1000);

        Assert.Equal(2, onsets.Count);
        Assert.InRange(onsets[1] - onsets[0], 15, 30);
        Assert.True(Probe.StrikeEnergy(energy, onsets, 1) > Probe.StrikeEnergy(energy, onsets, 0));
        // Strikes are at least 15 frames apart by now, so a 12 ms slice of the first ends before
        // the second begins.
        var over = s.AsSpan(onsets[0] * Rate / 1000, Ms(12));
        var seat = s.AsSpan(onsets[1] * Rate / 1000, Ms(12));
        Assert.True(Fft.PeakHz(seat, Rate) < Fft.PeakHz(over, Rate), $"{Fft.PeakHz(over, Rate):F0} then {Fft.PeakHz(seat, Rate):F0} Hz");
        Assert.InRange(Fft.FractionAbove(s, Rate, 1000), 0.8, 1.0);
    }

    [Fact]
    public void Carousel_slide_is_a_soft_swell_of_air_not_a_strike()
    {
        var s = SoundBankTests.Bank.Get(SoundNames.Slide).Samples;
        var energy = Probe.FrameEnergy(s, Rate / 100);

        // the picture's slide clip runs about a tenth of a second: the swish peaks inside it
        Assert.InRange(Probe.ArgMax(energy), 5, 15);
        Assert.True(Probe.Db(energy[0] / energy.Max()) < -15, $"first 10 ms at {Probe.Db(energy[0] / energy.Max()):F1} dB");
        // Onsets has nothing earlier to compare the first three frames with, so even a soft start
        // can count as one; onsets up to frame 20 are therefore let through.
        Assert.DoesNotContain(Probe.Onsets(s, Rate), f => f > 20);
        Assert.InRange(Fft.FractionAbove(s, Rate, 300), 0.6, 0.95);
        Assert.InRange(Fft.FractionAbove(s, Rate, 6000), 0.0, 0.1);
    }

    private static int Ms(double ms) => (int)(ms * Rate / 1000);

    /// <summary>Spectral centroid: the frequency the energy of a stretch balances on.</summary>
    private static double Centroid(ReadOnlySpan<float> samples)
    {
        var power = Fft.PowerSpectrum(samples, hann: true);
        var bin = Fft.BinHz(power.Length, Rate);
        double weighted = 0, total = 0;
        for (var i = 0; i < power.Length; i++)
        {
            weighted += power[i] * i * bin;
            total += power[i];
        }

        // A silent stretch gives 0 / 0, which is NaN, and fails either comparison in the glide
        // test. Power 1 at bin 10 and 3 at bin 20 balance at bin 17.5.
        return weighted / total;
    }
}

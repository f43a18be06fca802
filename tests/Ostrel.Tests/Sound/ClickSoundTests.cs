/*
 * Measures the two click sounds from the shared sound bank: a sharp start, a quick decay and a
 * bright spectrum for both, and a second, softer strike for the long one. The limits are counted
 * in samples or short frames derived from Rate.
 */
using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class ClickSoundTests
{
    private const int Rate = 44100;

    public static TheoryData<string> Clicks => [SoundNames.ClickShort, SoundNames.ClickLong];

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Click_opens_on_a_sharp_transient(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;
        var peak = s.Max(Math.Abs);
        var firstSound = Array.FindIndex(s, x => Math.Abs(x) > peak * 0.01f);
        var loudest = Array.FindIndex(s, x => Math.Abs(x) == peak);

        // From the first sample above 1% of the peak to the peak itself at most 22 samples may
        // pass, about half a millisecond.
        Assert.InRange(loudest - firstSound, 0, Rate / 2000);

        var energy = Probe.FrameEnergy(s, Rate / 4000);
        // Frames are 11 samples long, so the loudest must start within the first 2 ms.
        Assert.InRange(Probe.ArgMax(energy), 0, 7);
    }

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Click_dies_away_inside_the_clip(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;
        var energy = Probe.FrameEnergy(s, Rate / 1000);
        var lastTenth = energy[(energy.Length * 9 / 10)..].Average();

        Assert.True(Probe.Db(lastTenth / energy.Max()) < -30, $"tail at {Probe.Db(lastTenth / energy.Max()):F1} dB");
    }

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Click_is_bright_not_a_thud(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;

        Assert.InRange(Fft.FractionAbove(s, Rate, 1000), 0.8, 1.0);
        Assert.InRange(Fft.FractionAbove(s, Rate, 5000), 0.1, 1.0);
    }

    [Fact]
    public void Long_click_is_two_strikes_the_second_softer()
    {
        var s = SoundBankTests.Bank.Get(SoundNames.ClickLong).Samples;
        var onsets = Probe.Onsets(s, Rate);
        var energy = Probe.FrameEnergy(s, Rate / 1000);

        // Checked first, because the lines below index both onsets, which are in milliseconds.
        Assert.Equal(2, onsets.Count);
        Assert.InRange(onsets[1] - onsets[0], 50, 120);
        Assert.True(Probe.StrikeEnergy(energy, onsets, 1) < Probe.StrikeEnergy(energy, onsets, 0));
    }
}

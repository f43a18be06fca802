using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class MenuMusicTests
{
    private const int Rate = 44100;

    private static readonly float[] Music = SoundBankTests.Bank.Get(SoundNames.MenuMusic).Samples;

    [Fact]
    public void End_runs_into_the_start_without_a_click()
    {
        var seam = LoopProbe.SeamRoughness(Music);

        Assert.True(seam < 1, $"join {seam:F2} × the 90th percentile of the loop");
        Assert.True(Math.Abs(Music[0] - Music[^1]) < 0.01f, $"step {Music[0] - Music[^1]}");

        // the same clip a few milliseconds short no longer meets itself: the measure must see that
        var clipped = Music[..^300];
        Assert.True(LoopProbe.SeamRoughness(clipped) > 3, $"clipped join {LoopProbe.SeamRoughness(clipped):F2}");
    }

    [Fact]
    public void Level_at_the_seam_changes_as_at_every_other_chord_change()
    {
        var beat = MenuMusic.SamplesPerBeat(Rate);
        var span = Rate / 4;
        var seam = LoopProbe.StepDb(Music, 0, span);
        double[] others = [.. new[] { 8, 16, 24 }.Select(b => LoopProbe.StepDb(Music, b * beat, span))];

        Assert.Equal(0, Music.Length % beat);
        Assert.InRange(seam, others.Min() - 1.5, others.Max() + 1.5);

        // and over a longer stretch the loop's last seconds sit at the level of its first
        Assert.InRange(LoopProbe.StepDb(Music, 0, 2 * Rate), -3, 3);
    }

    [Fact]
    public void Music_is_quiet_and_leaves_the_clicks_band_clear()
    {
        var rms = Math.Sqrt(Music.Average(x => (double)x * x));
        Assert.InRange(20 * Math.Log10(rms), -25, -19);
        Assert.InRange(Music.Max(Math.Abs), 0.3f, 0.5f);
        Assert.InRange(Music.Average(x => (double)x), -0.002, 0.002);

        // the clicks play over the music on the same source; above 2 kHz, where they live, the music must not mask them
        var music = LoudestAbove(Music, 2000);
        foreach (var name in new[] { SoundNames.ClickShort, SoundNames.ClickLong, SoundNames.Toggle, SoundNames.PanelOn })
        {
            var click = LoudestAbove(SoundBankTests.Bank.Get(name).Samples, 2000);
            Assert.True(Probe.Db(click / music) > 12, $"{name} only {Probe.Db(click / music):F1} dB over the music");
        }
    }

    [Fact]
    public void Music_is_warm_with_a_bass_and_only_a_little_air()
    {
        var bars = Music.AsSpan(0, 1 << 18);

        Assert.InRange(1 - Fft.FractionAbove(bars, Rate, 200), 0.15, 0.7);
        Assert.InRange(Fft.FractionAbove(bars, Rate, 1000), 0.01, 0.25);
        Assert.InRange(Fft.FractionAbove(bars, Rate, 4000), 0.0001, 0.02);
    }

    /// <summary>The loudest 10 ms of the clip once everything under the frequency is filtered away.</summary>
    private static double LoudestAbove(float[] samples, double hz)
    {
        var high = (float[])samples.Clone();
        var filter = Biquad.HighPass(Rate, hz);
        filter.Process(high);
        return Probe.FrameEnergy(high, Rate / 100).Max();
    }
}

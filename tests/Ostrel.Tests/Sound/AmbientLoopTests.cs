using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class AmbientLoopTests
{
    private const int Rate = 44100;

    public static TheoryData<string> Ambients => [.. SoundNames.Ambients];

    // what each background is made of: the share of its energy inside a band, and the range that share must be in
    public static readonly TheoryData<string, double, double, double, double> Character = new()
    {
        // the range's ventilation and mains hum live in the lowest octaves
        { SoundNames.Ambients[0], 20, 600, 0.8, 1.0 },

        // rain is a broad hiss over the roof's drumming
        { SoundNames.Ambients[1], 1000, 8000, 0.4, 0.9 },

        // the night is mostly wind
        { SoundNames.Ambients[2], 100, 1500, 0.6, 1.0 },

        // the city is a low roar from afar
        { SoundNames.Ambients[3], 20, 600, 0.7, 1.0 },

        // the forest: leaves hissing and the birds over them
        { SoundNames.Ambients[4], 1200, 8000, 0.2, 0.8 },
    };

    // the voices that must stand out of the bed as clear tones: the crickets' chirps and the birdsong
    public static readonly TheoryData<string, double, double> Tones = new()
    {
        { SoundNames.Ambients[2], 4100, 5100 },
        { SoundNames.Ambients[4], 2500, 6500 },
    };

    [Theory]
    [MemberData(nameof(Ambients))]
    public void Loop_is_quiet_long_and_the_same_from_the_same_seed(string name)
    {
        Assert.Contains(name, SoundBank.Names);
        var clip = SoundBankTests.Bank.Get(name);
        var s = clip.Samples;
        var rms = Math.Sqrt(s.Average(x => (double)x * x));

        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 15, 25);
        Assert.InRange(20 * Math.Log10(rms), -28, -24);
        Assert.InRange(s.Max(Math.Abs), 0.1f, 0.5f);
        Assert.InRange(s.Average(x => (double)x), -0.001, 0.001);
        Assert.Equal(s, new SoundBank().Get(name).Samples);
    }

    [Theory]
    [MemberData(nameof(Ambients))]
    public void End_runs_into_the_start_without_a_click(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;
        var steps = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).Order().ToArray();

        Assert.True(LoopProbe.SeamRoughness(s) < 1.3, $"join {LoopProbe.SeamRoughness(s):F2}");
        Assert.True(SeamAgainstNeighbours(s) < 1.6, $"join {SeamAgainstNeighbours(s):F2} × its neighbours");
        Assert.True(Math.Abs(s[0] - s[^1]) <= steps[(int)(steps.Length * 0.99)], $"step {s[0] - s[^1]}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Seam_measure_sees_a_join_that_is_a_few_milliseconds_off(int ambient)
    {
        // where a low drone carries the loop, the same clip a little short must no longer meet itself
        var s = SoundBankTests.Bank.Get(SoundNames.Ambients[ambient]).Samples;
        var clipped = s[..^300];

        Assert.True(SeamAgainstNeighbours(clipped) > 3, $"clipped join {SeamAgainstNeighbours(clipped):F2}");
        Assert.True(LoopProbe.SeamRoughness(clipped) > 3, $"clipped join {LoopProbe.SeamRoughness(clipped):F2}");
    }

    [Theory]
    [MemberData(nameof(Ambients))]
    public void Level_at_the_seam_moves_no_more_than_anywhere_else(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;
        var span = Rate / 4;
        var seam = LoopProbe.StepDb(s, 0, span);
        double[] others = [.. Enumerable.Range(1, 15).Select(k => LoopProbe.StepDb(s, k * s.Length / 16, span))];

        Assert.InRange(seam, others.Min() - 1.5, others.Max() + 1.5);
        Assert.InRange(LoopProbe.StepDb(s, 0, 2 * Rate), -4, 4);
    }

    [Theory]
    [MemberData(nameof(Character))]
    public void Background_has_its_energy_where_it_claims(string name, double fromHz, double toHz, double least, double most)
    {
        var s = SoundBankTests.Bank.Get(name).Samples.AsSpan(0, 1 << 19);
        var share = Fft.FractionAbove(s, Rate, fromHz) - Fft.FractionAbove(s, Rate, toHz);

        Assert.InRange(share, least, most);
    }

    [Theory]
    [MemberData(nameof(Tones))]
    public void Calls_stand_out_of_the_bed_as_clear_tones(string name, double fromHz, double toHz)
    {
        var s = SoundBankTests.Bank.Get(name).Samples.AsSpan(0, 1 << 19);
        var power = Fft.PowerSpectrum(s, hann: true);
        var bin = Fft.BinHz(power.Length, Rate);
        var (from, to) = ((int)(2000 / bin), (int)(9000 / bin));
        var band = power[from..to];
        var loudest = from + Array.IndexOf(band, band.Max());
        var median = band.Order().ElementAt(band.Length / 2);

        Assert.InRange(loudest * bin, fromHz, toHz);
        Assert.True(Probe.Db(power[loudest] / median) > 20, $"only {Probe.Db(power[loudest] / median):F1} dB over the bed");
    }

    [Fact]
    public void Backgrounds_differ_from_one_another()
    {
        var centroids = SoundNames.Ambients.Select(n => Centroid(SoundBankTests.Bank.Get(n).Samples.AsSpan(0, 1 << 18))).Order().ToList();

        Assert.All(centroids.Zip(centroids.Skip(1)), p => Assert.True(p.Second > p.First * 1.1, $"{p.First:F0} vs {p.Second:F0} Hz"));
    }

    /// <summary>
    /// The join's roughness (see <see cref="LoopProbe"/>) over the median of the windows in the half second either
    /// side of it: a noise bed is rough everywhere, so the join is weighed against its own surroundings.
    /// </summary>
    private static double SeamAgainstNeighbours(float[] loop)
    {
        var w = LoopProbe.WindowSamples;
        var around = Enumerable.Range(1, Rate / 2 / w).SelectMany(k => new[] { Roughness(loop, k * w), Roughness(loop, -k * w - w) })
            .Order().ToArray();
        return Roughness(loop, -w / 2) / around[around.Length / 2];
    }

    private static double Roughness(float[] loop, int start)
    {
        double sum = 0;
        for (var i = start; i < start + LoopProbe.WindowSamples; i++)
        {
            var d2 = LoopProbe.At(loop, i + 1) - 2 * LoopProbe.At(loop, i) + LoopProbe.At(loop, i - 1);
            sum += d2 * d2;
        }

        return sum;
    }

    private static double Centroid(ReadOnlySpan<float> s)
    {
        var power = Fft.PowerSpectrum(s, hann: true);
        var bin = Fft.BinHz(power.Length, Rate);
        return power.Select((p, i) => p * i * bin).Sum() / power.Sum();
    }
}

/*
 * Checks the gunshots and the sounds a target answers with: zombie hits, zombie voices and
 * breaking glass. Rows and the name lists feed the theories, so general rules on length, level and
 * edges run over the whole set and each family then gets its own test of character. Clips come
 * from the shared bank; Probe gives timing and energy, Fft the spectrum, and the private helpers
 * add centroid, spectral peaks and pitch period. Slices at fixed times rely on the shortest
 * lengths set in Rows.
 */
using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class ShotSoundTests
{
    private const int Rate = 44100;
    private const int Ms = Rate / 1000;

    // the shots and the target answers, with the length each must come out at
    public static readonly TheoryData<string, double, double> Sounds = Rows();

    public static TheoryData<string> Shots => [SoundNames.Shot357, SoundNames.ShotMetal];

    /// <summary>
    /// Spread from the bank's own list of names, so a variant added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Hits => [.. SoundNames.ZombieHits];

    public static TheoryData<string> Reactions => [.. SoundNames.ZombieReacts];

    public static TheoryData<string> Glass => [.. SoundNames.GlassBreaks];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_is_loud_at_its_length_with_no_clipping_no_dc_and_silent_edges(string name, double shortest, double longest)
    {
        Assert.Contains(name, SoundBank.Names);
        var clip = SoundBankTests.Bank.Get(name);
        var s = clip.Samples;
        var peak = s.Max(Math.Abs);

        // The tests below turn times into sample offsets with Rate and read samples as one
        // channel, so both facts are pinned here.
        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(peak, 0.85f, 0.95f);
        Assert.InRange(s.Average(x => (double)x), -0.002, 0.002);
        Assert.True(Math.Abs(s[0]) < 1e-4 && Math.Abs(s[^1]) < 1e-4, $"edges {s[0]}, {s[^1]}");
        Assert.All(s[^Ms..], x => Assert.InRange(x, -0.01f, 0.01f));

        // a clipped crest is flat: three samples in a row pinned at one value near the peak
        var pinned = Enumerable.Range(1, s.Length - 2).Count(i => Math.Abs(s[i]) > peak * 0.9f
            && Math.Abs(s[i] - s[i - 1]) < 1e-5f && Math.Abs(s[i + 1] - s[i]) < 1e-5f);
        // The range covers samples 1 to Length - 2, so both neighbours exist. With a peak of 0.9,
        // a run of 0.9, 0.9, 0.9 counts at its middle, while a rounded 0.88, 0.9, 0.88 does not.
        Assert.Equal(0, pinned);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Same_seed_gives_the_same_samples(string name, double shortest, double longest)
    {
        var again = new SoundBank().Get(name);

        Assert.Equal(SoundBankTests.Bank.Get(name).Samples, again.Samples);
        Assert.InRange(again.Length, shortest, longest);
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void Shot_peaks_on_its_front_and_pushes_hard_below_200_hz(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;
        var peak = s.Max(Math.Abs);
        var first = Array.FindIndex(s, x => Math.Abs(x) > peak * 0.01f);
        // Finds the first sample at the peak; equality is exact because the peak was taken from
        // these same samples.
        var loudest = Array.FindIndex(s, x => Math.Abs(x) == peak);

        Assert.InRange(loudest - first, 0, 2 * Ms);

        // a blast wave, not a click: the push is followed within milliseconds by a deep suction
        var front = s.AsSpan(first, 4 * Ms).ToArray();
        // The signs matter: the push must be positive and reach 80% of the peak, and the suction
        // must go below zero by at least 30% of it, all within 4 ms of the first sound.
        Assert.True(front.Max() > 0.8f * peak && front.Min() < -0.3f * peak, $"front {front.Max():F2} / {front.Min():F2}");

        // Only the first 300 ms are weighed, so a long ring or tail does not shift the shares. The
        // shortest shot allowed is 0.6 s, so the slice fits.
        var shot = s.AsSpan(0, 300 * Ms);
        var low = 1 - Fft.FractionAbove(shot, Rate, 200);
        Assert.True(low > 0.25, $"only {low:P0} of the shot under 200 Hz");
        Assert.InRange(Fft.FractionAbove(shot, Rate, 2000), 0.02, 0.5);
    }

    [Fact]
    public void Plain_shot_is_a_short_room_tail_that_is_gone_well_inside_a_second()
    {
        var s = SoundBankTests.Bank.Get(SoundNames.Shot357).Samples;
        // Frames last about 10 ms here, so index 10 is a tenth of a second in and index 50 half a
        // second.
        var energy = Probe.FrameEnergy(s, 10 * Ms);
        var loudest = energy.Max();

        // still audibly in the room at a tenth of a second, and 50 dB down by half a second
        Assert.InRange(Probe.Db(energy[10] / loudest), -40, -12);
        Assert.True(Probe.Db(energy[50] / loudest) < -50, $"{Probe.Db(energy[50] / loudest):F1} dB at 0.5 s");
    }

    [Fact]
    public void Steel_target_answers_the_shot_and_rings_on_at_inharmonic_partials()
    {
        var metal = SoundBankTests.Bank.Get(SoundNames.ShotMetal).Samples;
        var plain = SoundBankTests.Bank.Get(SoundNames.Shot357).Samples;

        // Skips the shot's own strikes in the first 40 frames, leaving the plate's answer as the
        // first onset in the list.
        var plate = Probe.Onsets(metal, Rate).Where(o => o >= 40).ToList();
        Assert.NotEmpty(plate);
        Assert.InRange(plate[0], 50, 100);

        // half a second on, the plain shot has died and the plate is still ringing strongly
        var late = metal.AsSpan(500 * Ms, 400 * Ms);
        // The plain shot may end soon after half a second, so the slice takes at most 100 ms of
        // what is left.
        var quiet = plain.AsSpan(500 * Ms, Math.Min(plain.Length - 500 * Ms, 100 * Ms));
        // Means, not sums, because the two stretches differ in length. A fully silent plain tail
        // gives infinity, which passes.
        var outlasts = Probe.Db(MeanSquare(late) / MeanSquare(quiet));
        Assert.True(outlasts > 15, $"the plate only {outlasts:F1} dB over the shot's tail");
        // The last 50 ms of the first second against the first 50 ms; this needs a clip of at
        // least 44000 samples, which the 1.0 s minimum grants.
        var atOneSecond = Probe.Db(MeanSquare(metal.AsSpan(950 * Ms, 50 * Ms)) / MeanSquare(metal.AsSpan(0, 50 * Ms)));
        Assert.True(atOneSecond > -50, $"the ring is {atOneSecond:F1} dB at a second");

        var partials = Partials(late, 300, 5000, -30);
        // Four partials leave three ratios to the lowest, the number the last check asks for.
        Assert.True(partials.Count >= 4, $"partials {string.Join(", ", partials.Select(p => $"{p:F0}"))}");
        var ratios = partials.Skip(1).Select(p => p / partials[0]).ToList();
        // Measures how far each ratio is from the nearest whole number: 2.76 is off by 0.24 and
        // counts as inharmonic, 2.05 is off by 0.05 and does not.
        Assert.True(ratios.Count(r => Math.Abs(r - Math.Round(r)) > 0.08) >= 3, $"ratios {string.Join(", ", ratios.Select(r => $"{r:F2}"))}");
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void Zombie_hit_is_a_low_thud_with_a_crunch_on_it(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;

        Assert.True(1 - Fft.FractionAbove(s, Rate, 300) > 0.35, $"{1 - Fft.FractionAbove(s, Rate, 300):P0} under 300 Hz");

        // the crunch sits in the first tens of milliseconds, in the mids and highs, where the thud has nothing
        var crunch = Fft.FractionAbove(s.AsSpan(0, 80 * Ms), Rate, 1500);
        Assert.InRange(crunch, 0.02, 0.6);
        // The filter works in place, so it gets a copy; otherwise the energy measured from s
        // further down would be that of the filtered sound.
        var high = (float[])s.Clone();
        var filter = Biquad.HighPass(Rate, 1500);
        filter.Process(high);
        // In 5 ms frames, the highs must be loudest within about the first 85 ms.
        Assert.InRange(Probe.ArgMax(Probe.FrameEnergy(high, 5 * Ms)), 0, 16);

        // the wet part: the squelch carries on after the thud's strike
        var energy = Probe.FrameEnergy(s, 10 * Ms);
        Assert.InRange(Probe.Db(energy[10] / energy.Max()), -40, -8);
    }

    [Theory]
    [MemberData(nameof(Reactions))]
    public void Zombie_reaction_is_a_low_rough_voice(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;

        Assert.True(Fft.FractionAbove(s, Rate, 1500) < 0.15, $"{Fft.FractionAbove(s, Rate, 1500):P0} over 1.5 kHz");
        Assert.True(1 - Fft.FractionAbove(s, Rate, 1500) + Fft.FractionAbove(s, Rate, 300) > 0.9);

        // voiced at a low pitch, but unsteady: a period shows, never as cleanly as a held note
        var (lag, correlation) = BestPeriod(s.AsSpan(s.Length / 4, 200 * Ms), Rate / 200, Rate / 25);
        // Lags from 220 to 1764 samples were searched. A lag of 441 is 100 Hz; the shortest, 220,
        // gives 200.5 Hz and fails, so a search that stops at its short edge is not taken for a
        // pitch.
        Assert.InRange(Rate / (double)lag, 25, 200);
        Assert.InRange(correlation, 0.2, 0.95);
    }

    [Theory]
    [MemberData(nameof(Glass))]
    public void Glass_is_bright_and_falls_in_many_pieces(string name)
    {
        var s = SoundBankTests.Bank.Get(name).Samples;
        var onsets = Probe.Onsets(s, Rate);

        Assert.True(Fft.FractionAbove(s, Rate, 2000) > 0.7, $"{Fft.FractionAbove(s, Rate, 2000):P0} over 2 kHz");
        Assert.True(onsets.Count >= 7, $"{onsets.Count} onsets");
        Assert.InRange(onsets[0], 0, 5);
        Assert.True(onsets[^1] > 300, $"last shard at {onsets[^1]} ms");
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Variants_of_a_sound_are_each_different(string[] names)
    {
        // The check below sorts these into cells of 20 ms by 40 Hz, and two variants in one cell
        // fail. Lengths of 8800 and 9600 samples share cell 10, so those two would have to differ
        // in centroid.
        var traits = names.Select(n => SoundBankTests.Bank.Get(n).Samples).Select(s => (Length: s.Length, Centroid: Centroid(s))).ToList();

        // no two alike in both length and colour, and the family spans a real range of one of them
        Assert.Equal(traits.Count, traits.Select(t => (t.Length / (20 * Ms), (int)(t.Centroid / 40))).Distinct().Count());
        var lengths = traits.Select(t => (double)t.Length).ToList();
        var colours = traits.Select(t => t.Centroid).ToList();
        // One trait is enough: the longest must exceed the shortest by 15%, or the brightest
        // centroid the dullest.
        Assert.True(lengths.Max() / lengths.Min() > 1.15 || colours.Max() / colours.Min() > 1.15,
            $"lengths {string.Join(",", lengths)} centroids {string.Join(",", colours.Select(c => $"{c:F0}"))}");
    }

    /// <summary>
    /// Each row is a whole family passed as one array, since the variants are compared with one
    /// another.
    /// </summary>
    public static TheoryData<string[]> Families =>
        [[.. SoundNames.ZombieHits], [.. SoundNames.ZombieReacts], [.. SoundNames.GlassBreaks]];

    /// <summary>
    /// Builds the rows of name, shortest and longest length in seconds. The minimums matter beyond
    /// the length test, because other tests slice clips at fixed times and would run off the end of
    /// shorter ones.
    /// </summary>
    private static TheoryData<string, double, double> Rows()
    {
        var rows = new TheoryData<string, double, double>
        {
            { SoundNames.Shot357, 0.6, 0.9 },
            { SoundNames.ShotMetal, 1.0, 1.6 },
        };
        foreach (var name in SoundNames.ZombieHits)
        {
            rows.Add(name, 0.2, 0.6);
        }

        foreach (var name in SoundNames.ZombieReacts)
        {
            rows.Add(name, 0.6, 1.75);
        }

        foreach (var name in SoundNames.GlassBreaks)
        {
            rows.Add(name, 0.5, 1.2);
        }

        return rows;
    }

    private static double MeanSquare(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s)
        {
            sum += x * x;
        }

        return sum / s.Length;
    }

    private static double Centroid(float[] s)
    {
        // No taper here: the whole clip is measured, and a Hann window fades both ends, which
        // would all but remove a strike at the start and pull the centroid towards the tail.
        var power = Fft.PowerSpectrum(s, hann: false);
        var bin = Fft.BinHz(power.Length, Rate);
        return power.Select((p, i) => p * i * bin).Sum() / power.Sum();
    }

    /// <summary>Local maxima of the spectrum in the band, within the given dB of the strongest, at least 40 Hz apart.</summary>
    private static List<double> Partials(ReadOnlySpan<float> s, double fromHz, double toHz, double withinDb)
    {
        // The stretch is cut out of a ringing sound, so the Hann taper is used to keep the cut
        // edges from smearing strong partials over weak ones.
        var power = Fft.PowerSpectrum(s, hann: true);
        var bin = Fft.BinHz(power.Length, Rate);
        var (from, to) = ((int)(fromHz / bin), (int)(toHz / bin));
        // The reference is the strongest bin inside the band, so louder energy outside it does not
        // raise the bar.
        var strongest = power[from..to].Max();
        var peaks = new List<double>();
        var spacing = (int)(40 / bin);
        for (var i = from; i < to; i++)
        {
            // Reaches 40 Hz to either side, clamped to the spectrum but not to the band, so the
            // slope of a peak just outside the band is not counted as a partial.
            var window = power[Math.Max(0, i - spacing)..Math.Min(power.Length, i + spacing + 1)];
            if (power[i] == window.Max() && Probe.Db(power[i] / strongest) > withinDb)
            {
                peaks.Add(i * bin);
            }
        }

        return peaks;
    }

    /// <summary>The lag in the range where the stretch best matches itself, and how well (normalised correlation).</summary>
    private static (int Lag, double Correlation) BestPeriod(ReadOnlySpan<float> s, int shortest, int longest)
    {
        var (best, bestLag) = (double.MinValue, shortest);
        for (var lag = shortest; lag <= longest; lag++)
        {
            // The energies are summed over the same overlap as the product, so the result stays
            // between -1 and 1 whatever the level and however much a longer lag shortens the
            // overlap.
            double dot = 0, a = 0, b = 0;
            for (var i = 0; i + lag < s.Length; i++)
            {
                dot += s[i] * s[i + lag];
                a += s[i] * s[i];
                b += s[i + lag] * s[i + lag];
            }

            var r = dot / Math.Sqrt(a * b);
            // Strictly greater, so the shortest lag wins a tie; a steady tone matches itself
            // equally well at twice its period. For silence r is NaN, no lag is ever accepted and
            // the starting values come back.
            if (r > best)
            {
                (best, bestLag) = (r, lag);
            }
        }

        return (bestLag, best);
    }
}

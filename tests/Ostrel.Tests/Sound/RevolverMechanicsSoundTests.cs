/*
 * Checks the sounds of the revolver's action: length, level and edges for the whole table, then
 * the strikes, gaps and brightness that mark out single sounds. Most tests go through Samples to
 * the shared bank, then through Strikes, which joins Probe.Onsets and Probe.StrikeEnergy into a
 * list of frames and levels. Levels are in dB under the clip's own loudest frame, so clips of
 * different loudness can be compared. The seed tests build banks of their own, as they need fresh
 * or differently seeded samples.
 */
using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class RevolverMechanicsSoundTests
{
    private const int Rate = 44100;
    /// <summary>
    /// Integer division makes this 44 samples, the same frame length Probe.Onsets works out for
    /// itself, so a frame number times Ms is exactly where that frame starts.
    /// </summary>
    private const int Ms = Rate / 1000;

    // every sound of the action with the length it must come out at
    public static readonly TheoryData<string, double, double> Mechanics = new()
    {
        { SoundNames.DryFire, 0.15, 0.35 },
        { SoundNames.SpentClick, 0.12, 0.3 },
        { SoundNames.TriggerPull, 0.15, 0.25 },
        { SoundNames.TriggerRelease, 0.1, 0.16 },
        { SoundNames.HammerCock, 0.25, 0.45 },
        { SoundNames.HammerLetdown, 0.3, 0.45 },
        { SoundNames.CylinderOpen, 0.3, 0.5 },
        { SoundNames.CylinderClose, 0.3, 0.46 },
        { SoundNames.SpinSlow, 1.2, 1.45 },
        { SoundNames.SpinFast, 0.8, 0.95 },
        { SoundNames.CartridgeSeat, 0.15, 0.24 },
        { SoundNames.MoonclipSeat, 0.4, 0.6 },
        { SoundNames.Ejector, 0.3, 0.45 },
        { SoundNames.BrassLive, 0.3, 0.55 },
        { SoundNames.BrassSpent, 0.4, 0.85 },
        { SoundNames.MoonclipFall, 0.4, 0.7 },
        { SoundNames.Refuse, 0.15, 0.24 },
    };

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void Sound_is_in_the_bank_at_its_length_with_headroom_no_dc_and_silent_edges(string name, double shortest, double longest)
    {
        Assert.Contains(name, SoundBank.Names);
        var clip = SoundBankTests.Bank.Get(name);
        var s = clip.Samples;

        // Clip length is in seconds, like the bounds in the table.
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(s.Max(Math.Abs), 0.3f, 0.95f);
        Assert.InRange(s.Average(x => (double)x), -0.002, 0.002);
        Assert.True(Math.Abs(s[0]) < 1e-4 && Math.Abs(s[^1]) < 1e-4, $"edges {s[0]}, {s[^1]}");
        // The whole last millisecond must be down to 1% of full scale, so a clip that is cut off
        // and merely ends on a zero sample still fails.
        Assert.All(s[^Ms..], x => Assert.InRange(x, -0.01f, 0.01f));
    }

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void Same_seed_gives_the_same_samples_and_another_seed_does_not(string name, double shortest, double longest)
    {
        var again = new SoundBank().Get(name).Samples;
        // The XOR flips some bits of the default seed, so this seed is certain to differ from it.
        var other = new SoundBank(SoundBank.DefaultSeed ^ 0x5A5A).Get(name).Samples;

        Assert.Equal(SoundBankTests.Bank.Get(name).Samples, again);
        // Both are cut to the shorter length, so two clips that differ only in how long they run
        // do not pass as different.
        Assert.NotEqual(again.Take(other.Length), other.Take(again.Length));
    }

    [Theory]
    [InlineData(SoundNames.DryFire)]
    [InlineData(SoundNames.SpentClick)]
    public void Hammer_fall_peaks_within_a_millisecond_of_the_clip_start(string name)
    {
        var s = Samples(name);
        var peak = s.Max(Math.Abs);
        // Sound begins at the first sample above 1% of the peak, 40 dB down. In a silent clip
        // nothing is above zero, the index is -1 and the range check below fails.
        var firstSound = Array.FindIndex(s, x => Math.Abs(x) > peak * 0.01f);
        // Exact equality of floats works here because the peak was picked from these same values.
        var loudest = Array.FindIndex(s, x => Math.Abs(x) == peak);

        Assert.InRange(firstSound, 0, Ms);
        Assert.InRange(loudest - firstSound, 0, Ms);
    }

    [Fact]
    public void Spent_primer_click_is_duller_than_a_dry_fire()
    {
        var dry = Fft.FractionAbove(Samples(SoundNames.DryFire), Rate, 4000);
        var spent = Fft.FractionAbove(Samples(SoundNames.SpentClick), Rate, 4000);

        // Without this floor the ratio below would mean little, as it would compare two tiny
        // shares. With dry at 40%, spent must stay under 10%.
        Assert.True(dry > 0.2, $"dry fire has only {dry:P1} above 4 kHz");
        Assert.True(spent < dry * 0.25, $"spent {spent:P1} against dry {dry:P1}");
    }

    [Fact]
    public void Cocking_is_a_click_then_a_heavier_clack_and_the_letdown_is_slower_and_softer()
    {
        var cock = Strikes(SoundNames.HammerCock);
        var letdown = Strikes(SoundNames.HammerLetdown);

        // The count is settled first because the next lines index both strikes.
        Assert.Equal(2, cock.Count);
        Assert.InRange(cock[1].Frame - cock[0].Frame, 50, 120);
        // 3 dB is about twice the energy.
        Assert.True(cock[1].Db > cock[0].Db + 3, $"clack {cock[1].Db:F1} dB, click {cock[0].Db:F1} dB");

        Assert.Equal(2, letdown.Count);
        // This range starts above the 120 frames allowed for cocking, so the letdown is slower
        // whenever both checks pass.
        Assert.InRange(letdown[1].Frame - letdown[0].Frame, 150, 260);
        var cockBright = Fft.FractionAbove(Samples(SoundNames.HammerCock), Rate, 4000);
        var letdownBright = Fft.FractionAbove(Samples(SoundNames.HammerLetdown), Rate, 4000);
        Assert.True(letdownBright < cockBright * 0.6, $"letdown {letdownBright:P1}, cock {cockBright:P1}");
    }

    [Fact]
    public void Trigger_pull_rubs_before_its_click_and_the_release_is_quicker()
    {
        var pull = Samples(SoundNames.TriggerPull);
        var pullStrikes = Strikes(SoundNames.TriggerPull);
        // The click is found as the loudest strike and not by position, since the rub before it
        // may register onsets of its own.
        var click = pullStrikes.MaxBy(x => x.Db);
        Assert.InRange(click.Frame, 80, 130);
        // Averages the frames from 30 to 5 before the click, leaving out the last few so that the
        // click's own rise is not taken for rub. The check above puts the click at frame 80 or
        // later, so the slice cannot start below zero.
        var rub = Probe.Db(Energy(pull)[(click.Frame - 30)..(click.Frame - 5)].Average() / Energy(pull).Max());
        // The lower bound proves the rub can be heard, the upper one that it stays well under the
        // click.
        Assert.InRange(rub, -50, -15);

        var release = Strikes(SoundNames.TriggerRelease);
        Assert.InRange(release.MaxBy(x => x.Db).Frame, 20, 60);
        Assert.True(Samples(SoundNames.TriggerRelease).Length < pull.Length);
    }

    [Fact]
    public void Cylinder_opens_with_the_latch_a_light_rattle_and_a_stop()
    {
        var strikes = Strikes(SoundNames.CylinderOpen);

        // At frame 0 Onsets has no earlier frames to compare with, so the latch only has to be
        // within 40 dB of the clip's loudest frame to count.
        Assert.Equal(0, strikes[0].Frame);
        Assert.InRange(strikes[^1].Frame, 180, 260);
        // Drops the latch and the stop. The two checks above put them at different frames, so
        // there are at least two strikes and the range is valid.
        var rattle = strikes[1..^1];
        Assert.InRange(rattle.Count, 3, 6);
        Assert.All(rattle, r => Assert.True(r.Db < -10 && r.Db > -30, $"rattle at {r.Db:F1} dB"));
        Assert.True(strikes[^1].Db > rattle.Max(r => r.Db) + 5);
    }

    [Fact]
    public void Cylinder_closes_with_one_firm_snap_after_a_quiet_swing()
    {
        var s = Samples(SoundNames.CylinderClose);
        var energy = Energy(s);
        var snap = Probe.ArgMax(energy);

        Assert.InRange(snap, 60, 120);
        var snapOnset = Strikes(SoundNames.CylinderClose).MaxBy(x => x.Db).Frame;
        // An onset marks where the strike begins to rise, and its loudest frame may come up to
        // three frames later.
        Assert.InRange(snap - snapOnset, 0, 3);
        // The three frames before the peak are left out because the snap may already be rising
        // there. -20 dB is a hundredth of the snap's energy.
        Assert.True(Probe.Db(energy[..(snap - 3)].Max() / energy[snap]) < -20, "the swing is as loud as the snap");
    }

    [Fact]
    public void Slow_spin_is_a_ratchet_run_whose_gaps_keep_growing()
    {
        var onsets = Probe.Onsets(Samples(SoundNames.SpinSlow), Rate);
        // Pairs each onset with the next one: onsets at 0, 20 and 45 give gaps of 20 and 25.
        var gaps = onsets.Zip(onsets.Skip(1), (a, b) => b - a).ToList();

        Assert.InRange(onsets.Count, 12, 18);
        Assert.InRange(onsets[^1] - onsets[0], 1000, 1300);
        // Onsets fall on whole frames, so a steadily growing gap can read slightly short; two
        // frames of slack absorb that.
        Assert.All(gaps.Zip(gaps.Skip(1)), pair => Assert.True(pair.Second >= pair.First - 2, $"gap {pair.Second} after {pair.First}"));
        Assert.True(gaps[^1] > gaps[0] * 3, $"first gap {gaps[0]} ms, last {gaps[^1]} ms");
    }

    [Fact]
    public void Fast_spin_is_a_dense_even_whirr_of_clicks()
    {
        var onsets = Probe.Onsets(Samples(SoundNames.SpinFast), Rate);
        var gaps = onsets.Zip(onsets.Skip(1), (a, b) => b - a).ToList();

        Assert.InRange(onsets.Count, 30, 60);
        Assert.InRange(onsets[^1] - onsets[0], 700, 900);
        // 12 frames is also the least gap Onsets can report, so the upper bound is the one that
        // catches a hole in the whirr.
        Assert.All(gaps, g => Assert.InRange(g, 12, 32));
    }

    [Fact]
    public void Cartridge_slides_audibly_then_taps_home()
    {
        var s = Samples(SoundNames.CartridgeSeat);
        var energy = Energy(s);
        var strikes = Strikes(SoundNames.CartridgeSeat);

        var tap = Assert.Single(strikes).Frame;
        Assert.InRange(tap, 50, 90);
        // The tap is at frame 50 or later, so the window starts at frame 10 at the earliest; it
        // stops five frames short to keep the tap's rise out.
        var slide = Probe.Db(energy[(tap - 40)..(tap - 5)].Average() / energy.Max());
        Assert.InRange(slide, -40, -10);
    }

    [Fact]
    public void Moon_clip_lands_as_one_strike_and_its_spring_steel_rings_on()
    {
        var clip = Samples(SoundNames.MoonclipSeat);
        var single = Samples(SoundNames.CartridgeSeat);
        var land = Assert.Single(Strikes(SoundNames.MoonclipSeat)).Frame;

        // 60 ms after landing the single cartridge has gone quiet while the clip is still singing
        var singleLand = Strikes(SoundNames.CartridgeSeat)[0].Frame;
        // Each tail is timed from its own landing and measured against its own clip's loudest
        // frame, so neither timing nor loudness of the clips skews the comparison.
        var clipTail = TailDb(clip, land + 60, land + 90);
        var singleTail = TailDb(single, singleLand + 60, singleLand + 90);
        Assert.True(clipTail > -45, $"clip tail {clipTail:F1} dB");
        Assert.True(clipTail > singleTail + 15, $"clip tail {clipTail:F1} dB, single {singleTail:F1} dB");
        // The same 30 frames as the clip's tail above, now in samples: by then the strike has
        // passed and the peak is that of the ring.
        Assert.InRange(Fft.PeakHz(clip.AsSpan((land + 60) * Ms, 30 * Ms), Rate), 2500, 12000);
    }

    [Fact]
    public void Ejector_stroke_rattles_the_cases_and_bottoms_out_hardest()
    {
        var strikes = Strikes(SoundNames.Ejector);

        Assert.InRange(strikes.Count, 4, 9);
        // The tuples compare by value, frame and level both, so this holds only when the loudest
        // strike is the last one.
        Assert.Equal(strikes.MaxBy(x => x.Db), strikes[^1]);
        Assert.InRange(strikes[^1].Frame - strikes[0].Frame, 120, 200);
    }

    [Fact]
    public void Spent_case_bounces_two_to_four_times_each_softer_and_sooner_and_rings_bright()
    {
        var counts = new HashSet<int>();
        // Each seed gets a bank of its own, so the rules are tried on twelve different drops and
        // not on one lucky one.
        for (ulong seed = 1; seed <= 12; seed++)
        {
            var s = new SoundBank(seed).Get(SoundNames.BrassSpent).Samples;
            var bounces = Strikes(s);
            counts.Add(bounces.Count);

            Assert.InRange(bounces.Count, 2, 4);
            Assert.All(bounces.Zip(bounces.Skip(1)), p => Assert.True(p.Second.Db < p.First.Db, $"seed {seed}: bounce louder than the one before"));
            var gaps = bounces.Zip(bounces.Skip(1), (a, b) => b.Frame - a.Frame).ToList();
            // Bounces at frames 0, 120 and 200 give gaps of 120 and 80, which passes. With only
            // two bounces there is a single gap, nothing to pair it with, and the check passes
            // empty.
            Assert.All(gaps.Zip(gaps.Skip(1)), p => Assert.True(p.Second < p.First, $"seed {seed}: gaps {string.Join(", ", gaps)}"));
            Assert.True(Fft.FractionAbove(s, Rate, 3000) > 0.8, $"seed {seed}: a dull case");
        }

        // The set keeps distinct counts, so a single entry means the seed never changed the number
        // of bounces.
        Assert.True(counts.Count > 1, "every drop bounces the same number of times");
    }

    [Fact]
    public void Live_round_falls_heavier_than_a_spent_case()
    {
        var live = Samples(SoundNames.BrassLive);
        var spent = Samples(SoundNames.BrassSpent);
        var bounces = Strikes(live);

        Assert.InRange(bounces.Count, 2, 3);
        Assert.True(bounces[1].Db < bounces[0].Db);
        Assert.True(Fft.FractionAbove(live, Rate, 3000) < Fft.FractionAbove(spent, Rate, 3000) * 0.5);

        // the filled round stops ringing long before the empty tube does
        Assert.True(TailDb(live, 40, 70) < TailDb(spent, 40, 70) - 10, $"live {TailDb(live, 40, 70):F1} dB, spent {TailDb(spent, 40, 70):F1} dB");
    }

    [Fact]
    public void Refusal_is_two_muted_knocks_the_second_softer()
    {
        var s = Samples(SoundNames.Refuse);
        var strikes = Strikes(SoundNames.Refuse);

        Assert.Equal(2, strikes.Count);
        Assert.InRange(strikes[1].Frame - strikes[0].Frame, 50, 120);
        Assert.True(strikes[1].Db < strikes[0].Db);
        // Taken with the next line, nearly all the energy must lie under 3 kHz and more than half
        // of it under 1 kHz.
        Assert.True(Fft.FractionAbove(s, Rate, 3000) < 0.02, "a knock, not a click");
        Assert.True(Fft.FractionAbove(s, Rate, 1000) < 0.5, "no body under the knock");
    }

    private static float[] Samples(string name) => SoundBankTests.Bank.Get(name).Samples;

    private static double[] Energy(float[] samples) => Probe.FrameEnergy(samples, Ms);

    private static List<(int Frame, double Db)> Strikes(string name) => Strikes(Samples(name));

    /// <summary>Onsets (1 ms frames) with each strike's loudest frame in dB under the clip's loudest.</summary>
    private static List<(int Frame, double Db)> Strikes(float[] samples)
    {
        var energy = Energy(samples);
        var onsets = Probe.Onsets(samples, Rate);
        // Each strike is scored by its loudest frame up to the next onset, not by the onset frame,
        // which may still be rising. A strike with a quarter of the top energy reads about -6 dB.
        return [.. onsets.Select((o, i) => (o, Probe.Db(Probe.StrikeEnergy(energy, onsets, i) / energy.Max())))];
    }

    /// <summary>Mean energy of a stretch of 1 ms frames, in dB under the loudest frame.</summary>
    private static double TailDb(float[] samples, int fromFrame, int toFrame)
    {
        var energy = Energy(samples);
        // Energies are averaged first and turned into dB afterwards. The end is clamped to the
        // clip but the start is not, so a clip with no frame at fromFrame throws.
        return Probe.Db(energy[fromFrame..Math.Min(toFrame, energy.Length)].Average() / energy.Max());
    }
}

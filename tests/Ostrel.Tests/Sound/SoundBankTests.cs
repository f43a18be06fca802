/*
 * Checks the synthesised sounds by their raw samples: length, format, level, edges, repeatability
 * for a seed, and caching. The static constructor adds the listed families of sounds to the
 * duration table, so the table is whole before xUnit reads it, and one test compares it with the
 * bank's own names. Tests that only inspect samples share one bank, so a clip need not be
 * synthesised for each of them; those on seeds, caching and worker preparation build banks of
 * their own.
 */
using Ostrel.Content.Sound;

namespace Ostrel.Tests.Sound;

public class SoundBankTests
{
    internal static readonly SoundBank Bank = new();

    // every sound the bank makes, with the length it must come out at
    public static readonly TheoryData<string, double, double> Durations = new()
    {
        { SoundNames.Intro, 1.2, 2.0 },
        { SoundNames.ClickShort, 0.04, 0.08 },
        { SoundNames.ClickLong, 0.15, 0.3 },
        { SoundNames.MenuMusic, 20, 40 },
        { SoundNames.PanelOn, 0.2, 0.35 },
        { SoundNames.PanelOff, 0.2, 0.35 },
        { SoundNames.Toggle, 0.05, 0.1 },
        { SoundNames.Slide, 0.25, 0.4 },
        { SoundNames.DryFire, 0.15, 0.35 }, { SoundNames.SpentClick, 0.12, 0.3 }, { SoundNames.TriggerPull, 0.15, 0.25 },
        { SoundNames.TriggerRelease, 0.1, 0.16 }, { SoundNames.HammerCock, 0.25, 0.45 }, { SoundNames.HammerLetdown, 0.3, 0.45 },
        { SoundNames.CylinderOpen, 0.3, 0.5 }, { SoundNames.CylinderClose, 0.3, 0.46 }, { SoundNames.SpinSlow, 1.2, 1.45 },
        { SoundNames.SpinFast, 0.8, 0.95 }, { SoundNames.CartridgeSeat, 0.15, 0.24 }, { SoundNames.CylinderIndex, 0.1, 0.2 }, { SoundNames.MoonclipSeat, 0.4, 0.6 },
        { SoundNames.Ejector, 0.3, 0.45 }, { SoundNames.BrassLive, 0.3, 0.55 }, { SoundNames.BrassSpent, 0.4, 0.85 }, { SoundNames.MoonclipFall, 0.4, 0.7 },
        { SoundNames.Refuse, 0.15, 0.24 },
        { SoundNames.Shot357, 0.6, 0.9 }, { SoundNames.ShotMetal, 1.0, 1.6 },
    };

    /// <summary>
    /// Field initialisers run before this body, so Durations already holds its literal rows. A name
    /// that stood both there and in one of these families would get two rows and upset the
    /// comparison with the bank's names.
    /// </summary>
    static SoundBankTests()
    {
        foreach (var n in SoundNames.ZombieHits)
        {
            Durations.Add(n, 0.2, 0.6);
        }

        foreach (var n in SoundNames.ZombieReacts)
        {
            Durations.Add(n, 0.6, 1.75);
        }

        foreach (var n in SoundNames.GlassBreaks)
        {
            Durations.Add(n, 0.5, 1.2);
        }

        foreach (var n in SoundNames.Ambients)
        {
            Durations.Add(n, 15, 25);
        }
    }

    public static TheoryData<string> AllNames => [.. SoundBank.Names];

    // the music and the ambient loops run on at their edges instead of closing to silence (their own tests check the seams)
    public static TheoryData<string> OneShots => [.. SoundBank.Names.Where(n => n != SoundNames.MenuMusic && !SoundNames.Ambients.Contains(n))];

    [Fact]
    public void Every_sound_in_the_bank_has_a_duration_row_here()
    {
        // Sorting makes the order of rows irrelevant but keeps duplicates, so a sound without a
        // row, a row without a sound and a doubled row all fail.
        var listed = Durations.Select(row => (string)row[0]).Order();
        Assert.Equal(listed, SoundBank.Names.Order());
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void Sound_is_mono_44k_and_of_its_length(string name, double shortest, double longest)
    {
        var clip = Bank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, shortest, longest);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Levels_leave_headroom_with_no_dc_and_silent_edges(string name)
    {
        var s = Bank.Get(name).Samples;

        Assert.InRange(s.Max(Math.Abs), 0.3f, 0.95f);
        Assert.InRange(s.Average(x => (double)x), -0.002, 0.002);
        Assert.True(Math.Abs(s[0]) < 1e-4 && Math.Abs(s[^1]) < 1e-4, $"edges {s[0]}, {s[^1]}");

        // the closing fade must take the tail down gradually, not chop it in the last sample or two
        var lastMs = s[^44..];
        // 44 samples at 44100 Hz are just under 1 ms.
        Assert.All(lastMs, x => Assert.InRange(x, -0.01f, 0.01f));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Same_seed_gives_the_same_samples_and_another_seed_does_not(string name)
    {
        // A new bank holds no clips yet, so the samples are synthesised again instead of coming
        // from the shared bank.
        var again = new SoundBank().Get(name).Samples;
        var other = new SoundBank(SoundBank.DefaultSeed + 1).Get(name).Samples;

        Assert.Equal(Bank.Get(name).Samples, again);
        // The seed may change the length too, so both are cut to the shorter: with 100 and 90
        // samples, each side gives 90. Otherwise a difference in length alone would pass.
        Assert.NotEqual(again.Take(other.Length), other.Take(again.Length));
    }

    [Fact]
    public void A_clip_is_made_once_and_unknown_names_are_refused()
    {
        var bank = new SoundBank();
        bank.CreateAll();

        Assert.Same(bank.Get(SoundNames.ClickShort), bank.Get(SoundNames.ClickShort));
        Assert.Throws<KeyNotFoundException>(() => bank.Get("click_shortt"));
        // The refusal has to reach the caller of Prepare; an exception raised only on a worker
        // would not be seen here.
        Assert.Throws<KeyNotFoundException>(() => bank.Prepare("menu_musik"));
    }

    [Fact]
    public void A_clip_begun_on_a_worker_is_the_one_get_returns_and_the_same_samples()
    {
        var bank = new SoundBank();
        bank.Prepare(SoundNames.MenuMusic);
        bank.Prepare(SoundNames.MenuMusic);

        // another sound asked for while the music is being made comes out as it always does
        Assert.Equal(Bank.Get(SoundNames.Toggle).Samples, bank.Get(SoundNames.Toggle).Samples);
        // Nothing waits for the worker first, so Get must deliver the finished clip whether or not
        // it is done.
        var music = bank.Get(SoundNames.MenuMusic);
        Assert.Same(music, bank.Get(SoundNames.MenuMusic));
        // Equal samples mean that neither the worker nor the toggle sound made in between altered
        // the random values the music is built from.
        Assert.Equal(Bank.Get(SoundNames.MenuMusic).Samples, music.Samples);
    }
}

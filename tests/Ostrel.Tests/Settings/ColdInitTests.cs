/*
 * Exercises cold_Init, the start-up step that loads or draws the weapon order, counts days of use
 * and decides whether an eighth position opens. A test builds a world with a fixed calendar and
 * seed, plants preferences, calls cold_Init, and then checks both the preferences and the static
 * fields it sets. PrviPut set to "no" marks an install that has run before; without it the
 * first-run path draws an order. The static results are replaced by later runs, so they are read
 * before the next call.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Storage;
using Ostrel.Shell;

namespace Ostrel.Tests.Settings;

public class ColdInitTests
{
    private static readonly DateTime Wednesday = new(2026, 1, 7, 9, 30, 0, DateTimeKind.Local);

    private static World NewWorld(DateTime now, int seed = 1) =>
        new(new WorldOptions { Calendar = new FixedCalendar(now), Seed = seed });

    private static int Stamp(int year, int month, int day) => save_load_GlobalSettings.DayStamp(new DateTime(year, month, day));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    [InlineData(123456)]
    public void A_fresh_install_draws_an_order_with_the_last_model_last_and_counts_its_first_day(int seed)
    {
        var world = NewWorld(Wednesday, seed);
        save_load_GlobalSettings.cold_Init();

        Assert.Equal("no", world.Prefs.GetString("PrviPut"));
        // With a default size of 0 a missing order would read as empty and fail below, rather than
        // pass as a filled default.
        var stored = save_load_GlobalSettings.GetIntArray(world.Prefs, "vr_Oruzja", -1, 0);
        Assert.Equal(stored, save_load_GlobalSettings.vr_Oruzja!);
        // Sorting to 0 through 7 proves a permutation: no model is missing or repeated.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], stored.Order());
        Assert.Equal(7, stored[7]);
        Assert.Equal(1, world.Prefs.GetInt("starost_app"));
        // The stamp is day of year plus 365 times the year, here 7 + 739490 = 739497.
        Assert.Equal(7 + (365 * 2026), world.Prefs.GetInt("danzadnjegpokretanja"));
        Assert.Equal(7, save_load_GlobalSettings.br_dostupnih_oruzja);
        // The day is a Wednesday, but the count is just 1, so no extra position is recorded.
        Assert.False(world.Prefs.HasKey("br_dostupnih_o"));
    }

    /// <summary>
    /// One order fills 7 of the 49 model and position pairs, so many seeds are needed. The seeds
    /// are fixed, which makes the outcome repeatable.
    /// </summary>
    [Fact]
    public void The_drawn_orders_reach_every_model_of_the_first_seven_at_every_one_of_the_first_seven_positions()
    {
        var seen = new bool[7, 7];
        for (var seed = 1; seed <= 300; seed++)
        {
            NewWorld(Wednesday, seed);
            save_load_GlobalSettings.cold_Init();
            var order = save_load_GlobalSettings.vr_Oruzja!;
            for (var p = 0; p < 7; p++)
            {
                seen[p, order[p]] = true;
            }
        }

        Assert.All(seen.Cast<bool>(), Assert.True);
    }

    [Fact]
    public void A_second_run_on_the_same_day_changes_nothing_stored_and_drops_the_extra_position_again()
    {
        var world = NewWorld(Wednesday);
        world.Prefs.SetString("PrviPut", "no");
        world.Prefs.SetString("vr_Oruzja", save_load_GlobalSettings.EncodeIntArray([3, 1, 4, 0, 5, 2, 6, 7]));
        world.Prefs.SetInt("danzadnjegpokretanja", Stamp(2026, 1, 6));
        world.Prefs.SetInt("starost_app", 4);
        save_load_GlobalSettings.cold_Init();
        // The stamp is yesterday's, so the day counts: 4 becomes 5, and on a Wednesday that opens
        // the eighth position.
        Assert.Equal(8, save_load_GlobalSettings.br_dostupnih_oruzja);
        var after = Snapshot(world.Prefs);

        save_load_GlobalSettings.cold_Init();
        Assert.Equal(after, Snapshot(world.Prefs));
        // The stamp now equals today's, so the day is not counted again and the static falls back
        // to 7, although the stored br_dostupnih_o keeps its value.
        Assert.Equal(7, save_load_GlobalSettings.br_dostupnih_oruzja);
        Assert.Equal([3, 1, 4, 0, 5, 2, 6, 7], save_load_GlobalSettings.vr_Oruzja!);
    }

    /// <summary>
    /// A day counts when its stamp is greater than the stored one, or none is stored. The count
    /// then rises by one, stopping at int.MaxValue, and the extra position opens if the new count
    /// is at least 3 and the day is a Wednesday or Saturday. When the day does not count, the stamp
    /// and count both stay, even if the clock went back years.
    /// </summary>
    public static TheoryData<string, DateTime, int?, int, int, bool, int> DayCases => new()
    {
        // case, today, stored stamp (null: absent), stored day count, expected day count, extra position, stamp stored after
        { "third counted day, a Wednesday", Wednesday, Stamp(2026, 1, 6), 2, 3, true, Stamp(2026, 1, 7) },
        { "a Saturday, long in use", new DateTime(2026, 1, 10), Stamp(2026, 1, 3), 40, 41, true, Stamp(2026, 1, 10) },
        { "a Tuesday", new DateTime(2026, 1, 6), Stamp(2026, 1, 5), 2, 3, false, Stamp(2026, 1, 6) },
        { "a Thursday", new DateTime(2026, 1, 8), Stamp(2026, 1, 7), 9, 10, false, Stamp(2026, 1, 8) },
        { "second counted day, a Wednesday", Wednesday, Stamp(2026, 1, 6), 1, 2, false, Stamp(2026, 1, 7) },
        { "no stamp yet, a Wednesday", Wednesday, null, 5, 6, true, Stamp(2026, 1, 7) },
        { "clock set back a day", new DateTime(2026, 1, 6), Stamp(2026, 1, 7), 5, 5, false, Stamp(2026, 1, 7) },
        { "clock set back years, a Wednesday", new DateTime(2003, 1, 1), Stamp(2026, 1, 7), 5, 5, false, Stamp(2026, 1, 7) },
        { "1 January after a leap year's 31 December, a Wednesday", new DateTime(2025, 1, 1), Stamp(2024, 12, 31), 5, 5, false, Stamp(2024, 12, 31) },
        { "2 January after a leap year's 31 December", new DateTime(2025, 1, 2), Stamp(2024, 12, 31), 5, 6, false, Stamp(2025, 1, 2) },
        { "the calendar's last day, a Friday", new DateTime(9999, 12, 31), Stamp(2026, 1, 7), 5, 6, false, Stamp(9999, 12, 31) },
        { "the calendar's first day, a Monday", new DateTime(1, 1, 1), null, 0, 1, false, Stamp(1, 1, 1) },
        { "a day count at its end", Wednesday, Stamp(2026, 1, 6), int.MaxValue, int.MaxValue, true, Stamp(2026, 1, 7) },
    };

    [Theory]
    [MemberData(nameof(DayCases))]
    public void The_day_count_opens_one_more_position_on_counted_Wednesdays_and_Saturdays_after_the_first_two_days(
        string name, DateTime today, int? stamp, int days, int expectedDays, bool extra, int expectedStamp)
    {
        var world = NewWorld(today);
        world.Prefs.SetString("PrviPut", "no");
        if (stamp is { } s)
        {
            world.Prefs.SetInt("danzadnjegpokretanja", s);
        }

        world.Prefs.SetInt("starost_app", days);
        save_load_GlobalSettings.cold_Init();

        // Passing the name makes a failure say which case broke.
        Assert.True(expectedDays == world.Prefs.GetInt("starost_app"), name);
        Assert.Equal(expectedStamp, world.Prefs.GetInt("danzadnjegpokretanja"));
        Assert.Equal(extra ? 8 : 7, save_load_GlobalSettings.br_dostupnih_oruzja);
        Assert.Equal(extra, _initScript_globalVar.novoOruzje);
        // The fallback of -1 shows that the key is not written at all when no position opens.
        Assert.Equal(extra ? 8 : -1, world.Prefs.GetInt("br_dostupnih_o", -1));
    }

    [Fact]
    public void The_stamp_of_a_leap_years_last_day_is_that_of_the_next_first_of_January()
    {
        // A leap year's last day is day 366, so 366 + 365 * 2024 equals 1 + 365 * 2025. A run on
        // each of the two days therefore counts once. After the 365 days of 2023 the stamps differ
        // by one as usual.
        Assert.Equal(Stamp(2025, 1, 1), Stamp(2024, 12, 31));
        Assert.Equal(Stamp(2024, 1, 1) - 1, Stamp(2023, 12, 31));
    }

    [Fact]
    public void A_stored_order_that_is_no_permutation_is_loaded_as_it_is_and_left_in_storage()
    {
        // the carousel and the weapon area fall back on the catalogue's own order for such a run
        var world = NewWorld(Wednesday);
        world.Prefs.SetString("PrviPut", "no");
        var damaged = save_load_GlobalSettings.EncodeIntArray([7, 7, 9, -2]);
        world.Prefs.SetString("vr_Oruzja", damaged);
        save_load_GlobalSettings.cold_Init();
        Assert.Equal([7, 7, 9, -2], save_load_GlobalSettings.vr_Oruzja!);
        Assert.Equal(damaged, world.Prefs.GetString("vr_Oruzja"));

        world.Prefs.SetString("vr_Oruzja", "%%%");
        save_load_GlobalSettings.cold_Init();
        Assert.Empty(save_load_GlobalSettings.vr_Oruzja!);
        Assert.Equal("%%%", world.Prefs.GetString("vr_Oruzja"));
        Assert.Contains(world.Log.Lines, l => l.Text == "Corrupt preference file for vr_Oruzja");
    }

    [Fact]
    public void Without_a_first_run_mark_or_a_stored_order_every_position_reads_as_model_1()
    {
        var world = NewWorld(Wednesday);
        world.Prefs.SetString("PrviPut", "no");
        save_load_GlobalSettings.cold_Init();
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1], save_load_GlobalSettings.vr_Oruzja!);
        // The default order lives in memory alone; loading it must not write it to storage.
        Assert.False(world.Prefs.HasKey("vr_Oruzja"));
    }

    private static Dictionary<string, PreferenceValue> Snapshot(PreferenceStore prefs)
    {
        // Includes checkKontrole and slider, which these tests never set, so that a stray write to
        // them would show in the comparison.
        string[] keys = ["PrviPut", "vr_Oruzja", "danzadnjegpokretanja", "starost_app", "br_dostupnih_o", "checkKontrole", "slider"];
        return keys.ToDictionary(k => k, prefs.GetValue);
    }
}

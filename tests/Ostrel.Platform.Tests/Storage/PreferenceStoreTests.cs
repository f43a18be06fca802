/*
 * Checks the store's own rules, apart from any file: typed reads, which writes count as changes,
 * and when changes are saved. The backing lives in memory, counts its saves and can be told to
 * fail. Time enters through the numbers passed to Tick, so delays are tested without waiting. The
 * Changed and Flushed events write to one shared trace, which lets a test check their order
 * relative to each other.
 */
using Ostrel.Platform.Storage;

namespace Ostrel.Platform.Tests.Storage;

public sealed class PreferenceStoreTests
{
    private readonly MemoryPreferenceBacking backing = new();
    private readonly List<string> trace = [];
    private readonly PreferenceStore store;

    public PreferenceStoreTests()
    {
        store = new PreferenceStore(backing);
        store.Changed += (key, value) => trace.Add($"pref {key}={value} ({value.Kind})");
        store.Flushed += flush => trace.Add($"flush automatic={flush.Automatic} saved={flush.Saved}");
    }

    /// <summary>
    /// No conversion takes place between types: with the int 7 stored, GetFloat returns its default
    /// 100 and GetString returns "yes", although HasKey is true. None stores nothing and covers the
    /// absent key.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKind.None)]
    [InlineData(PreferenceKind.Int)]
    [InlineData(PreferenceKind.Float)]
    [InlineData(PreferenceKind.String)]
    public void Reads_of_an_absent_key_or_of_another_type_return_the_default(PreferenceKind stored)
    {
        switch (stored)
        {
            case PreferenceKind.Int: store.SetInt("slider", 7); break;
            case PreferenceKind.Float: store.SetFloat("slider", 7f); break;
            case PreferenceKind.String: store.SetString("slider", "7"); break;
        }

        Assert.Equal(stored != PreferenceKind.None, store.HasKey("slider"));
        Assert.Equal(stored == PreferenceKind.Int ? 7 : -1, store.GetInt("slider", -1));
        Assert.Equal(stored == PreferenceKind.Float ? 7f : 100f, store.GetFloat("slider", 100f));
        Assert.Equal(stored == PreferenceKind.String ? "7" : "yes", store.GetString("slider", "yes"));
        // Without an explicit default, an absent key reads as 0, 0f or the empty string.
        Assert.Equal((0, 0f, ""), (store.GetInt("absent"), store.GetFloat("absent"), store.GetString("absent")));
    }

    /// <summary>
    /// Nine calls give six reports. Repeating a value or deleting an absent key is silent, but int
    /// 1 to string "1" is a change. Plain float equality would fail here in both directions: it
    /// treats 0 and -0 as equal, and NaN as different from itself.
    /// </summary>
    [Fact]
    public void Storing_another_type_replaces_the_key_and_only_real_changes_are_reported()
    {
        store.SetInt("FlashUkljucen", 1);
        store.SetInt("FlashUkljucen", 1);
        store.SetString("FlashUkljucen", "1");
        store.SetFloat("zero", 0f);
        store.SetFloat("zero", -0f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("nan", float.NaN);
        store.DeleteKey("FlashUkljucen");
        store.DeleteKey("FlashUkljucen");

        Assert.Equal(
            ["pref FlashUkljucen=1 (Int)", "pref FlashUkljucen=1 (String)", "pref zero=0 (Float)", "pref zero=-0 (Float)", "pref nan=NaN (Float)", "pref FlashUkljucen= (None)"],
            trace);
        Assert.Equal(0, store.GetInt("FlashUkljucen", 0));
        Assert.True(float.IsNegative(store.GetFloat("zero", 1f)));
    }

    /// <summary>
    /// Reports follow key order, so "a" precedes "b" although "b" was set first. The second
    /// DeleteAll finds nothing to remove and adds no report.
    /// </summary>
    [Fact]
    public void Delete_all_reports_every_key_in_order_and_is_saved_like_any_change()
    {
        store.SetInt("b", 2);
        store.SetString("a", "x");
        store.Flush();
        trace.Clear();

        store.DeleteAll();
        store.DeleteAll();
        store.Flush();

        Assert.Equal(["pref a= (None)", "pref b= (None)", "flush automatic=False saved=True"], trace);
        Assert.Empty(backing.Saved);
        Assert.Equal(0, store.Count);
    }

    /// <summary>
    /// The delay runs from the first unsaved change: set at 10, it is due at 13, and the change at
    /// 11 does not postpone it. The save at 13 writes the value current by then, 4. With nothing
    /// unsaved, the tick at 100 saves nothing.
    /// </summary>
    [Fact]
    public void Saves_on_its_own_once_the_delay_after_the_first_change_has_passed()
    {
        store.Tick(10.0);
        store.SetInt("menu_pozicija", 3);
        store.Tick(11.0);
        store.SetInt("menu_pozicija", 4);
        store.Tick(12.99);
        Assert.Equal(0, backing.SaveCount);

        store.Tick(13.0);
        Assert.Equal(1, backing.SaveCount);
        Assert.Equal(PreferenceValue.FromInt(4), backing.Saved["menu_pozicija"]);

        store.Tick(100.0);
        Assert.Equal(1, backing.SaveCount);
        Assert.Equal(["pref menu_pozicija=3 (Int)", "pref menu_pozicija=4 (Int)", "flush automatic=True saved=True"], trace);
    }

    /// <summary>
    /// Until the first tick the store has no time to count from, so the delay starts at 40.0 and
    /// the save falls due at 40.5.
    /// </summary>
    [Fact]
    public void A_change_before_the_first_tick_counts_its_delay_from_that_tick()
    {
        store.AutoSaveDelay = 0.5;
        store.SetString("PrviPut", "no");
        store.Tick(40.0);
        store.Tick(40.4);
        Assert.Equal(0, backing.SaveCount);

        store.Tick(40.5);
        Assert.Equal(1, backing.SaveCount);
    }

    /// <summary>
    /// Setting 12.5 again is no change, so the third flush has nothing to write either.
    /// </summary>
    [Fact]
    public void Flush_writes_changes_once_and_a_flush_without_changes_writes_nothing()
    {
        store.SetFloat("slider", 12.5f);
        store.Flush();
        store.Flush();
        store.SetFloat("slider", 12.5f);
        store.Flush();

        Assert.Equal(1, backing.SaveCount);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(12.5f, new PreferenceStore(backing).GetFloat("slider"));
    }

    [Fact]
    public void A_failing_backing_keeps_values_in_memory_and_is_retried_after_the_delay_not_every_frame()
    {
        backing.FailSaves = true;
        store.Tick(0.0);
        store.SetInt("ukupno_metaka", 6);
        store.Flush();
        // The failed flush at 0.0 restarts the three-second wait, so these ticks must not try
        // again. The bound of 2.95 stops the loop near 2.9 even though adding 0.1 repeatedly
        // gathers rounding error.
        for (var t = 0.1; t < 2.95; t += 0.1)
        {
            store.Tick(t);
        }

        Assert.Equal(["pref ukupno_metaka=6 (Int)", "flush automatic=False saved=False"], trace);
        Assert.Equal(6, store.GetInt("ukupno_metaka"));
        Assert.True(store.HasUnsavedChanges);

        backing.FailSaves = false;
        store.Tick(3.0);

        Assert.Equal("flush automatic=True saved=True", trace[^1]);
        Assert.Equal(PreferenceValue.FromInt(6), backing.Saved["ukupno_metaka"]);
    }

    [Fact]
    public void Reading_and_storing_numbers_of_existing_keys_allocates_nothing()
    {
        var changes = 0;
        // A separate store is needed because the shared one has handlers that build strings, and
        // those would be counted as allocations.
        var quiet = new PreferenceStore(new MemoryPreferenceBacking());
        quiet.Changed += (_, _) => changes++;
        // Far beyond the largest tick of 10,000, so no automatic save falls inside the
        // measurement.
        quiet.AutoSaveDelay = 1e9;
        quiet.SetInt("ukupno_metaka", 0);
        quiet.SetFloat("slider", 0f);
        quiet.SetString("Links", "a|b");
        var sum = 0d;
        // A short warm-up, so that one-time costs of first calls fall outside the measured span.
        Exercise(quiet, 10, ref sum);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Exercise(quiet, 10_000, ref sum);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Three first writes plus two changes in each of 10,010 rounds make 20,023, which shows
        // that the measured writes were real changes and not skipped repeats.
        Assert.Equal(1 + 1 + 1 + (10 + 10_000) * 2, changes);
        Assert.NotEqual(0d, sum);
    }

    private static void Exercise(PreferenceStore store, int rounds, ref double sum)
    {
        // Starting at 1 matters: 0 would equal the values already stored, and the first round
        // would report no change.
        for (var i = 1; i <= rounds; i++)
        {
            store.SetInt("ukupno_metaka", i);
            store.SetFloat("slider", i * 0.5f);
            sum += store.GetInt("ukupno_metaka") + store.GetFloat("slider") + store.GetString("Links").Length;
            store.Tick(i);
        }
    }
}

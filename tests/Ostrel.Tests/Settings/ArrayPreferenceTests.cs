/*
 * Pins the text format in which save_load_GlobalSettings keeps bool and int arrays in preferences,
 * and how it reads absent or damaged values. The tests encode or plant a text, read it back
 * through the getters, then check the result, the log and what is still stored. An absent key
 * yields the caller's default, while a damaged one yields an empty array and an error line, and
 * the stored value stays as it was.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Diagnostics;
using Ostrel.Shell;

namespace Ostrel.Tests.Settings;

public class ArrayPreferenceTests
{
    private const string FirstRunText = "AhQAAAAAIAE=";
    private const string IdentityText = "AQAAAAABAAAAAgAAAAMAAAAEAAAABQAAAAYAAAAHAAAA";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so preferences and log start
    /// fresh and the log assertions see lines from one case alone.
    /// </summary>
    private readonly World world = new(new WorldOptions { Log = new EngineLog() });

    [Fact]
    public void The_first_run_settings_array_and_the_identity_order_store_as_their_known_texts_and_read_back()
    {
        var firstRun = new bool[20];
        firstRun[13] = true;
        firstRun[16] = true;
        Assert.Equal(FirstRunText, save_load_GlobalSettings.EncodeBoolArray(firstRun));
        // The bytes are tag 02, the count 20 as a little-endian int, then three flag bytes. Flags
        // fill from the lowest bit: element 13 is bit 5 of the second flag byte (0x20), and
        // element 16 is bit 0 of the third (0x01).
        Assert.Equal(Convert.FromHexString("0214000000002001"), Convert.FromBase64String(FirstRunText));
        Assert.Equal(IdentityText, save_load_GlobalSettings.EncodeIntArray([0, 1, 2, 3, 4, 5, 6, 7]));

        Assert.True(save_load_GlobalSettings.SetBoolArray(world.Prefs, "checkKontrole", firstRun));
        Assert.True(save_load_GlobalSettings.SetIntArray(world.Prefs, "vr_Oruzja", [0, 1, 2, 3, 4, 5, 6, 7]));
        Assert.Equal(FirstRunText, world.Prefs.GetString("checkKontrole"));
        Assert.Equal(IdentityText, world.Prefs.GetString("vr_Oruzja"));
        Assert.Equal(firstRun, save_load_GlobalSettings.GetBoolArray(world.Prefs, "checkKontrole", true, 3));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], save_load_GlobalSettings.GetIntArray(world.Prefs, "vr_Oruzja", 1, 8));
        Assert.Empty(world.Log.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(23)]
    public void Boolean_arrays_of_any_length_pack_eight_to_a_byte_and_round_trip(int n)
    {
        var value = new bool[n];
        for (var i = 0; i < n; i++)
        {
            // The pattern on, off, on repeats every three elements, so it never lines up with the
            // eight-bit bytes and a shifted or reversed bit order would show.
            value[i] = i % 3 != 1;
        }

        var bytes = Convert.FromBase64String(save_load_GlobalSettings.EncodeBoolArray(value));
        // Five bytes of header, then the flags rounded up to whole bytes: n = 8 gives 6 bytes, n =
        // 9 gives 7, and n = 0 leaves the bare header.
        Assert.Equal(5 + ((n + 7) / 8), bytes.Length);
        Assert.Equal(n, BitConverter.ToInt32(bytes, 1));
        save_load_GlobalSettings.SetBoolArray(world.Prefs, "k", value);
        Assert.Equal(value, save_load_GlobalSettings.GetBoolArray(world.Prefs, "k", false, 0));
    }

    [Fact]
    public void Negative_and_extreme_ints_round_trip()
    {
        int[] value = [int.MinValue, -1, 0, 1, int.MaxValue];
        save_load_GlobalSettings.SetIntArray(world.Prefs, "k", value);
        Assert.Equal(value, save_load_GlobalSettings.GetIntArray(world.Prefs, "k", 0, 0));
        // Nothing is stored under this key, so the result is the default: one element of value 0.
        Assert.Equal([0], save_load_GlobalSettings.GetIntArray(world.Prefs, "empty", 0, 1));
    }

    [Fact]
    public void Absent_keys_read_as_the_default_size_filled_with_the_default_value()
    {
        Assert.Equal([true, true, true], save_load_GlobalSettings.GetBoolArray(world.Prefs, "checkKontrole", true, 3));
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1], save_load_GlobalSettings.GetIntArray(world.Prefs, "vr_Oruzja", 1, 8));
        // A default size of 0 makes an absent key read as empty, just as damage does; the empty
        // log is what tells the two apart.
        Assert.Empty(save_load_GlobalSettings.GetIntArray(world.Prefs, "vr_Oruzja", 1, 0));
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void A_count_beyond_the_stored_bytes_reads_the_missing_elements_as_false()
    {
        // twenty elements claimed, one byte of flags stored
        world.Prefs.SetString("checkKontrole", Convert.ToBase64String(Convert.FromHexString("0214000000FF")));
        // The default value true must not leak into the missing elements: it serves absent keys,
        // not short data.
        var read = save_load_GlobalSettings.GetBoolArray(world.Prefs, "checkKontrole", true, 0);
        Assert.Equal(20, read.Length);
        Assert.All(read[..8], Assert.True);
        Assert.All(read[8..], Assert.False);
    }

    /// <summary>
    /// The cases fail at different stages: the tag, the header length, the Base64 text and the
    /// count. A wrong tag has its own message, while the others share the corrupt one.
    /// </summary>
    [Theory]
    [InlineData("AQAAAAA=", "checkKontrole is not a boolean array")] // an int array's tag
    [InlineData("AhQAAA==", "Corrupt preference file for checkKontrole")] // four bytes: no whole header
    [InlineData("", "Corrupt preference file for checkKontrole")]
    [InlineData("not base64!", "Corrupt preference file for checkKontrole")]
    [InlineData("Av////8A", "Corrupt preference file for checkKontrole")] // a negative count
    [InlineData("Av///38A", "Corrupt preference file for checkKontrole")] // int.MaxValue elements claimed
    public void Damaged_boolean_array_texts_read_as_empty_log_the_key_and_stay_stored(string stored, string logged)
    {
        world.Prefs.SetString("checkKontrole", stored);
        // The caller's default of twenty true elements is not used for damage, so an empty result
        // can be told from a first run.
        Assert.Empty(save_load_GlobalSettings.GetBoolArray(world.Prefs, "checkKontrole", true, 20));
        Assert.Equal(logged, Assert.Single(world.Log.Lines).Text);
        Assert.Equal(LogLevel.Error, world.Log.Lines[0].Level);
        Assert.Equal(stored, world.Prefs.GetString("checkKontrole"));
    }

    /// <summary>
    /// An int array has no stored count. Its length comes from the bytes after the tag, which must
    /// divide into whole four-byte ints; the eight-byte case leaves seven and is therefore reported
    /// as corrupt before its boolean tag matters.
    /// </summary>
    [Theory]
    [InlineData("AhQAAAAAIAE=", "Corrupt preference file for vr_Oruzja")] // a boolean array of eight bytes: 1 + 4 + 3, no whole ints
    [InlineData("AgAAAAA=", "vr_Oruzja is not a Int32 array")] // five bytes with the boolean tag
    [InlineData("AQAAAA==", "Corrupt preference file for vr_Oruzja")] // four bytes: a tag and three of an int
    [InlineData("", "Corrupt preference file for vr_Oruzja")]
    [InlineData("@@@@", "Corrupt preference file for vr_Oruzja")]
    public void Damaged_int_array_texts_read_as_empty_log_the_key_and_stay_stored(string stored, string logged)
    {
        world.Prefs.SetString("vr_Oruzja", stored);
        Assert.Empty(save_load_GlobalSettings.GetIntArray(world.Prefs, "vr_Oruzja", 1, 8));
        Assert.Equal(logged, Assert.Single(world.Log.Lines).Text);
        Assert.Equal(stored, world.Prefs.GetString("vr_Oruzja"));
    }

    [Fact]
    public void A_number_stored_under_an_array_key_is_damage_and_is_kept()
    {
        world.Prefs.SetInt("checkKontrole", 5);
        world.Prefs.SetFloat("vr_Oruzja", 2.5f);
        Assert.Empty(save_load_GlobalSettings.GetBoolArray(world.Prefs, "checkKontrole", false, 20));
        Assert.Empty(save_load_GlobalSettings.GetIntArray(world.Prefs, "vr_Oruzja", 1, 8));
        // Each read logs one line, in the order of the reads above.
        Assert.Equal(["Corrupt preference file for checkKontrole", "Corrupt preference file for vr_Oruzja"], world.Log.Lines.Select(l => l.Text));
        Assert.Equal(5, world.Prefs.GetInt("checkKontrole"));
        Assert.Equal(2.5f, world.Prefs.GetFloat("vr_Oruzja"));
    }

    [Theory]
    [InlineData(null, 20)]
    [InlineData("AhQAAAAAIAE=", 20)]
    [InlineData("AgMAAAAH", 20)] // three elements, all on
    [InlineData("garbage", 20)]
    [InlineData("AhgAAAD///8P", 24)] // longer than the panel: nothing is cut off
    public void The_settings_array_always_has_an_element_for_every_toggle(string? stored, int length)
    {
        if (stored is not null)
        {
            world.Prefs.SetString("checkKontrole", stored);
        }

        var settings = save_load_GlobalSettings.LoadCheckKontrole(world.Prefs);
        Assert.Equal(length, settings.Length);
        // For an absent or unreadable text the expectation is all off. Otherwise it is the decoded
        // array itself, which may be shorter than the result: three stored elements are compared
        // as they are, and the other seventeen must be off.
        var expected = stored is null || stored == "garbage" ? new bool[length] : save_load_GlobalSettings.GetBoolArray(world.Prefs, "checkKontrole", false, 0);
        Assert.Equal(expected, settings[..expected.Length]);
        Assert.All(settings[expected.Length..], Assert.False);
    }
}

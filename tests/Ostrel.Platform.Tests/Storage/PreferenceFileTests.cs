/*
 * Checks how the preference store behaves against a real file: what survives a save and reopen,
 * and what happens when the file is damaged, too big, unreadable or cannot be written. Tests share
 * one pattern: prepare the file, open a store on it, then look at the values, the folder's
 * contents and the log lines. A second OpenFile on the same path stands for a restart, because it
 * sees just what was flushed. xUnit builds a new instance for each test case, so the folder and
 * log start empty, and Dispose removes the folder.
 */
using System.Text;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Storage;

namespace Ostrel.Platform.Tests.Storage;

public sealed class PreferenceFileTests : IDisposable
{
    private const string Name = "preferences.json";
    private readonly TempFolder folder = new();
    private readonly EngineLog log = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => folder.File(Name);

    /// <summary>
    /// Each text is used as a key, as a value and as a prefix of other keys. Together they cover
    /// the empty key, JSON escapes, NUL, combining characters, surrogates without a partner and a
    /// very long string.
    /// </summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        "",
        "say \"da\" \\ and 'no'",
        "line one\nline two\r\n\ttabbed\0nul",
        "Ćevapi, šljivovica, 射击, 🔫🌙, e\u0301",
        "lone \uD800 high and \uDC00 low",
        "</script><!-- & \u2028 \u001F",
        new string('x', 100_000),
    };

    /// <summary>
    /// Seven distinct keys are written whatever the text is. With the empty text they are "",
    /// "Links", "#i", "#f", "nan", "inf" and "tiny", which is why the count below is fixed at 7.
    /// </summary>
    [Theory]
    // Not enumerated at discovery: the runner's serialisation would turn the lone surrogates into U+FFFD before the test saw them.
    [MemberData(nameof(AwkwardTexts), DisableDiscoveryEnumeration = true)]
    public void Keys_and_values_of_every_type_survive_a_save_and_a_new_start(string text)
    {
        var first = PreferenceStore.OpenFile(FilePath, log);
        first.SetString(text, text);
        first.SetString("Links", text);
        first.SetInt(text + "#i", int.MinValue);
        first.SetFloat(text + "#f", 0.1f);
        // JSON numbers cannot express NaN or infinity, so these two need a form of their own in
        // the file and must still come back as floats.
        first.SetFloat("nan", float.NaN);
        first.SetFloat("inf", float.NegativeInfinity);
        // The negative float closest to zero; any loss of precision while writing or parsing would
        // turn it into zero.
        first.SetFloat("tiny", -float.Epsilon);
        first.Flush();

        var second = PreferenceStore.OpenFile(FilePath, log);

        Assert.Equal(text, second.GetString(text));
        Assert.Equal(text, second.GetString("Links"));
        Assert.Equal(int.MinValue, second.GetInt(text + "#i"));
        // Comparing bits demands the exact float back, not one that is merely close.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(second.GetFloat(text + "#f")));
        Assert.True(float.IsNaN(second.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("inf"));
        Assert.Equal(-float.Epsilon, second.GetFloat("tiny"));
        Assert.Equal(7, second.Count);
        Assert.Empty(log.Lines);
        // The finished save leaves nothing beside the file itself, such as a temporary file.
        Assert.Equal([Name], folder.Names());
    }

    /// <summary>
    /// Entries are expected in ordinal key order, not in the order they were set: "PrviPut"
    /// precedes "slider" because capitals sort before small letters. The float 100f is written as
    /// plain 100, so the "t" field is what tells it apart from an int.
    /// </summary>
    [Fact]
    public void The_file_records_the_type_of_every_entry()
    {
        var store = PreferenceStore.OpenFile(FilePath, log);
        store.SetInt("FlashUkljucen", 1);
        store.SetFloat("slider", 100f);
        store.SetString("PrviPut", "no");
        store.Flush();

        // Line breaks and spaces are stripped so that the layout of the JSON does not matter; no
        // key or value here contains a space.
        var text = File.ReadAllText(FilePath).ReplaceLineEndings("").Replace(" ", "", StringComparison.Ordinal);
        Assert.Equal(
            "{\"version\":1,\"entries\":[{\"k\":\"FlashUkljucen\",\"t\":\"i\",\"v\":1},{\"k\":\"PrviPut\",\"t\":\"s\",\"v\":\"no\"},{\"k\":\"slider\",\"t\":\"f\",\"v\":100}]}",
            text);
    }

    /// <summary>
    /// One case for each reason to refuse a file; the first string just labels the case. In "wrong
    /// value type" the first entry is valid, yet the test expects a count of 0, so one bad entry
    /// rejects the whole file. 4294967296 is 2^32, above int.MaxValue (2147483647). The doubled
    /// backslash in the last case puts a JSON escape in the file, not a raw surrogate.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[{\"k\":\"slider\",\"t\":\"f\",\"v\":1") },
        { "garbage", [0x00, 0xFF, 0xFE, 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0xC3] },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "newer version", Encoding.UTF8.GetBytes("{\"version\":2,\"entries\":[]}") },
        { "wrong value type", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[{\"k\":\"a\",\"t\":\"i\",\"v\":1},{\"k\":\"b\",\"t\":\"i\",\"v\":\"5\"}]}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[{\"k\":\"a\",\"t\":\"i\",\"v\":4294967296}]}") },
        { "unknown type", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[{\"k\":\"a\",\"t\":\"b\",\"v\":true}]}") },
        { "repeated key", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[{\"k\":\"a\",\"t\":\"i\",\"v\":1},{\"k\":\"a\",\"t\":\"i\",\"v\":2}]}") },
        { "escaped lone surrogate", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[{\"k\":\"a\",\"t\":\"s\",\"v\":\"\\ud800\"}]}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_defaults_is_kept_aside_unchanged_and_is_logged(string damage, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        var store = PreferenceStore.OpenFile(FilePath, log);

        Assert.Equal(0, store.Count);
        Assert.Equal(100f, store.GetFloat("slider", 100f));
        // The bytes must match exactly, so the damaged file has to be set aside as it is and not
        // rewritten.
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".corrupt-1"));
        Assert.False(File.Exists(FilePath));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The trailing space makes this match the file's own path; without it the ".corrupt-1"
        // path, which starts the same way, would satisfy the check.
        Assert.Contains(FilePath + " ", line.Text, StringComparison.Ordinal);
        Assert.Contains(FilePath + ".corrupt-1", line.Text, StringComparison.Ordinal);

        // The store stays usable after the refusal: a flush creates a new file at the freed path
        // and leaves the kept-aside copy alone.
        store.SetInt("ukupno_metaka", 6);
        store.Flush();
        Assert.Equal(6, PreferenceStore.OpenFile(FilePath, log).GetInt("ukupno_metaka"));
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".corrupt-1"));
    }

    /// <summary>
    /// The limit is inclusive: a file of exactly MaxFileBytes loads, and one byte more is set aside
    /// although its JSON is valid.
    /// </summary>
    [Theory]
    [InlineData(FilePreferenceBacking.MaxFileBytes, true)]
    [InlineData(FilePreferenceBacking.MaxFileBytes + 1, false)]
    public void A_file_over_four_mebibytes_is_kept_aside_as_damaged_however_well_formed(long size, bool loads)
    {
        var head = "{\"version\":1,\"entries\":[{\"k\":\"Links\",\"t\":\"s\",\"v\":\"";
        var tail = "\"}]}";
        // All characters are ASCII, one byte each in UTF-8, so the filler brings the content to
        // exactly the requested size.
        var content = Encoding.UTF8.GetBytes(head + new string('x', (int)size - head.Length - tail.Length) + tail);
        Assert.Equal(size, content.Length);
        File.WriteAllBytes(FilePath, content);

        var store = PreferenceStore.OpenFile(FilePath, log);

        Assert.Equal(loads ? 1 : 0, store.Count);
        Assert.Equal(loads, File.Exists(FilePath));
        Assert.Equal(!loads, File.Exists(FilePath + ".corrupt-1"));
        Assert.Equal(loads ? 0 : 1, log.Lines.Count);
    }

    /// <summary>
    /// Unlike damage, a refused read says nothing about the content, so the file must be neither
    /// moved nor overwritten. The flush of 3 therefore leaves the 40 on disk, which the ordinary
    /// reopening below finds.
    /// </summary>
    [Fact]
    public void A_file_that_may_not_be_read_is_reported_as_such_and_left_in_place_while_the_session_runs_from_memory()
    {
        File.WriteAllText(FilePath, "{\"version\":1,\"entries\":[{\"k\":\"ukupno_metaka\",\"t\":\"i\",\"v\":40}]}");
        // the tests run with rights that read any file, so the refusal is the file system's answer played back
        var backing = new FilePreferenceBacking(FilePath, log, p => throw new UnauthorizedAccessException($"Access to the path '{p}' is denied."));
        var store = new PreferenceStore(backing);

        Assert.Equal(0, store.GetInt("ukupno_metaka"));
        store.SetInt("ukupno_metaka", 3);
        store.Flush();

        Assert.Equal(3, store.GetInt("ukupno_metaka"));
        Assert.Equal([Name], folder.Names());
        Assert.Equal(40, PreferenceStore.OpenFile(FilePath, log).GetInt("ukupno_metaka"));
        Assert.Null(backing.KeptAsidePath);
        var line = log.Lines[0];
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("may not be read", line.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("corrupt", line.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The leftover follows the pattern of a dot, the file name, a middle part and ".tmp". Opening
    /// removes it, keeps the completed save and logs one line.
    /// </summary>
    [Fact]
    public void Temporary_files_of_a_killed_save_are_removed_at_the_next_start()
    {
        var first = PreferenceStore.OpenFile(FilePath, log);
        first.SetInt("menu_pozicija", 4);
        first.Flush();
        var leftover = folder.File("." + Name + ".k1ll3d.tmp");
        File.WriteAllText(leftover, "{\"version\":1,\"entr");

        var second = PreferenceStore.OpenFile(FilePath, log);

        Assert.Equal(4, second.GetInt("menu_pozicija"));
        Assert.Equal([Name], folder.Names());
        Assert.Contains("interrupted save", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The number is the first one free, and a folder occupies a number just as a file does: 1 is a
    /// file and 2 a folder, so the third damage goes to 3 and the fourth to 4.
    /// </summary>
    [Fact]
    public void Kept_aside_files_from_earlier_starts_are_never_overwritten()
    {
        File.WriteAllText(FilePath + ".corrupt-1", "first damage");
        Directory.CreateDirectory(FilePath + ".corrupt-2");
        File.WriteAllText(FilePath, "third damage");

        var backing = new FilePreferenceBacking(FilePath, log);
        _ = new PreferenceStore(backing);
        File.WriteAllText(FilePath, "fourth damage");
        _ = PreferenceStore.OpenFile(FilePath, log);

        Assert.Equal(FilePath + ".corrupt-3", backing.KeptAsidePath);
        Assert.Equal("first damage", File.ReadAllText(FilePath + ".corrupt-1"));
        Assert.Equal("third damage", File.ReadAllText(FilePath + ".corrupt-3"));
        Assert.Equal("fourth damage", File.ReadAllText(FilePath + ".corrupt-4"));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_and_the_store_goes_on_in_memory_until_it_can_save_again()
    {
        // A file where the parent folder should be makes each save fail, whatever rights the tests
        // run with.
        var blocker = folder.File("config");
        File.WriteAllText(blocker, "a file where the config folder should be");
        var path = Path.Combine(blocker, Name);
        var store = PreferenceStore.OpenFile(path, log);
        var saved = new List<bool>();
        store.Flushed += flush => saved.Add(flush.Saved);

        store.SetInt("FlashUkljucen", 1);
        store.Flush();
        // A change after each one-second tick keeps something unsaved, so the automatic save has
        // reason to retry over the 30 seconds. Those repeated failures must not add log lines.
        for (var t = 0; t <= 30; t++)
        {
            store.Tick(t);
            store.SetInt("menu_pozicija", t);
        }

        Assert.Equal(1, store.GetInt("FlashUkljucen"));
        Assert.Equal(30, store.GetInt("menu_pozicija"));
        Assert.True(saved.Count > 2 && !saved.Contains(true), "retried on the autosave delay, never succeeding");
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(path, line.Text, StringComparison.Ordinal);

        // With the blocker gone the folder can be created. The next flush succeeds, writes the
        // latest values and adds a second log line.
        File.Delete(blocker);
        store.Flush();

        Assert.True(saved[^1]);
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal(30, PreferenceStore.OpenFile(path, log).GetInt("menu_pozicija"));
    }
}

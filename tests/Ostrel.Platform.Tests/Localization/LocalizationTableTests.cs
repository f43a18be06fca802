/*
 * Checks how LocalizationTable reads msgid/msgstr text and what Lookup answers for a key without a
 * text: the key itself.
 */
using Ostrel.Platform.Localization;

namespace Ostrel.Platform.Tests.Localization;

public class LocalizationTableTests
{
    [Fact]
    public void Entries_are_taken_when_the_line_after_their_text_is_read()
    {
        var t = new LocalizationTable();
        // The blank line completes "SIGN IN". Nothing follows the last msgstr, so that entry is
        // not counted and its lookup gives back the key.
        var n = t.Parse("msgid \"SIGN IN\"\nmsgstr \"Sign in\"\n\nmsgid \"WeaponInfo13\"\nmsgstr \"never finished\"", "local_en");
        Assert.Equal(1, n);
        Assert.Equal("Sign in", t.Lookup("SIGN IN"));
        Assert.Equal("WeaponInfo13", t.Lookup("WeaponInfo13"));
    }

    [Theory]
    [InlineData("msgid \"k\"\r\nmsgstr \"a\\nb\"\r\n\r\n", "a\nb")]
    [InlineData("msgid \"k\"\nmsgstr \"say \\\"hi\\\"\"\n\n", "say \"hi\"")]
    [InlineData("msgid \"k\"\nmsgstr \"first \"\n\"second\"\n\n", "first second")]
    [InlineData("msgid \"k\"\nmsgstr \"\"\n\n", "k")]
    public void Texts_keep_escapes_continuations_and_fall_back_to_the_key_when_empty(string source, string expected)
    {
        var t = new LocalizationTable();
        // The rows end in a blank line because an entry is taken only once a further line is read.
        t.Parse(source, "x");
        Assert.Equal(expected, t.Lookup("k"));
    }

    [Fact]
    public void An_empty_table_answers_the_key()
    {
        Assert.Equal("SIGN IN", new LocalizationTable().Lookup("SIGN IN"));
    }
}

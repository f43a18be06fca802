using System.Text;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Localization;

/// <summary>
/// The texts of one language, read from a packaged text resource "Languages/" + language. The resource holds one
/// entry per key: a line <c>msgid "KEY"</c>, a line <c>msgstr "TEXT"</c>, then one blank line. An entry is taken
/// when the line after its text is read (so the last entry needs its blank line too). Inside quotes <c>\n</c>,
/// <c>\t</c>, <c>\"</c> and <c>\\</c> are escapes, and quoted lines right after <c>msgstr</c> continue the text.
/// A look-up answers the text when it is not empty, else the key itself.
/// </summary>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public int Count => texts.Count;

    /// <summary>The language loaded last, or null before any load.</summary>
    public string? Language { get; private set; }

    /// <summary>The text for <paramref name="key"/>, or the key itself when the table has no non-empty text for it.</summary>
    public string Lookup(string key) => texts.TryGetValue(key, out var t) && t.Length > 0 ? t : key;

    /// <summary>Replaces the table with the entries of <paramref name="source"/>; returns the number of entries taken.</summary>
    public int Parse(string source, string language)
    {
        texts.Clear();
        Language = language;
        string? key = null;
        StringBuilder? text = null;
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (text is not null && key is not null)
            {
                if (line.StartsWith('"'))
                {
                    text.Append(Unquote(line));
                    continue;
                }

                texts[key] = text.ToString();
                key = null;
                text = null;
            }

            if (line.StartsWith("msgid ", StringComparison.Ordinal))
            {
                key = Unquote(line[6..]);
            }
            else if (line.StartsWith("msgstr ", StringComparison.Ordinal) && key is not null)
            {
                text = new StringBuilder(Unquote(line[7..]));
            }
        }

        return texts.Count;
    }

    private static string Unquote(string s)
    {
        s = s.Trim();
        if (s.Length >= 2 && s[0] == '"' && s[^1] == '"')
        {
            s = s[1..^1];
        }

        if (!s.Contains('\\', StringComparison.Ordinal))
        {
            return s;
        }

        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\' && i + 1 < s.Length)
            {
                i++;
                sb.Append(s[i] switch { 'n' => '\n', 't' => '\t', _ => s[i] });
            }
            else
            {
                sb.Append(s[i]);
            }
        }

        return sb.ToString();
    }
}

/// <summary>The world's localisation: its table and the loading of a language from the resources.</summary>
public static class Localizer
{
    /// <summary>The table of the world (empty until a language is loaded).</summary>
    public static LocalizationTable Table(World world) => world.State<LocalizationState>().Table;

    /// <summary>Raised after each load, so labels can look their texts up again.</summary>
    public static void OnLoaded(World world, Action handler) => world.State<LocalizationState>().Loaded += handler;

    /// <summary>Loads "Languages/" + <paramref name="language"/>; a missing resource is logged and leaves the table as it was.</summary>
    public static bool Load(World world, string language)
    {
        var source = world.Resources.Load<string>("Languages/" + language);
        if (source is null)
        {
            return false;
        }

        var n = Table(world).Parse(source, language);
        world.Log.Info($"Localisation '{language}' loaded: {n} entries");
        world.State<LocalizationState>().RaiseLoaded();
        return true;
    }

    private sealed class LocalizationState
    {
        public LocalizationTable Table { get; } = new();

        public event Action? Loaded;

        public void RaiseLoaded() => Loaded?.Invoke();
    }
}

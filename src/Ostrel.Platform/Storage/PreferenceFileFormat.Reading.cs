/*
 * Turns the bytes of a preference file back into typed entries, undoing what Write produces.
 * TryRead parses the JSON and passes the root to ReadDocument, which checks the version and the
 * list, then has TryReadEntry decode each element by its type tag. Entries collect in a private
 * dictionary and reach the caller's only after the whole document has passed, so one bad entry
 * rejects the file. Problems travel as text, where empty means success; FilePreferenceBacking logs
 * that text when it sets the file aside.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;

namespace Ostrel.Platform.Storage;

internal static partial class PreferenceFileFormat
{
    /// <summary>Reads a whole file into <paramref name="into"/>; on false, <paramref name="problem"/> says what is wrong and nothing was added.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, IDictionary<string, PreferenceValue> into, out string problem)
    {
        // JsonDocument refuses a leading byte order mark, so its three bytes are cut off; a file
        // holding only the mark then counts as empty.
        var bytes = file.StartsWith("\uFEFF"u8) ? file[3..] : file;
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray());
            problem = ReadDocument(document.RootElement, read);
        }
        catch (JsonException e)
        {
            problem = bytes.IsEmpty ? "the file is empty" : $"it is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            // A text escaped into a lone surrogate: valid JSON, but not a string this reader hands out.
            problem = $"it holds an unreadable text ({e.Message})";
        }

        if (problem.Length > 0)
        {
            return false;
        }

        // Keys already in the caller's dictionary are overwritten; its other keys stay.
        foreach (var (key, value) in read)
        {
            into[key] = value;
        }

        return true;
    }

    // Returns what is wrong with the document, or an empty text when every entry was read.
    private static string ReadDocument(JsonElement root, Dictionary<string, PreferenceValue> read)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it is not a JSON object";
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
        {
            return "it has no version";
        }

        // TryGetInt32 returns false for a number such as 1.5 or one beyond 32 bits, so the raw
        // text goes into the message.
        if (!version.TryGetInt32(out var number) || number != Version)
        {
            return $"its version {version.GetRawText()} is not one this game reads";
        }

        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            return "it has no entry list";
        }

        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            if (!TryReadEntry(entry, out var key, out var value))
            {
                return $"entry {index} is damaged";
            }

            // Keys compare by ordinal after decoding, so "A" and "a" are two keys, while the same
            // text under "k" and "k16" is a repeat.
            if (!read.TryAdd(key, value))
            {
                return $"entry {index} repeats an earlier key";
            }

            index++;
        }

        return string.Empty;
    }

    private static bool TryReadEntry(JsonElement entry, out string key, out PreferenceValue value)
    {
        value = default;
        key = string.Empty;
        // && binds tighter than ||: the last line rejects only an entry with neither "v" nor
        // "v16".
        if (entry.ValueKind != JsonValueKind.Object
            || !TryReadText(entry, "k", "k16", out key)
            || !entry.TryGetProperty("t", out var type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("v", out var raw) && !entry.TryGetProperty("v16", out raw))
        {
            return false;
        }

        switch (type.GetString())
        {
            // A failed guard falls to default: 3000000000 tagged "i" exceeds the int range and
            // damages the entry.
            case "i" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var whole):
                value = PreferenceValue.FromInt(whole);
                return true;
            case "f" when TryReadFloat(raw, out var fraction):
                value = PreferenceValue.FromFloat(fraction);
                return true;
            // Reads from the entry again, because raw no longer tells which of the two names it
            // came from.
            case "s" when TryReadText(entry, "v", "v16", out var text):
                value = PreferenceValue.FromString(text);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement raw, out float number)
    {
        number = 0f;
        // Only the three exact names pass as text, so "1.5" in quotes is refused.
        return raw.ValueKind switch
        {
            JsonValueKind.Number => raw.TryGetSingle(out number),
            JsonValueKind.String => raw.GetString() is "NaN" or "Infinity" or "-Infinity"
                && float.TryParse(raw.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number),
            _ => false,
        };
    }

    private static bool TryReadText(JsonElement entry, string name, string name16, out string text)
    {
        text = string.Empty;
        // The plain name wins: if it is present but not a string, the encoded one is not tried.
        if (entry.TryGetProperty(name, out var plain))
        {
            if (plain.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            text = plain.GetString()!;
            return true;
        }

        if (!entry.TryGetProperty(name16, out var encoded) || encoded.ValueKind != JsonValueKind.String
            || !encoded.TryGetBytesFromBase64(out var units)
            || units.Length % 2 != 0)
        {
            return false;
        }

        // Two bytes make one char, low byte first: 00 D8 becomes U+D800, a lone surrogate kept
        // intact.
        text = string.Create(units.Length / 2, units, static (chars, bytes) =>
        {
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(i * 2));
            }
        });
        return true;
    }
}

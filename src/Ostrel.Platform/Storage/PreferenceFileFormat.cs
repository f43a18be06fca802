using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ostrel.Platform.Storage;

/// <summary>
/// The preference file, UTF-8 JSON with the type of every entry spelled out, sorted by key so that saves of the same
/// values give the same bytes:
/// <code>
/// {
///   "version": 1,
///   "entries": [
///     { "k": "FlashUkljucen", "t": "i", "v": 1 },
///     { "k": "slider", "t": "f", "v": 100 },
///     { "k": "PrviPut", "t": "s", "v": "no" }
///   ]
/// }
/// </code>
/// "t" is "i" (32-bit int), "f" (32-bit float, written in shortest round-trip form; NaN, Infinity and -Infinity as
/// those texts) or "s" (text). JSON cannot carry a lone surrogate, which a C# string may hold, so a key or a text that
/// is not well-formed UTF-16 is written instead as "k16" or "v16": the Base64 of its UTF-16LE code units. An entry
/// list rather than an object keyed by name leaves room for that. A file not of this form (unknown members aside) is
/// refused as a whole: half-trusting a damaged file would mix stale and default values.
/// </summary>
internal static partial class PreferenceFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartArray("entries");
            foreach (var key in keys)
            {
                WriteEntry(writer, key, entries[key]);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        writer.WriteStartObject();
        WriteText(writer, "k", "k16", key);
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteString("t", "i");
                writer.WriteNumber("v", value.IntValue);
                break;
            case PreferenceKind.Float:
                writer.WriteString("t", "f");
                var number = value.FloatValue;
                if (float.IsFinite(number))
                {
                    writer.WriteNumber("v", number);
                }
                else
                {
                    writer.WriteString("v", number.ToString(CultureInfo.InvariantCulture));
                }

                break;
            case PreferenceKind.String:
                writer.WriteString("t", "s");
                WriteText(writer, "v", "v16", value.StringValue);
                break;
            default:
                throw new InvalidOperationException($"Preference \"{key}\" holds no value.");
        }

        writer.WriteEndObject();
    }

    private static void WriteText(Utf8JsonWriter writer, string name, string name16, string text)
    {
        if (IsWellFormed(text))
        {
            writer.WriteString(name, text);
            return;
        }

        var units = new byte[text.Length * 2];
        for (var i = 0; i < text.Length; i++)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(units.AsSpan(i * 2), text[i]);
        }

        writer.WriteString(name16, Convert.ToBase64String(units));
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}

/*
 * Turns the leaderboards into JSON bytes and back for the store. Load hands the file's bytes to
 * Parse, which fills the dictionary with what it can read and lists defects in problems; a
 * non-empty list makes Load copy the file aside before a save can replace it. Save calls Write,
 * whose byte array is a snapshot that a later write can use while the records go on changing.
 * ReadEntry and WriteEntry must agree on field names and DateFormat, or saved entries would come
 * back as damage.
 */
using System.Globalization;
using System.Text.Json;

namespace Ostrel.Shell;

public sealed partial class LocalGameServices
{
    /// <summary>
    /// The file: <c>{"format":1,"leaderboards":{"ID":{"best":{entry},"history":[{entry},...]}}}</c> with entries
    /// <c>{"date":"2026-01-07T12:00:00","player":"NAME","score":N}</c>, the date in local time.
    /// </summary>
    private sealed partial class LeaderboardStore
    {
        private const int Format = 1;
        /// <summary>
        /// Whole seconds only: an entry taken at 12:00:00.750 reads back as 12:00:00.
        /// </summary>
        private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

        private static void Parse(byte[] bytes, Dictionary<string, LeaderboardRecord> into, List<string> problems)
        {
            JsonDocument doc;
            try
            {
                // The format nests five levels (root, leaderboards, board, history, entry), so 16
                // leaves room; deeper input throws JsonException and is reported below.
                doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 });
            }
            catch (JsonException e)
            {
                problems.Add($"not JSON: {e.Message}");
                return;
            }

            using (doc)
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object
                    || !root.TryGetProperty("leaderboards", out var boards)
                    || boards.ValueKind != JsonValueKind.Object)
                {
                    problems.Add("no leaderboards in it");
                    return;
                }

                // A missing or different format number is noted without returning: the boards are
                // still read, and the noted problem gets the old file copied before a save writes
                // it as format 1.
                if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var f) || f != Format)
                {
                    problems.Add("unknown format");
                }

                foreach (var board in boards.EnumerateObject())
                {
                    if (board.Value.ValueKind != JsonValueKind.Object)
                    {
                        problems.Add($"'{board.Name}' is not a leaderboard");
                        continue;
                    }

                    // An absent or null best is no defect. The record's constructor raises Best
                    // from the history anyway: with no best and scores 300, 500, 400 it becomes
                    // 500.
                    var best = board.Value.TryGetProperty("best", out var b) && b.ValueKind != JsonValueKind.Null ? ReadEntry(b, board.Name, problems) : null;
                    var history = new List<LeaderboardEntry>();
                    if (board.Value.TryGetProperty("history", out var h) && h.ValueKind == JsonValueKind.Array)
                    {
                        foreach (var item in h.EnumerateArray())
                        {
                            // A bad entry costs only itself; the others keep their oldest-first
                            // order, which the record's trimming relies on.
                            if (ReadEntry(item, board.Name, problems) is { } entry)
                            {
                                history.Add(entry);
                            }
                        }
                    }
                    else if (board.Value.TryGetProperty("history", out _))
                    {
                        problems.Add($"the history of '{board.Name}' is not a list");
                    }

                    into[board.Name] = new LeaderboardRecord(best, history);
                }
            }
        }

        private static LeaderboardEntry? ReadEntry(JsonElement e, string board, List<string> problems)
        {
            // The kind checks must come first, because TryGetProperty and TryGetInt64 throw on the
            // wrong kind of element. A score of 12.5 or one beyond the long range makes
            // TryGetInt64 return false, so the entry is refused.
            if (e.ValueKind == JsonValueKind.Object
                && e.TryGetProperty("score", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetInt64(out var score) && score >= 0
                && e.TryGetProperty("date", out var d) && d.ValueKind == JsonValueKind.String
                && DateTime.TryParseExact(d.GetString(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            {
                // A missing player name is not damage; the entry is kept with an empty one.
                var player = e.TryGetProperty("player", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : string.Empty;
                return new LeaderboardEntry(date, player, score);
            }

            problems.Add($"an unreadable entry in '{board}': {Shorten(e.GetRawText())}");
            return null;
        }

        /// <summary>
        /// Keeps log lines short: 61 characters become 57 plus the dots, 60 in all.
        /// </summary>
        private static string Shorten(string raw) => raw.Length <= 60 ? raw : string.Concat(raw.AsSpan(0, 57), "...");

        private static byte[] Write(Dictionary<string, LeaderboardRecord> boards)
        {
            using var buffer = new MemoryStream();
            // The writer holds output back until it is flushed, so its block must end before the
            // buffer is copied.
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("format", Format);
                w.WriteStartObject("leaderboards");
                var ids = new List<string>(boards.Keys);
                // Ordinal order makes the file's layout independent of the dictionary's
                // enumeration order.
                ids.Sort(StringComparer.Ordinal);
                foreach (var id in ids)
                {
                    var record = boards[id];
                    w.WriteStartObject(id);
                    w.WritePropertyName("best");
                    WriteEntry(w, record.Best);
                    w.WriteStartArray("history");
                    foreach (var entry in record.History)
                    {
                        WriteEntry(w, entry);
                    }

                    w.WriteEndArray();
                    w.WriteEndObject();
                }

                w.WriteEndObject();
                w.WriteEndObject();
            }

            return buffer.ToArray();
        }

        private static void WriteEntry(Utf8JsonWriter w, LeaderboardEntry? entry)
        {
            if (entry is null)
            {
                // Follows the property name already written for best; Parse reads this null as no
                // best score.
                w.WriteNullValue();
                return;
            }

            w.WriteStartObject();
            w.WriteString("date", entry.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
            w.WriteString("player", entry.Player);
            w.WriteNumber("score", entry.Score);
            w.WriteEndObject();
        }
    }
}

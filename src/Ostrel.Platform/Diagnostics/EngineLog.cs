namespace Ostrel.Platform.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>A diagnostic line: the log file and the trace keep it; the player's console shows it only when asked.</summary>
    Info,

    /// <summary>A line for the player or a script (the start, where the data lives): shown on the console too.</summary>
    Notice,

    Warning,
    Error,
}

/// <summary>One line of the engine log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine log: plain text lines handed to every attached sink (console, log file, trace, test recorder).
/// Lines are never lost because a sink fails; a failing sink is detached. Lines may come from any thread (the
/// graphics and sound libraries report from their own); they are handed on one at a time.
/// </summary>
public sealed class EngineLog
{
    private readonly List<Action<LogLine>> sinks = [];
    private readonly List<LogLine> recent;
    private readonly int keep;
    private readonly Lock sync = new();

    /// <param name="keepRecent">How many of the latest lines to keep for <see cref="Lines"/>.</param>
    public EngineLog(int keepRecent = 2000)
    {
        keep = keepRecent;

        // room for every kept line at once, so that logging while the game is played never grows the list
        recent = new List<LogLine>(Math.Max(0, keepRecent));
    }

    /// <summary>The latest lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => recent;

    /// <summary>Adds a receiver of every later line.</summary>
    public void AddSink(Action<LogLine> sink)
    {
        lock (sync)
        {
            sinks.Add(sink);
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Notice(string text) => Write(LogLevel.Notice, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>True when some kept line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        foreach (var line in recent)
        {
            if (line.Text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (sync)
        {
            Hand(line);
        }
    }

    private void Hand(LogLine line)
    {
        if (recent.Count == keep)
        {
            recent.RemoveAt(0);
        }

        recent.Add(line);
        for (var i = sinks.Count - 1; i >= 0; i--)
        {
            try
            {
                sinks[i](line);
            }
            catch (IOException)
            {
                sinks.RemoveAt(i);
            }
            catch (UnauthorizedAccessException)
            {
                sinks.RemoveAt(i);
            }
        }
    }
}

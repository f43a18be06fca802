using System.Globalization;
using Ostrel.Platform.Input;

namespace Ostrel.Platform.Hosting;

/// <summary>A script line that could not be understood or carried out.</summary>
public sealed class ScriptException(int line, string message) : Exception($"script line {line}: {message}")
{
    public int Line { get; } = line;
}

/// <summary>One command of a script.</summary>
public sealed record ScriptCommand(int Line, string Verb, string? Name = null, float X = 0, float Y = 0, Key Key = Key.None);

/// <summary>
/// A script of timed input. Lines: <c>wait S</c> (seconds of game time), <c>press NAME</c> (pointer down and up on the
/// scene object or control NAME), <c>down NAME</c>, <c>move NAME</c> or <c>move X Y</c> (screen pixels from the bottom
/// left), <c>up</c>, <c>key NAME</c> (escape, space, f11, enter, letters, digits), <c>screenshot FILE</c>,
/// <c>rects NAME…</c> (where each named object is drawn at the end of this frame), <c>quit</c>, and <c>#</c> comments. Blank lines are skipped.
/// </summary>
public static class Script
{
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var n = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
            var rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
            commands.Add(verb switch
            {
                "wait" => new ScriptCommand(n, verb, X: Seconds(n, rest)),
                "press" or "down" => new ScriptCommand(n, verb, Name: Required(n, verb, rest)),
                "move" => Move(n, rest),
                "up" or "quit" => NoArgs(n, verb, rest),
                "key" => new ScriptCommand(n, verb, Key: KeyOf(n, rest)),
                "screenshot" => new ScriptCommand(n, verb, Name: Required(n, verb, rest)),
                "rects" => new ScriptCommand(n, verb, Name: Required(n, verb, rest)),
                _ => throw new ScriptException(n, $"unknown command '{verb}'"),
            });
        }

        return commands;
    }

    /// <summary>The name a script gives <paramref name="key"/>, which the trace also writes: "1" for the digit 1, "escape", "f11".</summary>
    public static string NameOf(Key key) =>
        key is >= Key.D0 and <= Key.D9 ? ((char)('0' + (key - Key.D0))).ToString() : key.ToString().ToLowerInvariant();

    /// <summary>The key a script names: escape, space, enter, f11, a letter or a digit.</summary>
    public static Key KeyOf(int line, string name)
    {
        var n = name.Trim().ToLowerInvariant();
        if (n.Length == 1 && n[0] is >= 'a' and <= 'z')
        {
            return Key.A + (n[0] - 'a');
        }

        if (n.Length == 1 && n[0] is >= '0' and <= '9')
        {
            return Key.D0 + (n[0] - '0');
        }

        return n switch
        {
            "escape" or "esc" or "back" => Key.Escape,
            "space" => Key.Space,
            "enter" or "return" => Key.Enter,
            "f11" => Key.F11,
            "tab" => Key.Tab,
            "backspace" => Key.Backspace,
            "left" => Key.Left,
            "right" => Key.Right,
            "up" => Key.Up,
            "down" => Key.Down,
            _ => throw new ScriptException(line, $"unknown key '{name}'"),
        };
    }

    private static float Seconds(int line, string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < 0)
        {
            throw new ScriptException(line, $"wait needs a number of seconds, not '{s}'");
        }

        return v;
    }

    private static string Required(int line, string verb, string rest) =>
        rest.Length > 0 ? rest : throw new ScriptException(line, $"{verb} needs a name");

    private static ScriptCommand NoArgs(int line, string verb, string rest) =>
        rest.Length == 0 ? new ScriptCommand(line, verb) : throw new ScriptException(line, $"{verb} takes no argument");

    private static ScriptCommand Move(int line, string rest)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            return new ScriptCommand(line, "move", X: x, Y: y);
        }

        return new ScriptCommand(line, "move", Name: Required(line, "move", rest));
    }
}

/*
 * Turns the command-line arguments into one settings object that the game's startup reads. Parse
 * walks the arguments once, left to right, and fills a new instance whose setters are private, so
 * callers can only read the result. A value that is missing or malformed ends the walk with an
 * ArgumentException, the one type DesktopGame.Run catches here to print the message with the usage
 * text and return exit code 2. Only the text is judged: whether a path can be read or written is
 * found out later by Run.
 */
using System.Globalization;

namespace Ostrel.Desktop;

/// <summary>The desktop game's command line.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; private set; }

    public bool Headless { get; private set; }

    public string? ScriptFile { get; private set; }

    public string? TraceFile { get; private set; }

    /// <summary>
    /// Null when not given, and Run then draws a random seed; 0 is therefore a real seed and must
    /// not be used to mean "none".
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>A development host: activity calls are skipped.</summary>
    public bool Host { get; private set; }

    public long? Frames { get; private set; }

    public string? ScreenshotFile { get; private set; }

    /// <summary>
    /// Set together with Height from one --size, so either both are null or both lie within 64 to
    /// 16384.
    /// </summary>
    public int? Width { get; private set; }

    public int? Height { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>"test": two synthetic cameras in place of the machine's own.</summary>
    public string? Camera { get; private set; }

    /// <summary>The engine's diagnostic lines on the console too, not only in the log file and the trace.</summary>
    public bool Verbose { get; private set; }

    /// <summary>
    /// Kept in step with the switch in Parse by hand: an option added there does not show up here
    /// by itself.
    /// </summary>
    public const string Usage = """
        Usage: Ostrel [options]
          --data-dir DIR     preferences, caches, logs and analytics (default: the user's XDG folders)
          --headless         no window: frames at a fixed 60 Hz step as fast as the CPU allows
          --script FILE      timed input (see README)
          --trace FILE       JSON lines, one per recorded event
          --seed N           seed of every random draw
          --host             run as a development host: activity calls are skipped
          --frames N         stop after N frames
          --screenshot FILE  with a window: save the last frame as PNG
          --size WxH         window size in pixels
          --camera test      two synthetic cameras (front 640x480, rear 1280x720) in place of the machine's
          --verbose          the engine's diagnostic lines on the console too (they are always in the log file)
          --help             this text
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> naming it.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Advances the loop's own counter, so the loop's next step lands after the value. It
            // takes whatever comes next, even another option: "--script --headless" makes
            // "--headless" the script path and leaves Headless false.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            // an empty path would quietly mean "here" or "the default": it is refused like a missing one
            string PathValue() => Value() is { Length: > 0 } v ? v : throw new ArgumentException($"{a} needs a path, not an empty text");
            // Names match exactly, case included. An option given twice keeps its last value.
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = PathValue();
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--script":
                    o.ScriptFile = PathValue();
                    break;
                case "--trace":
                    o.TraceFile = PathValue();
                    break;
                case "--seed":
                    // Negative seeds are accepted; text outside the int range fails like text that
                    // is no number. The invariant culture keeps parsing the same on every machine.
                    o.Seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : throw new ArgumentException("--seed needs a whole number");
                    break;
                case "--host":
                    o.Host = true;
                    break;
                case "--frames":
                    o.Frames = long.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : throw new ArgumentException("--frames needs a positive whole number");
                    break;
                case "--screenshot":
                    o.ScreenshotFile = PathValue();
                    break;
                case "--size":
                    (o.Width, o.Height) = ParseSize(Value());
                    break;
                case "--camera":
                    o.Camera = Value() is "test" ? "test" : throw new ArgumentException("--camera takes only 'test'");
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--help" or "-h":
                    // Parsing goes on, so a bad argument after --help still throws and Run reports
                    // the error instead of a plain help request.
                    o.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option '{a}'");
            }
        }

        return o;
    }

    private static (int, int) ParseSize(string s)
    {
        // Lower-casing first lets "1280X720" split into "1280" and "720" too. "1280" gives one
        // part and "1x2x3" three; the length check refuses both before parts[1] is read.
        var parts = s.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }

        throw new ArgumentException($"--size needs WxH in pixels (64 to 16384), not '{s}'");
    }
}

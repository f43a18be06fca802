using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// Watches the graphics library's log while it opens the window. When its windowing layer fails there (the display
/// refuses the connection it had accepted a moment before, for instance), the library carries on into OpenGL and
/// takes the process down; it says so in its log first, and that line is the last moment the game can still end
/// with a message of its own.
/// </summary>
internal static unsafe class WindowStartGuard
{
    // the library's own lines for the failures it does not come back from
    private static readonly string[] FatalLines =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphic",
    ];

    private static Action<string>? onFatal;
    private static string? lastError;

    /// <summary>Runs <paramref name="open"/> with the guard on; <paramref name="fatal"/> gets the reason and must end the process.</summary>
    public static void Run(Action open, Action<string> fatal)
    {
        onFatal = fatal;
        lastError = null;
        Rl.SetTraceLogCallback(&OnLog);
        try
        {
            open();
        }
        finally
        {
            RaylibLog.Restore();
            onFatal = null;
        }
    }

    /// <summary>True when the line is one after which the library does not survive.</summary>
    internal static bool IsFatal(string line) => FatalLines.Any(f => line.StartsWith(f, StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var line = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        // into the engine log with the library's other reports (on the console when there is none)
        RaylibLog.Forward(level, line);
        if (line.StartsWith("GLFW: Error:", StringComparison.Ordinal))
        {
            lastError = line;
        }

        var text = Marshal.PtrToStringUTF8(new IntPtr(format)) ?? string.Empty;
        if (IsFatal(text) && onFatal is { } fatal)
        {
            fatal("the graphics library failed while opening it: " + (lastError is null ? text : $"{text} ({lastError})"));
        }
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ostrel.Platform.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// Puts the graphics and sound libraries' own reports into the engine log instead of on the console: raylib's
/// warnings and the sound system's complaints become diagnostic lines (the log file, the trace, and the console only
/// when asked for), raylib's errors stay errors. Without this a machine without a sound card prints dozens of lines
/// before the game's single "Sound is off".
/// </summary>
public static unsafe class RaylibLog
{
    // the callbacks are plain function pointers with no context argument, so they find the log here
    private static EngineLog? target;
    private static string? lastProblem;
    private static bool alsaQuiet;

    /// <summary>The latest warning or error raylib reported, to name what went wrong when a window cannot open.</summary>
    public static string? LastProblem => Volatile.Read(ref lastProblem);

    /// <summary>Sends raylib's reports (warnings and above) to <paramref name="log"/> from now on.</summary>
    public static void Attach(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Volatile.Write(ref target, log);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&OnRaylibLine);
    }

    /// <summary>
    /// Before the sound device opens: the Linux sound library writes its failures straight to the error stream
    /// through its own handler, which is replaced by one that writes them to the engine log.
    /// </summary>
    public static void QuietSoundLibrary()
    {
        if (alsaQuiet || !OperatingSystem.IsLinux())
        {
            return;
        }

        // held open for good, so the handler stays in place when the audio library loads and unloads it
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&OnAlsaError);
        alsaQuiet = true;
    }

    /// <summary>Puts back the callback of <see cref="Attach"/> after another listener had raylib's reports for a while.</summary>
    internal static void Restore() =>
        Rl.SetTraceLogCallback(Volatile.Read(ref target) is null ? null : &OnRaylibLine);

    /// <summary>One of raylib's reports, already formatted: into the engine log, or on the console when none is attached.</summary>
    internal static void Forward(int level, string line)
    {
        var text = "raylib: " + line;
        Volatile.Write(ref lastProblem, text);
        if (Volatile.Read(ref target) is { } log)
        {
            log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Info, text);
        }
        else
        {
            Console.WriteLine((level >= (int)TraceLogLevel.Error ? "ERROR: " : "WARNING: ") + line);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Forward(level, Logging.GetLogMessage((nint)format, (nint)args));
        }
        catch (Exception)
        {
            // nothing may escape into native code; a report that cannot be written is dropped
        }
    }

    // the sound library passes its own arguments after the format; only the fixed ones are read
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            var text = $"sound library: {new string(function)}: {new string(format)} ({new string(file)}:{line}, error {error})";
            Volatile.Read(ref target)?.Info(text);
        }
        catch (Exception)
        {
            // nothing may escape into native code
        }
    }
}

using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Bench;

/// <summary>
/// The yardstick for the game's own window: a bare program that opens a window with the game's flags and size and
/// draws into it, with nothing of the game loaded. Run in a process of its own by the benchmarks.
/// </summary>
internal static class BareWindow
{
    /// <summary>The child process's mode name: <c>bare-window --flags N --size WxH</c>.</summary>
    public const string Mode = "bare-window";

    /// <summary>Opens the window, draws one cleared frame, prints when it was drawn as the game does, and closes.</summary>
    public static int Run(string[] args)
    {
        var flags = (ConfigFlags)(uint)FrameBench.Option(args, "--flags", (double)(uint)(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint));
        var (width, height) = StartupBench.Size(args);
        Open(flags, width, height);
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Black);
        Rl.EndDrawing();
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"First frame drawn {since.TotalMilliseconds:0} ms after start");
        Rl.CloseWindow();
        return 0;
    }

    /// <summary>Opens a window the way the game's window opens one: quiet log, the flags, 60 frames a second.</summary>
    public static void Open(ConfigFlags flags, int width, int height)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(width, height, "bare");
        Rl.SetTargetFPS(60);
    }
}

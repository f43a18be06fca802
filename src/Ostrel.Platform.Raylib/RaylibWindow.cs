using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// The game's desktop window: resizable, vsynced at 60 frames a second, 4x multisampled where a GPU draws it.
/// Sizes are render pixels, the unit the backend draws in. Only one can be open at a time (the graphics library is global).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 200;

    private static bool open;

    private (int W, int H) windowedSize;
    private Vector2 windowedPosition;
    private bool fullscreen;
    private bool closed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> with the reason when it cannot.</summary>
    /// <param name="startFailed">
    /// Gets the reason when the graphics library fails inside its own start-up in a way it would not survive (it
    /// crashes once it returns), and must end the process; by default the reason goes to the error output and the
    /// process ends with exit code 1.
    /// </param>
    public RaylibWindow(int width = DefaultWidth, int height = DefaultHeight, string title = "Ostrel", Action<string>? startFailed = null)
    {
        if (open)
        {
            throw new InvalidOperationException("a game window is already open");
        }

        if (DisplayCheck.Problem(out var gpu) is { } problem)
        {
            DisplayCheck.Release();
            throw new InvalidOperationException("could not open the game window: " + problem);
        }

        width = Math.Max(MinWidth, width);
        height = Math.Max(MinHeight, height);
        try
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            // no high-DPI flag: the framebuffer then matches the window's own pixels, so pointer and drawing agree
            Rl.SetConfigFlags(FlagsFor(gpu));
            WindowStartGuard.Run(() => Rl.InitWindow(width, height, title), startFailed ?? ExitOnStartFailure);
        }
        catch (DllNotFoundException e)
        {
            throw new InvalidOperationException("the graphics library (libraylib) could not be loaded: " + e.Message, e);
        }
        finally
        {
            DisplayCheck.Release();
        }

        if (!Rl.IsWindowReady())
        {
            var why = RaylibLog.LastProblem is { } reported ? " (" + reported + ")" : string.Empty;
            throw new InvalidOperationException(
                "could not open the game window: no display, or the graphics driver offers no OpenGL 3.3" + why);
        }

        open = true;
        Rl.SetWindowMinSize(MinWidth, MinHeight);
        Rl.SetTargetFPS(60);
        // Escape is the game's back key, not a way out of the program
        Rl.SetExitKey(KeyboardKey.Null);
        windowedSize = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
        windowedPosition = Rl.GetWindowPosition();
    }

    /// <summary>
    /// The window's flags: resizable and vsynced, and 4x multisampled where a GPU draws it (under a software
    /// renderer the samples are not drawn, and asking for them costs a tenth of a second of the start).
    /// </summary>
    public static ConfigFlags FlagsFor(bool gpu) =>
        ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (gpu ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>The flags a window opened now on this display would get.</summary>
    public static ConfigFlags FlagsHere()
    {
        _ = DisplayCheck.Problem(out var gpu);
        DisplayCheck.Release();
        return FlagsFor(gpu);
    }

    private static void ExitOnStartFailure(string reason)
    {
        Console.Error.WriteLine("could not open the game window: " + reason);
        Environment.Exit(1);
    }

    /// <summary>
    /// A window size remembered from an earlier run, made one this desktop can show: no larger than its work area (nor
    /// than 16384 pixels a side), no smaller than the window's least size. A size far beyond the screen makes the
    /// graphics stack allocate for it and fail.
    /// </summary>
    public static (int Width, int Height) FitRemembered(int width, int height) => FitRemembered(width, height, DisplayCheck.WorkArea());

    internal static (int Width, int Height) FitRemembered(int width, int height, (int Width, int Height)? workArea)
    {
        const int largest = 16384;
        var (maxW, maxH) = workArea is { } area ? (Math.Min(largest, area.Width), Math.Min(largest, area.Height)) : (largest, largest);
        return (Math.Clamp(width, MinWidth, Math.Max(MinWidth, maxW)), Math.Clamp(height, MinHeight, Math.Max(MinHeight, maxH)));
    }

    /// <summary>Drawing surface width in pixels.</summary>
    public int Width => Rl.GetRenderWidth();

    /// <summary>Drawing surface height in pixels.</summary>
    public int Height => Rl.GetRenderHeight();

    /// <summary>The player closed the window (its close button or the desktop's close shortcut).</summary>
    public bool ShouldClose => !closed && Rl.WindowShouldClose();

    public bool IsFullscreen => fullscreen;

    /// <summary>The window's size when not full screen, for the caller to remember between runs.</summary>
    public (int W, int H) WindowedSize => fullscreen ? windowedSize : (Rl.GetScreenWidth(), Rl.GetScreenHeight());

    /// <summary>Render pixels per window unit; 1 on most desktops, more where the framebuffer is denser than the window.</summary>
    internal Vector2 PixelScale
    {
        get
        {
            var sw = Math.Max(1, Rl.GetScreenWidth());
            var sh = Math.Max(1, Rl.GetScreenHeight());
            return new Vector2((float)Width / sw, (float)Height / sh);
        }
    }

    /// <summary>Set by the backend while a frame is being drawn, so a screenshot taken then sees the queued draws.</summary>
    internal bool InFrame { get; set; }

    /// <summary>Resizes the windowed window (kept at least 320×200); ignored while full screen.</summary>
    public void Resize(int width, int height)
    {
        if (closed || fullscreen)
        {
            return;
        }

        Rl.SetWindowSize(Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }

    /// <summary>
    /// Switches between the window and borderless full screen at the desktop's resolution. Changing the monitor's video
    /// mode is avoided on purpose: it resizes the desktop under other programs and misbehaves on several window managers.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (closed)
        {
            return;
        }

        if (!fullscreen)
        {
            windowedSize = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
            windowedPosition = Rl.GetWindowPosition();
            Rl.ToggleBorderlessWindowed();
            fullscreen = true;
        }
        else
        {
            Rl.ToggleBorderlessWindowed();
            fullscreen = false;
            // some window managers keep the monitor-sized frame after leaving; put the remembered one back explicitly
            Rl.SetWindowSize(windowedSize.W, windowedSize.H);
            Rl.SetWindowPosition((int)windowedPosition.X, (int)windowedPosition.Y);
        }
    }

    /// <summary>Writes the last drawn frame (or, inside a frame, what is drawn so far) to a PNG file.</summary>
    public unsafe bool SaveScreenshot(string pngPath)
    {
        if (closed)
        {
            return false;
        }

        if (InFrame)
        {
            Rlgl.DrawRenderBatchActive();
        }

        var full = Path.GetFullPath(pngPath);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var image = Rl.LoadImageFromScreen();
        if (image.Data == null)
        {
            return false;
        }

        try
        {
            return Rl.ExportImage(image, full);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Closes the window; dispose the render backend first, its textures live in this window's context.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        open = false;
        Rl.CloseWindow();
    }

    public void Dispose() => Close();
}

using System.Runtime.InteropServices;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// Looks for a usable display before the window is opened. The graphics library carries on into OpenGL after its
/// windowing layer fails and then takes the whole process down, so the usual failures are caught here instead,
/// where they can still become an exception the host logs.
/// <para>
/// The connection made to look is held until the window is open (<see cref="Release"/>). A virtual screen starts
/// over each time its last client leaves and turns connections away while it does; as long as the game holds one,
/// it cannot start over under the window being opened. A connection turned away is asked for again for two seconds,
/// about as long as such a start-over takes on a busy machine.
/// </para>
/// </summary>
internal static partial class DisplayCheck
{
    private static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(2);

    // what an X server offers when a GPU draws for it: Mesa's hardware drivers and the proprietary NVIDIA one
    private static readonly string[] DirectRendering = ["DRI3", "DRI2", "NV-GLX"];

    private static IntPtr held;

    /// <summary>
    /// Null when a window can be tried; otherwise why it cannot. <paramref name="gpu"/> says whether a GPU draws
    /// for the display; a virtual or remote X server without one renders in software, where multisampling is not
    /// drawn and asking for it only slows the window's opening.
    /// </summary>
    public static string? Problem(out bool gpu)
    {
        gpu = true;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        // the library's Linux build talks X11 only; Wayland desktops serve it through their X server
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no X display (DISPLAY is not set); on a headless machine run under Xvfb";
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return "no OpenGL driver (libGL.so.1 is missing; install the Mesa or vendor GL packages)";
        }

        NativeLibrary.Free(gl);
        try
        {
            var connection = Hold();
            if (connection == IntPtr.Zero)
            {
                return $"cannot connect to the X display '{display}'";
            }

            gpu = Array.Exists(DirectRendering, name => XQueryExtension(connection, name, out _, out _, out _) != 0);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing";
        }
    }

    /// <summary>Closes the connection held since the display was looked at; call it once the window is open (or failed).</summary>
    public static void Release()
    {
        if (held != IntPtr.Zero)
        {
            _ = XCloseDisplay(held);
            held = IntPtr.Zero;
        }
    }

    private static IntPtr Hold()
    {
        if (held != IntPtr.Zero)
        {
            return held;
        }

        var until = DateTime.UtcNow + ConnectPatience;
        while ((held = XOpenDisplay(IntPtr.Zero)) == IntPtr.Zero && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
        }

        return held;
    }

    /// <summary>
    /// The desktop's work area (the screen less the panels the window manager reserves) in pixels, or the whole screen
    /// when no window manager publishes one; null when the display cannot be asked. The connection stays held.
    /// </summary>
    public static unsafe (int Width, int Height)? WorkArea()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = Hold();
            if (display == IntPtr.Zero)
            {
                return null;
            }

            var screen = XDefaultScreen(display);
            var (w, h) = (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            var property = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
            if (property != 0
                && XGetWindowProperty(display, XRootWindow(display, screen), property, 0, 4, 0, CardinalAtom, out _, out var format, out var count, out _, out var data) == 0
                && data != IntPtr.Zero)
            {
                // format-32 values come as C longs: x, y, width, height of the first desktop
                if (format == 32 && count >= 4)
                {
                    var values = (nint*)data;
                    (w, h) = ((int)Math.Clamp(values[2], 1, w), (int)Math.Clamp(values[3], 1, h));
                }

                _ = XFree(data);
            }

            return w > 0 && h > 0 ? (w, h) : null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    private const nuint CardinalAtom = 6;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XRootWindow(IntPtr display, int screen);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}

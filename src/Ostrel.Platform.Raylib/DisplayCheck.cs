using System.Runtime.InteropServices;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// Looks for a usable display before the window is opened. The graphics library carries on into OpenGL after its
/// windowing layer fails and then takes the whole process down, so the usual failures are caught here instead,
/// where they can still become an exception the host logs.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise why it cannot.</summary>
    public static string? Problem()
    {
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
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                return $"cannot connect to the X display '{display}'";
            }

            _ = XCloseDisplay(handle);
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing";
        }

        return null;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

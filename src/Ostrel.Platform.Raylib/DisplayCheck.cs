using System.Runtime.InteropServices;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// Looks for a usable display before the window is opened. The graphics library carries on into OpenGL after its
/// windowing layer fails and then takes the whole process down, so the usual failures are caught here instead,
/// where they can still become an exception the host logs.
/// </summary>
internal static partial class DisplayCheck
{
    // what an X server offers when a GPU draws for it: Mesa's hardware drivers and the proprietary NVIDIA one
    private static readonly string[] DirectRendering = ["DRI3", "DRI2", "NV-GLX"];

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
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                return $"cannot connect to the X display '{display}'";
            }

            gpu = Array.Exists(DirectRendering, name => XQueryExtension(handle, name, out _, out _, out _) != 0);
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}

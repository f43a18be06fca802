/*
 * Talks to the X server directly through libX11, on a connection separate from the game's own.
 * Press opens the display, looks up the two atoms of the close protocol, goes through the root
 * window's children and sends a client message to those whose title matches exactly. Names and
 * window lists that Xlib allocates are read first and then freed here, and the connection is
 * closed however the search ends.
 */
using System.Runtime.InteropServices;

namespace Ostrel.EndToEnd;

/// <summary>
/// The window manager's close button, as far as the game can tell: the "delete window" message X sends a top-level
/// window whose close button was pressed. The virtual screen has no window manager, so the test sends it itself.
/// </summary>
internal static partial class CloseButton
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Sends the close message to every top-level window titled <paramref name="title"/>; false when there is none.</summary>
    public static bool Press(string display, string title)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero)
        {
            // A display that cannot be opened gives the same false as a missing window.
            return false;
        }

        try
        {
            // The 0 for onlyIfExists makes X create the atom if no client has used it yet.
            var protocols = XInternAtom(d, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(d, "WM_DELETE_WINDOW", 0);
            var found = false;
            foreach (var w in TopLevel(d))
            {
                // A window without a title gives status 0 or a null name; it is passed over, with
                // nothing to free.
                if (XFetchName(d, w, out var name) == 0 || name == IntPtr.Zero)
                {
                    continue;
                }

                var text = Marshal.PtrToStringUTF8(name);
                // The text is already a managed string here, so Xlib's buffer can go before the
                // comparison.
                _ = XFree(name);
                if (text != title)
                {
                    continue;
                }

                // Format 32 marks the data as five 32-bit items, which Xlib holds in C longs; the
                // first names the protocol, here the delete request.
                var e = new ClientMessageEvent { type = ClientMessage, display = d, window = w, message_type = protocols, format = 32 };
                e.data0 = (long)delete;
                // With no propagation and an empty event mask, X delivers the event to the client
                // that created the window. The |= keeps an earlier success when a later send
                // fails.
                found |= XSendEvent(d, w, 0, 0, ref e) != 0;
            }

            _ = XFlush(d);
            return found;
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    /// <summary>
    /// Looks at direct children of the root and no deeper, which suffices as no window manager
    /// wraps the game's window in a frame.
    /// </summary>
    private static List<ulong> TopLevel(IntPtr d)
    {
        var windows = new List<ulong>();
        if (XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return windows;
        }

        for (var i = 0; i < count; i++)
        {
            // Window ids are C longs, 8 bytes on 64-bit Linux, so the third one starts at byte 16.
            windows.Add((ulong)Marshal.ReadInt64(children, i * sizeof(long)));
        }

        _ = XFree(children);
        return windows;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, ref ClientMessageEvent e);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    // XClientMessageEvent, padded to the size of the XEvent union (24 longs)
    [StructLayout(LayoutKind.Sequential)]
    private struct ClientMessageEvent
    {
        public int type;
        public ulong serial;
        public int send_event;
        public IntPtr display;
        public ulong window;
        public ulong message_type;
        public int format;
        public long data0;
        public long data1;
        public long data2;
        public long data3;
        public long data4;
        /// <summary>
        /// The seven fields up to format take 56 bytes with alignment, the data 40 and this padding
        /// 96: 192 bytes, or 24 longs.
        /// </summary>
        public long pad0;
        public long pad1;
        public long pad2;
        public long pad3;
        public long pad4;
        public long pad5;
        public long pad6;
        public long pad7;
        public long pad8;
        public long pad9;
        public long pad10;
        public long pad11;
    }
}

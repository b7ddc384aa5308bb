using System.Runtime.InteropServices;

namespace Regolith.Tests.Window;

/// <summary>Just enough of libX11 to ask a window to close the way a window manager's close button does.</summary>
internal static partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    /// <summary>Sends WM_DELETE_WINDOW to the window; false when the display cannot be opened.</summary>
    public static bool RequestClose(string display, ulong window)
    {
        var handle = XOpenDisplay(display);
        if (handle == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            var protocols = XInternAtom(handle, "WM_PROTOCOLS", false);
            var delete = XInternAtom(handle, "WM_DELETE_WINDOW", false);
            // XClientMessageEvent on LP64: type, serial, send_event, display, window, message_type, format, data.l[5].
            var e = new byte[EventSize];
            BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(e.AsSpan(16), 1);
            BitConverter.TryWriteBytes(e.AsSpan(32), window);
            BitConverter.TryWriteBytes(e.AsSpan(40), protocols);
            BitConverter.TryWriteBytes(e.AsSpan(48), 32);
            BitConverter.TryWriteBytes(e.AsSpan(56), delete);
            var sent = XSendEvent(handle, window, false, 0, e) != 0;
            XFlush(handle);
            return sent;
        }
        finally
        {
            XCloseDisplay(handle);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, byte[] e);

    [LibraryImport(Library)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}

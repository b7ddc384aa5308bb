using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Catches short clicks on X11 through a display connection of its own: XInput2's raw button events on the
/// root window reach any client that selects them, whichever window the pointer is over. The libraries are
/// loaded at run time, so a system without libXi simply goes without.
/// </summary>
internal sealed unsafe class XInputClickCatcher : IShortClickCatcher
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    // XEvent is a union of 24 longs; the cookie's and the raw event's fields sit at these LP64 offsets.
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private static bool _selectFailed;

    private readonly UnseenClicks _clicks = new();
    private readonly IntPtr _x11;
    private readonly IntPtr _xi;
    private readonly int _opcode;
    private readonly delegate* unmanaged<IntPtr, int> _pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> _getEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> _closeDisplay;
    private IntPtr _display;

    private XInputClickCatcher(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A catcher listening on the display in DISPLAY, or null when X11 or XInput 2.1 is not there.</summary>
    public static XInputClickCatcher? Open()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        var display = ((delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(null);
        if (display != IntPtr.Zero && TrySelect(x11, xi, display, out var opcode))
        {
            return new XInputClickCatcher(x11, xi, display, opcode);
        }
        if (display != IntPtr.Zero)
        {
            ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    public bool TakeUnseenClick(bool held)
    {
        _clicks.BeginFrame(held);
        var e = stackalloc byte[EventSize];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode || _getEventData(_display, e) == 0)
            {
                continue;
            }
            var type = *(int*)(e + CookieEventType);
            var raw = *(byte**)(e + CookieData);
            if (*(int*)(raw + RawDetail) == LeftButton)
            {
                if (type == RawButtonPress)
                {
                    _clicks.RawPress();
                }
                else if (type == RawButtonRelease)
                {
                    _clicks.RawRelease();
                }
            }
            _freeEventData(_display, e);
        }
        return _clicks.Missed;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero)
        {
            return;
        }
        _closeDisplay(_display);
        _display = IntPtr.Zero;
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }

    /// <summary>Asks for raw presses and releases of every master pointer on the root window.</summary>
    private static bool TrySelect(IntPtr x11, IntPtr xi, IntPtr display, out int opcode)
    {
        int firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
        fixed (int* op = &opcode)
        {
            if (((delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension"))(display, name, op, &firstEvent, &firstError) == 0)
            {
                return false;
            }
        }
        // Raw events reach a client selecting on master devices from XInput 2.1 on.
        int major = 2, minor = 1;
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion"))(display, &major, &minor) != 0 ||
            major < 2 || (major == 2 && minor < 1))
        {
            return false;
        }
        var mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        // XIEventMask: deviceid, mask_len, mask.
        var eventMask = stackalloc byte[16];
        *(int*)eventMask = AllMasterDevices;
        *(int*)(eventMask + 4) = 4;
        *(byte**)(eventMask + 8) = mask;
        var setErrorHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, delegate* unmanaged<IntPtr, IntPtr, int>>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var root = ((delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        // Xlib's own handler ends the process on any error; a refused selection only means no catching.
        _selectFailed = false;
        var previous = setErrorHandler(&OnError);
        ((delegate* unmanaged<IntPtr, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"))(display, root, eventMask, 1);
        ((delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync"))(display, 0);
        setErrorHandler(previous);
        return !_selectFailed;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        _selectFailed = true;
        return 0;
    }
}

using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Catches short clicks on Windows with a low-level mouse hook. The hook lives on a thread of its own that
/// does nothing but pump its messages: every mouse event on the desktop waits for a low-level hook's answer,
/// so it must never wait behind one of the game's frames (a level loading, say).
/// </summary>
internal sealed unsafe partial class WindowsClickCatcher : IShortClickCatcher
{
    private const int LowLevelMouseHook = 14;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint Quit = 0x0012;
    // MSG is 48 bytes on 64-bit Windows.
    private const int MessageSize = 64;
    private const int MostQueued = 64;
    private static readonly TimeSpan _startTimeout = TimeSpan.FromSeconds(2);

    // The hook's callback is static; one window, so one catcher, at a time.
    private static readonly object _gate = new();
    private static readonly Queue<bool> _presses = new(MostQueued);
    private static bool _open;

    private readonly UnseenClicks _clicks = new();
    private readonly ManualResetEventSlim _started = new();
    private readonly Thread _thread;
    private uint _threadId;
    private bool _hooked;

    private WindowsClickCatcher()
    {
        _thread = new Thread(Pump) { IsBackground = true, Name = "Mouse hook" };
    }

    /// <summary>A catcher with its hook set, or null when the hook could not be set.</summary>
    public static WindowsClickCatcher? Open()
    {
        lock (_gate)
        {
            if (_open)
            {
                return null;
            }
            _open = true;
            _presses.Clear();
        }
        var catcher = new WindowsClickCatcher();
        catcher._thread.Start();
        if (catcher._started.Wait(_startTimeout) && catcher._hooked)
        {
            return catcher;
        }
        catcher.Dispose();
        return null;
    }

    public bool TakeUnseenClick(bool held)
    {
        _clicks.BeginFrame(held);
        lock (_gate)
        {
            while (_presses.TryDequeue(out var press))
            {
                if (press)
                {
                    _clicks.RawPress();
                }
                else
                {
                    _clicks.RawRelease();
                }
            }
        }
        return _clicks.Missed;
    }

    public void Dispose()
    {
        if (_threadId != 0)
        {
            _ = PostThreadMessageW(_threadId, Quit, 0, 0);
            _thread.Join(_startTimeout);
            _threadId = 0;
        }
        _started.Dispose();
        lock (_gate)
        {
            _open = false;
        }
    }

    private void Pump()
    {
        _threadId = GetCurrentThreadId();
        var hook = SetWindowsHookExW(LowLevelMouseHook, (IntPtr)(delegate* unmanaged<int, nuint, nint, nint>)&OnMouse, GetModuleHandleW(null), 0);
        _hooked = hook != IntPtr.Zero;
        _started.Set();
        if (!_hooked)
        {
            return;
        }
        var message = stackalloc byte[MessageSize];
        while (GetMessageW(message, IntPtr.Zero, 0, 0) > 0)
        {
        }
        _ = UnhookWindowsHookEx(hook);
    }

    [UnmanagedCallersOnly]
    private static nint OnMouse(int code, nuint message, nint data)
    {
        if (code >= 0 && (message == LeftButtonDown || message == LeftButtonUp))
        {
            lock (_gate)
            {
                if (_presses.Count < MostQueued)
                {
                    _presses.Enqueue(message == LeftButtonDown);
                }
            }
        }
        return CallNextHookEx(IntPtr.Zero, code, message, data);
    }

    [LibraryImport("user32.dll")]
    private static partial IntPtr SetWindowsHookExW(int hookType, IntPtr callback, IntPtr module, uint threadId);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool UnhookWindowsHookEx(IntPtr hook);

    [LibraryImport("user32.dll")]
    private static partial nint CallNextHookEx(IntPtr hook, int code, nuint message, nint data);

    [LibraryImport("user32.dll")]
    private static partial int GetMessageW(byte* message, IntPtr window, uint first, uint last);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool PostThreadMessageW(uint threadId, uint message, nuint wParam, nint lParam);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr GetModuleHandleW(string? name);
}

using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Connects to the X display before Raylib is asked for a window and stays connected until it is
/// disposed: Raylib's window setup crashes the process instead of failing when GLFW cannot connect,
/// and an X server whose last client leaves resets and turns away whoever connects meanwhile, so
/// closing this connection before GLFW opens its own would hand GLFW that race.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const int Attempts = 20;
    private static readonly TimeSpan _retryDelay = TimeSpan.FromMilliseconds(100);

    private IntPtr _library;
    private IntPtr _connection;
    private delegate* unmanaged<IntPtr, int> _close;

    private DisplayProbe(string? problem)
    {
        Problem = problem;
    }

    /// <summary>Null when a window can be opened, else why not.</summary>
    public string? Problem { get; }

    public static DisplayProbe Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(null);
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayProbe("No X display: the DISPLAY environment variable is not set");
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return new DisplayProbe("libX11 is not installed");
        }
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            var connection = open(null);
            if (connection != IntPtr.Zero)
            {
                return new DisplayProbe(null) { _library = library, _connection = connection, _close = close };
            }
            // A server resetting after another client left refuses connections for a moment.
            if (attempt < Attempts)
            {
                Thread.Sleep(_retryDelay);
            }
        }
        NativeLibrary.Free(library);
        return new DisplayProbe($"The X display '{display}' cannot be opened");
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            _close(_connection);
            _connection = IntPtr.Zero;
        }
        if (_library != IntPtr.Zero)
        {
            NativeLibrary.Free(_library);
            _library = IntPtr.Zero;
        }
    }
}

using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Checks that an X display can be reached before Raylib is asked for a window: Raylib's window
/// setup crashes the process instead of failing when GLFW cannot start.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No X display: the DISPLAY environment variable is not set";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return "libX11 is not installed";
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var connection = open(null);
            if (connection == IntPtr.Zero)
            {
                return $"The X display '{display}' cannot be opened";
            }
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}

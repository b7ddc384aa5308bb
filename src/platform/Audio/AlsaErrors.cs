using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Keeps ALSA's own error printing off the console: a device that exists but will not open makes it
/// print a line for every configuration step it tried. The game says once, in its own log, that sound is off.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux())
        {
            return;
        }
        _silenced = true;
        // The sound library loads the same libasound, so the handler set here is the one it reports through.
        if (NativeLibrary.TryLoad("libasound.so.2", out var library) &&
            NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first, and the rest are left unread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}

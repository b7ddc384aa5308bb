using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Hands memory nothing uses any more back to the system at a scene load, whose frame is long anyway.
/// The scenes just unloaded leave their objects and pictures behind, much of it large arrays that only
/// a full collection frees; the drawing libraries free their copies into the C heap, which keeps them.
/// </summary>
internal static partial class MemoryRelease
{
    private static bool _trimUnavailable;

    public static void AfterLoad()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux() || _trimUnavailable)
        {
            return;
        }
        try
        {
            TrimCHeap(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library other than glibc: its heap stays as it is.
            _trimUnavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimCHeap(nuint pad);
}

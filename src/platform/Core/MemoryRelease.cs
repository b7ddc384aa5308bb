using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Hands memory nothing uses any more back to the system at a scene load, whose frame is long anyway.
/// The scenes just unloaded leave their objects and pictures behind, much of it large arrays that only
/// a full collection frees; the drawing libraries free their copies into the C heap, which keeps them.
/// </summary>
internal static partial class MemoryRelease
{
    /// <summary>Memory the heap may hold beyond its live objects before a load makes it give the rest back.</summary>
    private const long HeapSlack = 16L * 1024 * 1024;

    private static bool _trimUnavailable;

    /// <summary>
    /// Nothing on a backend that paints no pictures: without pixels or drawing libraries a load leaves little
    /// behind, and a full collection there would only stall every engine of the process (tests run side by side).
    /// </summary>
    public static void AfterLoad(IBackend backend)
    {
        if (!backend.PaintsPictures)
        {
            return;
        }
        GC.Collect();
        // The collection frees but keeps what it freed; squeezing it out costs more, so only when it is worth it.
        var info = GC.GetGCMemoryInfo();
        if (info.TotalCommittedBytes - (info.HeapSizeBytes - info.FragmentedBytes) > HeapSlack)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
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

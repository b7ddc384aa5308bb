using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Regolith.Platform;

/// <summary>
/// Whole-file writes that never leave half a file: write a temporary file beside the target,
/// flush it to disk, rename it over the old one, then flush the folder so the rename is on disk too. A write killed half-way leaves only its
/// temporary file, "." + name + "." + process id + ".tmp", which <see cref="RemoveLeftovers"/> clears.
/// </summary>
public static class AtomicFile
{
    private static readonly EngineLocal<Action<string>?> _beforeRename = new(null);

    /// <summary>Test hook of the ambient engine: runs after the temporary file is written and before the rename.</summary>
    internal static Action<string>? BeforeRename
    {
        get => Engine.HasCurrent ? _beforeRename.Value : null;
        set => _beforeRename.Value = value;
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!OperatingSystem.IsWindows())
        {
            // The rename lives in the folder's entries: until they reach the disk a power loss can bring the old file back.
            UnixFile.SyncFolder(dir);
        }
    }

    /// <summary>Deletes the temporary files in the folder whose writing process is gone.</summary>
    public static void RemoveLeftovers(string folder)
    {
        string[] temps;
        try
        {
            temps = Directory.GetFiles(folder, ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in temps)
        {
            if (WriterIsGone(Path.GetFileName(temp)) && TryDelete(temp))
            {
                Debug.Log($"Removed '{temp}', left by an interrupted write");
            }
        }
    }

    private static bool WriterIsGone(string tempName)
    {
        var end = tempName.Length - ".tmp".Length;
        var start = tempName.LastIndexOf('.', end - 1) + 1;
        if (start <= 1 || !int.TryParse(tempName.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
        {
            return false;
        }
        try
        {
            // A process by that id may still be writing (or the id was reused): keep the file.
            using var process = Process.GetProcessById(pid);
            return false;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftover temp files are harmless; the target is untouched.
            return false;
        }
    }
}

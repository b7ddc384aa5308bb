namespace Regolith.Platform;

/// <summary>
/// Files the game appends to (the log, the analytics log). A link in a file's place would have the game
/// write wherever it points, and a named pipe would hang it: either is replaced by a regular file, as a
/// whole-file write replaces whatever is at its path.
/// </summary>
public static class AppendFile
{
    public static FileStream Open(string path)
    {
        ReplaceIfNotRegular(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private static void ReplaceIfNotRegular(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            File.Delete(path);
            return;
        }
        if (OperatingSystem.IsWindows() || !info.Exists)
        {
            return;
        }
        string? kind;
        using (var handle = UnixFile.OpenForReading(path))
        {
            kind = handle == null ? null : UnixFile.NotRegularFile(handle);
        }
        if (kind != null)
        {
            File.Delete(path);
        }
    }
}

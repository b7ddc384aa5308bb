namespace Regolith.Platform;

/// <summary>
/// A data folder made ready once: its path, why it cannot be written to, and the lock that keeps a second
/// running copy from writing it too.
/// </summary>
internal sealed class DataFolderState(string path)
{
    private FileStream? _lock;

    public string Path { get; } = path;

    public string? Problem { get; private set; }

    public bool InUseElsewhere { get; private set; }

    public void Prepare()
    {
        try
        {
            Directory.CreateDirectory(Path);
            // Creating a folder that exists succeeds even when it is read-only: only a write tells.
            using (new FileStream(System.IO.Path.Combine(Path, DataFolder.ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Problem = e.Message;
            Debug.LogError($"The data folder '{Path}' cannot be used ({e.Message}); progress and settings stay in memory and will not be saved");
            return;
        }
        if (!TakeLock())
        {
            return;
        }
        AtomicFile.RemoveLeftovers(Path);
    }

    public void Release()
    {
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>Locks the folder for this copy; false, with the folder not to be written, when another copy holds it.</summary>
    private bool TakeLock()
    {
        try
        {
            _lock = new FileStream(System.IO.Path.Combine(Path, DataFolder.LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Two copies writing one folder would each replace the other's save: the second one only reads.
            InUseElsewhere = true;
            Problem = "another running copy of the game uses it";
            Debug.LogError($"The data folder '{Path}' is used by another running copy of the game ({e.Message}); this copy writes nothing there");
            return false;
        }
    }
}

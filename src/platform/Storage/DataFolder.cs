namespace Regolith.Platform;

/// <summary>
/// The app's persistent data folder: REGOLITH_DATA_DIR when set, otherwise the per-user data folder
/// + "Regolith". Made ready on first use: created, checked for writing, locked for this running copy, and
/// cleared of temporary files that an interrupted write left behind. A folder that cannot be used, or that
/// another running copy holds, is reported once; the game then keeps everything in memory.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "REGOLITH_DATA_DIR";

    private const string ProbeName = ".write-probe";

    /// <summary>Held locked by the running copy; the OS lets go of it when the process ends, crash or not.</summary>
    public const string LockName = ".lock";

    private static string? _override;
    private static string? _resolved;
    private static string? _problem;
    private static bool _inUseElsewhere;
    private static FileStream? _lock;

    /// <summary>The folder's path, whether or not it could be made.</summary>
    public static string Path
    {
        get
        {
            Prepare();
            return _resolved!;
        }
    }

    /// <summary>Why nothing can be written to the folder in this run; null when it is usable.</summary>
    public static string? Problem
    {
        get
        {
            Prepare();
            return _problem;
        }
    }

    public static bool IsUsable => Problem == null;

    /// <summary>Another running copy of the game holds the folder: this one reads it but writes nothing there.</summary>
    public static bool InUseElsewhere
    {
        get
        {
            Prepare();
            return _inUseElsewhere;
        }
    }

    /// <summary>Points the data folder somewhere else (tests); null goes back to the default.</summary>
    public static void Override(string? path)
    {
        _override = path;
        _resolved = null;
        _problem = null;
        _inUseElsewhere = false;
        _lock?.Dispose();
        _lock = null;
        Debug.CloseFile();
    }

    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    private static void Prepare()
    {
        if (_resolved != null)
        {
            return;
        }
        var path = Resolve();
        _resolved = path;
        try
        {
            Directory.CreateDirectory(path);
            // Creating a folder that exists succeeds even when it is read-only: only a write tells.
            using (new FileStream(System.IO.Path.Combine(path, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _problem = e.Message;
            Debug.LogError($"The data folder '{path}' cannot be used ({e.Message}); progress and settings stay in memory and will not be saved");
            return;
        }
        if (!TakeLock(path))
        {
            return;
        }
        AtomicFile.RemoveLeftovers(path);
    }

    /// <summary>Locks the folder for this copy; false, with the folder not to be written, when another copy holds it.</summary>
    private static bool TakeLock(string path)
    {
        try
        {
            _lock = new FileStream(System.IO.Path.Combine(path, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Two copies writing one folder would each replace the other's save: the second one only reads.
            _inUseElsewhere = true;
            _problem = "another running copy of the game uses it";
            Debug.LogError($"The data folder '{path}' is used by another running copy of the game ({e.Message}); this copy writes nothing there");
            return false;
        }
    }

    private static string Resolve()
    {
        if (!string.IsNullOrEmpty(_override))
        {
            return _override;
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env))
        {
            return System.IO.Path.GetFullPath(env);
        }
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return System.IO.Path.Combine(root, "Regolith");
    }
}

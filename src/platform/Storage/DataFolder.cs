namespace Regolith.Platform;

/// <summary>
/// The app's persistent data folder: REGOLITH_DATA_DIR when set, otherwise the per-user data folder
/// + "Regolith". Made ready on first use: created, checked for writing, locked for this running copy, and
/// cleared of temporary files that an interrupted write left behind. A folder that cannot be used, or that
/// another running copy holds, is reported once; the game then keeps everything in memory. An engine may be
/// pointed at a folder of its own (<see cref="Override"/>).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "REGOLITH_DATA_DIR";

    /// <summary>Held locked by the running copy; the OS lets go of it when the process ends, crash or not.</summary>
    public const string LockName = ".lock";

    internal const string ProbeName = ".write-probe";

    // The default folder for code outside an engine: resolved once from the environment, then never changed.
    private static DataFolderState? _default;
    private static readonly EngineLocal<string?> _override = new(null);
    private static readonly EngineLocal<DataFolderState?> _state = new(null);

    /// <summary>The folder's path, whether or not it could be made.</summary>
    public static string Path => State.Path;

    /// <summary>Why nothing can be written to the folder in this run; null when it is usable.</summary>
    public static string? Problem => State.Problem;

    public static bool IsUsable => Problem == null;

    /// <summary>Another running copy of the game holds the folder: this one reads it but writes nothing there.</summary>
    public static bool InUseElsewhere => State.InUseElsewhere;

    /// <summary>Points the ambient engine's data folder somewhere else (tests) and locks it; null goes back to the default.</summary>
    public static void Override(string? path)
    {
        _override.Value = path;
        if (_state.Value is { } old && !ReferenceEquals(old, _default))
        {
            old.Release();
        }
        _state.Value = null;
        Debug.CloseFile();
        // Made ready at once, so the folder is this engine's from now on and not from its first write.
        _ = State;
    }

    /// <summary>Chooses the process's folder before anything has read it (a command-line option); after that the folder stays as it is.</summary>
    public static void SetProcessDefault(string path)
    {
        var chosen = new DataFolderState(path);
        if (Interlocked.CompareExchange(ref _default, chosen, null) != null)
        {
            throw new InvalidOperationException("The data folder was read before it was chosen");
        }
        chosen.Prepare();
    }

    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>The player's folder (as chosen for the process, else from the environment), found without making it ready: a tool that only reads from it.</summary>
    public static string DefaultPath => Volatile.Read(ref _default)?.Path ?? Resolve();

    /// <summary>The folder when it can be written to, else null; the log asks it for every line.</summary>
    internal static string? UsablePath() => State is { Problem: null } state ? state.Path : null;

    private static DataFolderState State
    {
        get
        {
            if (!Engine.HasCurrent)
            {
                return Default;
            }
            var state = _state.Value;
            if (state == null)
            {
                var own = _override.Value;
                if (string.IsNullOrEmpty(own))
                {
                    state = Default;
                    _state.Value = state;
                }
                else
                {
                    // Kept before it is made ready: what making it ready logs goes to this folder's log.
                    state = new DataFolderState(own);
                    _state.Value = state;
                    // The engine's own folder is let go with the engine, so the next engine on it may lock it.
                    Engine.Current.Disposed += state.Release;
                    state.Prepare();
                }
            }
            return state;
        }
    }

    private static DataFolderState Default
    {
        get
        {
            var current = Volatile.Read(ref _default);
            if (current != null)
            {
                return current;
            }
            var fresh = new DataFolderState(Resolve());
            if (Interlocked.CompareExchange(ref _default, fresh, null) == null)
            {
                fresh.Prepare();
            }
            return _default;
        }
    }

    private static string Resolve()
    {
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

namespace Regolith.Platform;

/// <summary>
/// The app's persistent data folder: REGOLITH_DATA_DIR when set, otherwise the per-user data folder
/// + "Regolith". Created on first use.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "REGOLITH_DATA_DIR";

    private static string? _override;
    private static string? _resolved;

    public static string Path
    {
        get
        {
            var path = _resolved ??= Resolve();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Points the data folder somewhere else (tests); null goes back to the default.</summary>
    public static void Override(string? path)
    {
        _override = path;
        _resolved = null;
        Debug.CloseFile();
    }

    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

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

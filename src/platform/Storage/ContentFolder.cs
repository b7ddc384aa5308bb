namespace Regolith.Platform;

/// <summary>
/// The data assets (catalogs, tables, layouts) shipped beside the executable in "content/", or the
/// folder that REGOLITH_CONTENT_DIR names (a modified copy, for testing the game on it).
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "REGOLITH_CONTENT_DIR";

    private static string? _override;

    public static string Path => _override ?? FromEnvironment() ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Points at another content folder (tests with fixtures); null goes back to the default.</summary>
    public static void Override(string? path) => _override = path;

    public static string Combine(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    private static string? FromEnvironment()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrEmpty(env) ? null : System.IO.Path.GetFullPath(env);
    }
}

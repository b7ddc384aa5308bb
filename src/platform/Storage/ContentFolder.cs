namespace Regolith.Platform;

/// <summary>
/// The data assets (catalogs, tables, layouts) shipped beside the executable in "content/", or the
/// folder that REGOLITH_CONTENT_DIR names (a modified copy, for testing the game on it).
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "REGOLITH_CONTENT_DIR";

    private static readonly EngineLocal<string?> _override = new(null);

    /// <summary>The running engine's content folder; else the one REGOLITH_CONTENT_DIR names; else the shipped one.</summary>
    public static string Path =>
        (Engine.HasCurrent ? _override.Value : null) ?? FromEnvironment() ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Points the running engine at another content folder (tests with fixtures); null goes back to the default.</summary>
    public static void Override(string? path) => _override.Value = path;

    public static string Combine(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    private static string? FromEnvironment()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrEmpty(env) ? null : System.IO.Path.GetFullPath(env);
    }
}

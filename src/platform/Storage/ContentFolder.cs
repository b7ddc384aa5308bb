namespace Regolith.Platform;

/// <summary>The data assets (catalogs, tables, layouts) shipped beside the executable in "content/".</summary>
public static class ContentFolder
{
    private static readonly EngineLocal<string?> _override = new(null);

    /// <summary>The running engine's content folder; the shipped one when it names none or no engine runs.</summary>
    public static string Path => (Engine.HasCurrent ? _override.Value : null) ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Points the running engine at another content folder (tests with fixtures); null goes back to the default.</summary>
    public static void Override(string? path) => _override.Value = path;

    public static string Combine(string relativePath) => System.IO.Path.Combine(Path, relativePath);
}

namespace Regolith.Platform;

/// <summary>The data assets (catalogs, tables, layouts) shipped beside the executable in "content/".</summary>
public static class ContentFolder
{
    private static string? _override;

    public static string Path => _override ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Points at another content folder (tests with fixtures); null goes back to the default.</summary>
    public static void Override(string? path) => _override = path;

    public static string Combine(string relativePath) => System.IO.Path.Combine(Path, relativePath);
}

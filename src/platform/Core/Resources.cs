namespace Regolith.Platform;

/// <summary>
/// Assets found by path, as a resource folder would hold them. A loader is registered per path;
/// a successful load is kept by the running engine, a failed one (null) is tried again on the next call.
/// The loaders are code and serve every engine; what they loaded belongs to one.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object?>> _loaders = new(StringComparer.Ordinal);
    private static readonly EngineLocal<Dictionary<string, object>?> _loaded = new(null);

    public static void Register(string path, Func<object?> loader)
    {
        _loaders[path] = loader;
        if (Engine.HasCurrent)
        {
            Cache.Remove(path);
        }
    }

    public static void RegisterTemplate(string path, Func<GameObject> build) =>
        Register(path, () => new Template(path, build));

    public static bool IsRegistered(string path) => _loaders.ContainsKey(path);

    public static IEnumerable<string> Paths => _loaders.Keys;

    public static T? Load<T>(string path) where T : class
    {
        var cache = Cache;
        if (cache.TryGetValue(path, out var cached))
        {
            return cached as T;
        }
        if (!_loaders.TryGetValue(path, out var loader))
        {
            return null;
        }
        object? asset;
        try
        {
            asset = loader();
        }
        catch (Exception e)
        {
            Debug.LogError($"Resource '{path}' failed to load: {e.Message}");
            return null;
        }
        if (asset == null)
        {
            return null;
        }
        cache[path] = asset;
        return asset as T;
    }

    /// <summary>Forgets every loaded asset; the next load reads it again.</summary>
    public static void UnloadUnusedAssets() => Cache.Clear();

    private static Dictionary<string, object> Cache => _loaded.Value ??= new Dictionary<string, object>(StringComparer.Ordinal);
}

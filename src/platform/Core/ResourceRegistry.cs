namespace Regolith.Platform;

/// <summary>
/// One engine's assets found by path, as a resource folder would hold them. A loader is registered per path;
/// a successful load is kept, a failed one (null) is tried again on the next call.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object?>> _loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, object?> Load)> _families = new();

    public IEnumerable<string> Paths => _loaders.Keys;

    /// <summary>Registers (or replaces) a loader; what the old one loaded is forgotten.</summary>
    public void Register(string path, Func<object?> loader)
    {
        _loaders[path] = loader;
        _loaded.Remove(path);
    }

    public void RegisterTemplate(string path, Func<GameObject> build) =>
        Register(path, () => new Template(path, build));

    /// <summary>
    /// Registers a loader for every path under a prefix that has no loader of its own; it gets the rest of the
    /// path. Assets named by data are found in the data of the time they are asked for.
    /// </summary>
    public void RegisterFamily(string prefix, Func<string, object?> load)
    {
        _families.Add((prefix, load));
        _loaded.Clear();
    }

    public bool IsRegistered(string path) => _loaders.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (_loaded.TryGetValue(path, out var cached))
        {
            return cached as T;
        }
        var loader = FindLoader(path);
        if (loader == null)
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
        _loaded[path] = asset;
        return asset as T;
    }

    /// <summary>Forgets every loaded asset; the next load reads it again.</summary>
    public void UnloadUnusedAssets() => _loaded.Clear();

    internal void Clear()
    {
        _loaders.Clear();
        _families.Clear();
        _loaded.Clear();
    }

    private Func<object?>? FindLoader(string path)
    {
        if (_loaders.TryGetValue(path, out var loader))
        {
            return loader;
        }
        foreach (var (prefix, load) in _families)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                var rest = path[prefix.Length..];
                return () => load(rest);
            }
        }
        return null;
    }
}

namespace Regolith.Platform;

/// <summary>One engine's scene builders by name: a host registers what its engine can load, and no other engine sees it.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Registers (or replaces) the builder that fills a scene of this name.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    internal bool TryGet(string name, out Action<Scene> builder) => _builders.TryGetValue(name, out builder!);
}

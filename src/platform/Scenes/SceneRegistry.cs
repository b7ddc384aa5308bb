using System.Collections;

namespace Regolith.Platform;

/// <summary>One engine's scene builders by name: a host registers what its engine can load, and no other engine sees it.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Func<string, Action<Scene>?>> _finders = new();
    private readonly List<Func<string, IEnumerator?>> _readers = new();

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Registers (or replaces) the builder that fills a scene of this name.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>
    /// Registers a finder asked for a name no builder was registered under, as late as a load: scenes named
    /// by data are found in the data of that time, which a boot must not read before it is asked.
    /// </summary>
    public void RegisterFinder(Func<string, Action<Scene>?> find) => _finders.Add(find);

    /// <summary>
    /// Registers a reader asked when a scene starts loading in the background: the steps it returns (or
    /// none) run one a frame before the scene may be built, so heavy preparation is spread over the frames
    /// of a loading screen instead of all landing in the frame that builds the scene.
    /// </summary>
    public void RegisterReader(Func<string, IEnumerator?> read) => _readers.Add(read);

    public bool IsRegistered(string name) => TryGet(name, out _);

    internal IEnumerator? Read(string name)
    {
        foreach (var read in _readers)
        {
            if (read(name) is { } steps)
            {
                return steps;
            }
        }
        return null;
    }

    internal bool TryGet(string name, out Action<Scene> builder)
    {
        if (_builders.TryGetValue(name, out builder!))
        {
            return true;
        }
        foreach (var find in _finders)
        {
            if (find(name) is { } found)
            {
                builder = found;
                return true;
            }
        }
        return false;
    }
}

namespace Regolith.Platform;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly HashSet<Texture2D> _textures = new();
    private int _reservedRoots;

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The scene that scene loads never clear.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    /// <summary>Room for this many more root objects on top of those reserved before, made now rather than when pieces come loose in play.</summary>
    public void ReserveRoots(int count)
    {
        _reservedRoots += count;
        _roots.EnsureCapacity(_roots.Count + _reservedRoots);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void Own(Texture2D texture) => _textures.Add(texture);

    internal void Disown(Texture2D texture) => _textures.Remove(texture);

    /// <summary>Frees the GPU copies of the textures made for this scene and lets go of them.</summary>
    internal void ReleaseTextures()
    {
        foreach (var texture in _textures)
        {
            texture.Release();
        }
        _textures.Clear();
    }

    public override string ToString() => Name;
}

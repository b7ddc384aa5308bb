namespace Regolith.Platform;

/// <summary>Scenes registered by name with a builder, loaded singly or in addition to others.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => State.SceneLoaded += value;
        remove => State.SceneLoaded -= value;
    }

    public static Scene ActiveScene => State.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => State.Loaded;

    public static IEnumerable<string> RegisteredNames => _builders.Keys;

    private static SceneState State => Engine.Current.Scenes;

    /// <summary>Registers (or replaces) the builder that fills a scene of this name.</summary>
    public static void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    public static Scene? GetSceneByName(string name) => State.Loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Loads now when outside a frame, else at the end of the current frame. Unknown names log an error.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (TryGetBuilder(name) != null)
        {
            State.LoadNow(name, mode);
        }
    }

    /// <summary>Starts a load; returns null (and logs an error) for an unknown name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (TryGetBuilder(name) == null)
        {
            return null;
        }
        return State.LoadAsync(name, mode);
    }

    internal static Action<Scene>? TryGetBuilder(string name)
    {
        if (_builders.TryGetValue(name, out var builder))
        {
            return builder;
        }
        Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered");
        return null;
    }
}

using System.Collections;

namespace Regolith.Platform;

/// <summary>The ambient engine's scenes, registered by name with a builder, loaded singly or in addition to others.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => State.SceneLoaded += value;
        remove => State.SceneLoaded -= value;
    }

    public static Scene ActiveScene => State.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => State.Loaded;

    public static IEnumerable<string> RegisteredNames => Engine.Current.SceneBuilders.Names;

    private static SceneState State => Engine.Current.Scenes;

    /// <summary>Registers (or replaces) the builder that fills a scene of this name.</summary>
    public static void Register(string name, Action<Scene> builder) => Engine.Current.SceneBuilders.Register(name, builder);

    /// <summary>Registers a finder of builders for names registered by no one, asked at load time.</summary>
    public static void RegisterFinder(Func<string, Action<Scene>?> find) => Engine.Current.SceneBuilders.RegisterFinder(find);

    /// <summary>Registers a reader of scenes loaded in the background: see <see cref="SceneRegistry.RegisterReader"/>.</summary>
    public static void RegisterReader(Func<string, IEnumerator?> read) => Engine.Current.SceneBuilders.RegisterReader(read);

    public static bool IsRegistered(string name) => Engine.Current.SceneBuilders.IsRegistered(name);

    public static Scene? GetSceneByName(string name) => State.Loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Loads now when outside a frame, else at the end of the current frame. Unknown names log an error.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var engine = Engine.Current;
        if (TryGetBuilder(engine, name) != null)
        {
            engine.Scenes.LoadNow(name, mode);
        }
    }

    /// <summary>Starts a load; returns null (and logs an error) for an unknown name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (TryGetBuilder(Engine.Current, name) == null)
        {
            return null;
        }
        return State.LoadAsync(name, mode, Engine.Current.SceneBuilders.Read(name));
    }

    internal static Action<Scene>? TryGetBuilder(Engine engine, string name)
    {
        if (engine.SceneBuilders.TryGet(name, out var builder))
        {
            return builder;
        }
        Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered");
        return null;
    }
}

using System.Collections;

namespace Regolith.Platform;

/// <summary>The loaded scenes of one engine, their pending loads and the persistent scene.</summary>
internal sealed class SceneState
{
    // Frames a load spends "reading" before it is ready to activate.
    private const float ReadStep = 0.45f;

    private readonly Engine _engine;
    private readonly List<Scene> _loaded = new();
    private readonly List<AsyncOperation> _operations = new();
    private readonly List<(string Name, LoadSceneMode Mode)> _deferred = new();
    private readonly List<GameObject> _scratch = new();

    public SceneState(Engine engine)
    {
        _engine = engine;
        // Kept out of _loaded, so UnloadAll does not reach it and its objects outlive a Single
        // load.
        Persistent = new Scene("DontDestroyOnLoad", persistent: true);
        // Gives objects made before the first load a scene to land in.
        ActiveScene = new Scene("Untitled");
        _loaded.Add(ActiveScene);
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>The scene whose builder is running; new objects land there.</summary>
    public Scene? Building { get; private set; }

    public Scene TargetForNewObject => Building ?? ActiveScene;

    public void AttachRoot(GameObject go, Scene scene)
    {
        go.SetScene(scene);
        scene.AddRoot(go);
    }

    public void DetachRoot(GameObject go) => go.OwnScene?.RemoveRoot(go);

    public void MakePersistent(GameObject go)
    {
        // A child cannot change scene alone, so the whole hierarchy moves by its root. Detaching
        // comes first because it finds the list to leave through OwnScene, which attaching is
        // about to change.
        var root = go.Transform.Root.GameObject;
        DetachRoot(root);
        AttachRoot(root, Persistent);
    }

    public void LoadNow(string name, LoadSceneMode mode)
    {
        if (_engine.InFrame)
        {
            _deferred.Add((name, mode));
        }
        else
        {
            Activate(name, mode);
        }
    }

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode, IEnumerator? reading)
    {
        var op = new AsyncOperation(name, mode, reading);
        _operations.Add(op);
        return op;
    }

    /// <summary>End of frame: deferred loads, then one step of every load in flight.</summary>
    public void EndOfFrame()
    {
        for (var i = 0; i < _deferred.Count; i++)
        {
            Activate(_deferred[i].Name, _deferred[i].Mode);
        }
        _deferred.Clear();
        if (_operations.Count == 0)
        {
            return;
        }
        // Loads activate one at a time, in the order they were asked for.
        var op = _operations[0];
        if (op.Progress < 0.9f)
        {
            if (op.Mode == LoadSceneMode.Single && op.ReadsAhead && !op.Released)
            {
                // A load that reads ahead waits behind a loading screen: memory goes back with its first
                // step, not in the frame that builds the scene, which is long enough already.
                op.Released = true;
                MemoryRelease.AfterLoad(_engine.Backend);
            }
            if (!op.Read())
            {
                op.Progress = MathF.Min(0.9f, op.Progress + ReadStep);
            }
        }
        else if (op.AllowSceneActivation)
        {
            _operations.RemoveAt(0);
            Activate(op.SceneName, op.Mode, release: !op.Released);
            op.Complete();
        }
    }

    private void Activate(string name, LoadSceneMode mode, bool release = true)
    {
        var builder = SceneManager.TryGetBuilder(_engine, name);
        if (builder == null)
        {
            return;
        }
        if (mode == LoadSceneMode.Single)
        {
            UnloadAll();
        }
        var scene = new Scene(name);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
        }
        var previous = Building;
        Building = scene;
        _engine.BeginBuild();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        finally
        {
            Building = previous;
            _engine.EndBuild();
        }
        SceneLoaded?.Invoke(scene, mode);
        if (mode == LoadSceneMode.Single && release)
        {
            // Memory stays the size of one scene however many loads follow.
            MemoryRelease.AfterLoad(_engine.Backend);
        }
    }

    private void UnloadAll()
    {
        foreach (var scene in _loaded)
        {
            _scratch.AddRange(scene.RootObjects);
            foreach (var root in _scratch)
            {
                _engine.DestroyImmediate(root);
            }
            _scratch.Clear();
            scene.ReleaseTextures();
            scene.IsLoaded = false;
            _engine.NotifySceneUnloaded(scene);
        }
        _loaded.Clear();
        _engine.NotifyScenesUnloaded();
    }
}

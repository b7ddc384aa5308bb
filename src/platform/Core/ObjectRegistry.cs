/*
 * Keeps one list of objects in the order they were registered, and each look-up scans it from the
 * front, so the oldest match wins. Register puts an object in that list at once, but while a build
 * is open it also joins a batch that goes live only when the outermost EndBuild closes. Objects
 * still being built can therefore be found before they wake. Destruction goes through a
 * DestroyQueue that is handed the same list: inside a frame requests wait for RunDestroys, outside
 * one they run immediately.
 */
namespace Regolith.Platform;

/// <summary>
/// The engine's objects in creation order: how they come in (one by one, or a build's batch waking
/// together), the look-ups by name, tag and component type, and how they go (deferred to the end of
/// the frame, or at once when no frame runs).
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Engine _engine;
    private readonly List<GameObject> _objects = new();
    private readonly DestroyQueue _destroys;
    /// <summary>
    /// Objects registered during the open build, waiting to go live. Empty whenever no build is
    /// open.
    /// </summary>
    private List<GameObject> _building = new();
    private int _buildDepth;

    public ObjectRegistry(Engine engine, SceneState scenes)
    {
        _engine = engine;
        _destroys = new DestroyQueue(_objects, scenes);
    }

    public IReadOnlyList<GameObject> All => _objects;

    public void Register(GameObject go)
    {
        go.Sequence = _engine.NextSequence();
        go.InitialActive();
        _engine.Scenes.AttachRoot(go, _engine.Scenes.TargetForNewObject);
        _objects.Add(go);
        if (_buildDepth > 0)
        {
            _building.Add(go);
        }
        else
        {
            go.Live = true;
        }
    }

    /// <summary>Objects created until the matching <see cref="EndBuild"/> wake together at its end.</summary>
    public void BeginBuild() => _buildDepth++;

    /// <summary>
    /// Every BeginBuild needs one EndBuild. With two nested builds the inner call takes the depth
    /// from 2 to 1 and returns, and the outer one takes it to 0 and wakes both builds' objects in
    /// creation order.
    /// </summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }
        // The batch is swapped out before anything wakes, so a build started while an object goes
        // live fills a new list instead of changing the one being walked.
        var batch = _building;
        _building = new List<GameObject>();
        foreach (var go in batch)
        {
            go.GoLive();
        }
    }

    /// <summary>
    /// For "a/b/c" the first active object named "a", at any depth, is the start, and "b/c" is then
    /// followed through its children by name alone, so the result itself may be inactive.
    /// </summary>
    public GameObject? Find(string name)
    {
        var slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var root = Find(name[..slash]);
            return root?.Transform.FindDeepPath(name[(slash + 1)..])?.GameObject;
        }
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name)
            {
                return go;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>
    /// Unlike Find, this also returns inactive objects and compares a name containing '/' as a
    /// whole.
    /// </summary>
    public GameObject? FindAny(string name)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.Name == name)
            {
                return go;
            }
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }
            var c = go.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        for (var i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }
            var components = go.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is T t && !components[j].IsDestroyed)
                {
                    results.Add(t);
                }
            }
        }
    }

    public void Destroy(GameObject? go, float delaySeconds)
    {
        if (go == null || go.IsDestroyed)
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            // The due moment is on the engine's own clock: a delay of 2 asked for at time 10 falls
            // due at 12.
            _destroys.AddDelayed(go, _engine.Time + delaySeconds);
            return;
        }
        _destroys.Add(go);
        if (!_engine.InFrame)
        {
            _destroys.Run(_engine.Time);
        }
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }
        _destroys.Add(component);
        if (!_engine.InFrame)
        {
            _destroys.Run(_engine.Time);
        }
    }

    /// <summary>
    /// Skips the InFrame test, so the object ends at once even in mid-frame.
    /// </summary>
    public void DestroyNow(GameObject go) => _destroys.DestroyNow(go);

    /// <summary>Ends what is due at the end of the frame.</summary>
    public void RunDestroys() => _destroys.Run(_engine.Time);

    /// <summary>Ends every object, persistent ones too, children with their roots.</summary>
    public void DestroyAll()
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            var go = _objects[i];
            if (go.Transform.Parent == null)
            {
                DestroyNow(go);
            }
        }
        _objects.Clear();
    }
}

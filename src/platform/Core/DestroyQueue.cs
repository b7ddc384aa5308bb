namespace Regolith.Platform;

/// <summary>
/// The engine's deferred destroys: objects and components asked to go during a frame, and objects given
/// a delay. <see cref="Run"/> ends them at the end of the frame, children before parents.
/// </summary>
internal sealed class DestroyQueue
{
    // Summed float frame deltas fall a hair short of a delay's end; this much counts as reached.
    private const double TimeTolerance = 1e-5;

    private readonly List<GameObject> _objects;
    private readonly SceneState _scenes;
    private readonly List<GameObject> _queue = new();
    private readonly List<Component> _componentQueue = new();
    private readonly List<(GameObject Target, double At)> _timed = new();
    private bool _anyDestroyed;

    public DestroyQueue(List<GameObject> objects, SceneState scenes)
    {
        _objects = objects;
        _scenes = scenes;
    }

    public void Add(GameObject go)
    {
        if (!go.DestroyPending)
        {
            go.DestroyPending = true;
            _queue.Add(go);
        }
    }

    /// <summary>Queues <paramref name="go"/> to be ended once game time reaches <paramref name="at"/>.</summary>
    public void AddDelayed(GameObject go, double at) => _timed.Add((go, at));

    public void Add(Component component) => _componentQueue.Add(component);

    /// <summary>Ends what is due at game time <paramref name="now"/> and drops the ended objects from the engine's list.</summary>
    public void Run(double now)
    {
        for (var i = _timed.Count - 1; i >= 0; i--)
        {
            if (_timed[i].At <= now + TimeTolerance)
            {
                var target = _timed[i].Target;
                _timed.RemoveAt(i);
                if (!target.DestroyPending && !target.IsDestroyed)
                {
                    target.DestroyPending = true;
                    _queue.Add(target);
                }
            }
        }
        // A destroy hook may queue further destroys; keep going until both queues are empty.
        while (_componentQueue.Count > 0 || _queue.Count > 0)
        {
            for (var i = 0; i < _componentQueue.Count; i++)
            {
                var c = _componentQueue[i];
                if (!c.IsDestroyed)
                {
                    c.RunDestroy();
                    c.GameObject.RemoveComponent(c);
                }
            }
            _componentQueue.Clear();
            for (var i = 0; i < _queue.Count; i++)
            {
                DestroyNow(_queue[i]);
            }
            _queue.Clear();
        }
        if (_anyDestroyed)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _anyDestroyed = false;
        }
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        DestroyTree(go);
        go.Transform.DetachFromParent();
        _scenes.DetachRoot(go);
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].GameObject);
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            try
            {
                components[i].RunDestroy();
            }
            catch (Exception e)
            {
                Debug.LogHookException(e, "destroy", components[i]);
            }
        }
        go.IsDestroyed = true;
        _anyDestroyed = true;
    }
}

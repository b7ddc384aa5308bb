/*
 * Builds the scene tree's objects: each holds its components, reaches parent and children through
 * its transform, and passes state changes on to both. The constructor takes the ambient engine and
 * registers the object, but component hooks wait until GoLive sets Live. From then on a hook pass
 * needs the cached hierarchy flag to change, or a component to join an active object. SetActive
 * and OnParentChanged both end in RefreshActive, which updates that flag and walks down the tree.
 * Component lookups skip destroyed components and otherwise follow the order of adding.
 */
namespace Regolith.Platform;

/// <summary>A named object in a scene: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the object's own switch, its parent's cached flag and not being destroyed.
    /// Reads cost no walk up the tree, so whatever changes one of the three has to go through
    /// RefreshActive, or InitialActive during building.
    /// </summary>
    private bool _activeInHierarchy;
    /// <summary>
    /// Cleared when the object gets a parent; the Scene property reads the root's field, so a whole
    /// tree changes scene through its root alone.
    /// </summary>
    private Scene? _scene;
    private string _tag = "Untagged";
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Engine = Engine.Current;
        Transform = new Transform(this);
        // Registered last, so the engine receives an object whose name, engine and transform are
        // already set.
        Engine.Register(this);
    }

    /// <summary>The engine that made this object; its components reach their services through it.</summary>
    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set => _tag = value;
    }

    /// <summary>Collision layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // Setting the same layer again returns here, so components hear only of real changes.
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].LayerChanged();
            }
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether its hooks may run: false while a builder is still assembling it.</summary>
    internal bool Live { get; set; }

    internal long Sequence { get; set; }

    internal bool DestroyPending { get; set; }

    /// <summary>
    /// A root without a scene of its own counts as part of the active scene, so the answer can
    /// change when another scene becomes active.
    /// </summary>
    public Scene Scene => Transform.Root.GameObject._scene ?? Engine.Scenes.ActiveScene;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for engine walks that run every frame.</summary>
    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => _tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'");
        }
        // Attach comes before the component enters the list and before its hooks run, so the owner
        // is known by then.
        component.Attach(this);
        component.Sequence = Engine.NextSequence();
        _components.Add(component);
        component.Attached();
        // On an object still being built, or inactive, the component is only stored; GoLive or a
        // later RefreshActive activates it.
        if (Live && _activeInHierarchy)
        {
            component.RunAwake();
            component.HierarchyActivated();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The result is null when nothing matches, despite the non-nullable type; read it only
        // after a true return.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active either.
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        // Depth first: a match deep under the first child wins over one directly on the second.
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and takes inactive ancestors too, unlike the search
        // downwards.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Switches the object, and with it all its children, on or off.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        // Under an inactive parent only this switch changes: RefreshActive finds the hierarchy
        // flag still false and runs no hooks. The switch takes effect once the parent turns
        // active.
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Finds an active object by name in every loaded scene; a path "a/b" walks down from a root.</summary>
    public static GameObject? Find(string name) => Engine.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    public override string ToString() => Name;

    internal void SetScene(Scene? scene) => _scene = scene;

    internal Scene? OwnScene => _scene;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.GameObject;
        if (parent != null)
        {
            Engine.Scenes.DetachRoot(this);
            _scene = null;
        }
        else
        {
            // A former child has had its scene cleared, so unless SetScene gave it one it joins
            // the active scene, not necessarily its old parent's.
            Engine.Scenes.AttachRoot(this, _scene ?? Engine.Scenes.ActiveScene);
        }
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].TransformParentChanged();
        }
        // Comes after the parent notices, because moving under an inactive parent, or out of one,
        // can switch the whole branch.
        RefreshActive();
    }

    /// <summary>Recomputes the hierarchy flag and runs the hooks that the change calls for.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent?.GameObject;
        var now = _activeSelf && (parent == null || parent._activeInHierarchy) && !IsDestroyed;
        // Children depend on this object only through this flag, so when it stays the same the
        // branch below needs no visit.
        if (now == _activeInHierarchy)
        {
            return;
        }
        // Written before the hooks and the children's turn: both read the new value. With a parent
        // switched off, a child whose own switch is on computes true && false and goes off too.
        _activeInHierarchy = now;
        if (Live)
        {
            // Iterate by index: a hook may add components.
            for (var i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (c.IsDestroyed)
                {
                    continue;
                }
                if (now)
                {
                    c.HierarchyActivated();
                }
                else
                {
                    c.HierarchyDeactivated();
                }
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActive();
        }
    }

    /// <summary>Brings a freshly built object to life: Awake and OnEnable of its components.</summary>
    internal void GoLive()
    {
        if (Live || IsDestroyed)
        {
            return;
        }
        // Set before the hooks run, so a component that one of them adds is awakened by
        // AddComponent at once. Only this object goes live; children need their own call.
        Live = true;
        if (!_activeInHierarchy)
        {
            return;
        }
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed)
            {
                c.HierarchyActivated();
            }
        }
    }

    internal void InitialActive()
    {
        // Sets the flag without hooks or a walk down, so a parent must have its flag before its
        // children are given theirs.
        var parent = Transform.Parent?.GameObject;
        _activeInHierarchy = _activeSelf && (parent == null || parent._activeInHierarchy);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }
}

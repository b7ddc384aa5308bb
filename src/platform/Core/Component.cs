namespace Regolith.Platform;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    /// <summary>The engine of this component's object.</summary>
    public Engine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>This component when it is a UI graphic: the canvas walks test a field rather than the type.</summary>
    internal Graphic? AsGraphic { get; private protected init; }

    /// <summary>Creation order across the engine; hooks run in this order.</summary>
    internal long Sequence { get; set; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>The component has just been added to its object (before any hook).</summary>
    internal virtual void Attached()
    {
    }

    /// <summary>The object moved to another collision layer.</summary>
    internal virtual void LayerChanged()
    {
    }

    /// <summary>The object moved to another parent.</summary>
    internal virtual void TransformParentChanged()
    {
    }

    /// <summary>The component's object became active in the hierarchy for the first time.</summary>
    internal virtual void RunAwake()
    {
    }

    internal virtual void HierarchyActivated()
    {
    }

    internal virtual void HierarchyDeactivated()
    {
    }

    internal virtual void RunDestroy()
    {
        IsDestroyed = true;
    }
}

using System.Collections;
using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A component with an enabled flag and the engine's hooks. The engine calls, in this order:
/// Awake (first activation), OnEnable, Start (before its first update), FixedUpdate / Update / LateUpdate
/// each step or frame while active and enabled, the contact and trigger hooks after each physics step, OnDisable, OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _enableCalled;
    private HookMask _hooks;
    private List<Coroutine>? _routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!_awoken || IsDestroyed)
            {
                return;
            }
            if (value && GameObject.ActiveInHierarchy)
            {
                DoEnable();
            }
            else if (!value)
            {
                DoDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _enableCalled;

    internal bool Started { get; set; }

    internal HookMask Hooks => _hooks;

    /// <summary>The engine's hook lists this behaviour is in, one bit each: asked on every hook call.</summary>
    internal int ListedIn { get; set; }

    /// <summary>Starts a routine; its first step runs now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var engine = Engine;
        var handle = new Coroutine(this, routine);
        if (!GameObject.ActiveInHierarchy || IsDestroyed)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{Name}' is inactive!");
            handle.Finish();
            return handle;
        }
        (_routines ??= new List<Coroutine>()).Add(handle);
        engine.Routines.Start(handle);
        return handle;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null || routine.Owner != this)
        {
            return;
        }
        routine.Finish();
        _routines?.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        if (_routines == null)
        {
            return;
        }
        foreach (var r in _routines)
        {
            r.Finish();
        }
        _routines.Clear();
    }

    internal void RoutineEnded(Coroutine routine) => _routines?.Remove(routine);

    public static void Destroy(GameObject? gameObject, float delaySeconds = 0f) => gameObject?.Engine.Destroy(gameObject, delaySeconds);

    public static void Destroy(Component? component)
    {
        if (component is { IsDestroyed: false })
        {
            component.Engine.Destroy(component);
        }
    }

    public static void DontDestroyOnLoad(GameObject gameObject) => gameObject.Engine.Scenes.MakePersistent(gameObject);

    public static GameObject Instantiate(Template template) => template.Instantiate();

    public static GameObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(Template template, Transform parent) => template.Instantiate(parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.Current.FindObjectsOfType<T>(includeInactive);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>A collider of this object or of its body began touching another (not a trigger); called after the physics step.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>The last contact with that collider ended; also when either collider is switched off or destroyed.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>A trigger area and a collider began to overlap; both sides hear it.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Engine bookkeeping when the behaviour becomes active and enabled (before OnEnable).</summary>
    internal virtual void Enlisted()
    {
    }

    /// <summary>Engine bookkeeping when the behaviour stops being active and enabled (before OnDisable).</summary>
    internal virtual void Delisted()
    {
    }

    internal override void RunAwake()
    {
        if (_awoken)
        {
            return;
        }
        _awoken = true;
        _hooks = HookMasks.Of(GetType());
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            Debug.LogHookException(e, nameof(Awake), this);
        }
    }

    internal override void HierarchyActivated()
    {
        if (!_awoken)
        {
            RunAwake();
        }
        if (_enabled && !IsDestroyed && GameObject.ActiveInHierarchy)
        {
            DoEnable();
        }
    }

    internal override void HierarchyDeactivated()
    {
        DoDisable();
        StopAllCoroutines();
    }

    internal override void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        DoDisable();
        StopAllCoroutines();
        base.RunDestroy();
        Engine.Loop.Forget(this);
        if (_awoken)
        {
            try
            {
                OnDestroy();
            }
            catch (Exception e)
            {
                Debug.LogHookException(e, nameof(OnDestroy), this);
            }
        }
    }

    private void DoEnable()
    {
        if (_enableCalled)
        {
            return;
        }
        _enableCalled = true;
        Engine.Loop.Enlist(this);
        Enlisted();
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            Debug.LogHookException(e, nameof(OnEnable), this);
        }
    }

    private void DoDisable()
    {
        if (!_enableCalled)
        {
            return;
        }
        _enableCalled = false;
        Engine.Loop.Delist(this);
        Delisted();
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Debug.LogHookException(e, nameof(OnDisable), this);
        }
    }
}

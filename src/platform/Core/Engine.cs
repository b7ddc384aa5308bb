namespace Regolith.Platform;

/// <summary>
/// Owns the frame loop and a backend. One frame runs the phases of <see cref="FramePhase"/> in order:
/// <list type="number">
/// <item>Input: poll input and focus, tell a changed window size, advance time (the scaled delta is capped at <see cref="MaximumDeltaTime"/>).</item>
/// <item>Fixed steps of <see cref="Platform.Time.FixedDeltaTime"/> of game time, accumulated from the scaled delta:
/// Start of new behaviours, then per step the FixedUpdate hooks, the physics step with the contact and
/// trigger hooks gathered during it, and routines waiting for the fixed step.</item>
/// <item>After the fixed steps: the bodies' poses written to their transforms, interpolated.</item>
/// <item>Audio: sounding sources advanced by the real frame time.</item>
/// <item>UI events: pointers and bound keys routed to the UI.</item>
/// <item>Update: Start of new behaviours, Update hooks, routines waiting for a frame, for time or for a condition.</item>
/// <item>Late update: LateUpdate hooks, then animators.</item>
/// <item>Tweens and delayed calls.</item>
/// <item>World drawing, UI drawing, then screen captures; then the frame is shown.</item>
/// <item>End of frame: end-of-frame routines, deferred destroys, scene activation.</item>
/// </list>
/// While a <see cref="Feed"/> is set, game time steps come from it instead of the clock, and one shown frame may
/// play several of its frames, only the last drawn.
/// An exception thrown by a behaviour's hook, a routine or a tween is logged with the object's name and
/// the frame goes on. Long-lived services and "current" members keep their state in <see cref="EngineLocal{T}"/>
/// values, which belong to this engine and go with it; so do its scene builders (<see cref="SceneBuilders"/>) and
/// resource loaders (<see cref="ResourceLoaders"/>).
/// <para>
/// The ambient engine: code that holds an object reaches its engine through it (<see cref="Component.Engine"/>,
/// <see cref="GameObject.Engine"/>). The static facades (Time, Input, Screen, SceneManager, Tween, Debug, and
/// <see cref="EngineLocal{T}.Value"/>) read <see cref="Current"/>, the engine of the calling thread, never one of the
/// process: it is set while the engine is constructed, runs a frame, loads a scene or is disposed, and restored after,
/// and a host that drives the engine from its own thread keeps it set there for its life (<see cref="Enter"/>). Two
/// engines on two threads never see each other.
/// </para>
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>Fixed steps run at most this many times a frame; a slower machine drops game time instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// The most game time one frame advances: what its fixed steps can cover, so that on a slow frame game
    /// time, its waits and the physics fall behind real time together.
    /// </summary>
    public const float MaximumDeltaTime = MaxFixedStepsPerFrame * Platform.Time.FixedDeltaTime;

    [ThreadStatic]
    private static Engine? _current;

    private readonly EngineSystems _systems = new();
    private readonly FrameClock _clock = new();
    private readonly FrameRunner _frames;
    private long _sequence;
    private bool _quitRan;

    public Engine(IBackend backend)
    {
        Backend = backend;
        _frames = new FrameRunner(this, _clock, _systems.Schedule);
        using (Enter())
        {
            Loop = new BehaviourLoop();
            Routines = new RoutineScheduler(this);
            Scenes = new SceneState(this);
            Registry = new ObjectRegistry(this, Scenes);
        }
    }

    /// <summary>The calling thread's ambient engine (see the class summary).</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread");

    public static bool HasCurrent => _current != null;

    public bool IsDisposed { get; private set; }

    /// <summary>The builders of the scenes this engine can load, by name.</summary>
    public SceneRegistry SceneBuilders { get; } = new();

    /// <summary>The loaders of the assets this engine finds by path.</summary>
    public ResourceRegistry ResourceLoaders { get; } = new();

    public IBackend Backend { get; }

    public InputState InputState { get; } = new();

    public float DeltaTime => _clock.DeltaTime;

    public float UnscaledDeltaTime => _clock.UnscaledDeltaTime;

    public float TimeScale
    {
        get => _clock.TimeScale;
        set => _clock.TimeScale = value;
    }

    public double Time => _clock.Time;

    /// <summary>Game time when this frame began, before its step was added.</summary>
    public double FrameStartTime => _clock.FrameStartTime;

    /// <summary>Game time not yet taken by fixed steps when this frame began.</summary>
    public double FrameStartAccumulator => _clock.FrameStartAccumulator;

    public double RealtimeSinceStartup => _clock.RealtimeSinceStartup;

    public int FrameCount => _clock.FrameCount;

    /// <summary>Fraction of a fixed step that game time is past the last physics state (for drawing between states).</summary>
    public float InterpolationAlpha => _clock.InterpolationAlpha;

    /// <summary>True between the start and the end of <see cref="RunFrame(float)"/>.</summary>
    public bool InFrame { get; internal set; }

    /// <summary>While set, frames take their game time steps from it and a shown frame may play several (see <see cref="IFrameFeed"/>).</summary>
    public IFrameFeed? Feed { get; set; }

    /// <summary>False in a frame that a feed plays without drawing it.</summary>
    public bool IsFrameShown { get; internal set; } = true;

    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the app loses focus and false when it regains it.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Raised once when the app quits, after the behaviours' quit hooks.</summary>
    public event Action? Quitting;

    /// <summary>Raised once at the end of <see cref="Dispose"/>, when the engine's objects and values are gone.</summary>
    public event Action? Disposed;

    /// <summary>Raised in the input phase of a frame whose window size differs from the previous frame's.</summary>
    public event Action? ScreenSizeChanged;

    public IReadOnlyList<GameObject> Objects => Registry.All;

    internal BehaviourLoop Loop { get; }

    internal RoutineScheduler Routines { get; }

    internal SceneState Scenes { get; }

    internal ObjectRegistry Registry { get; }

    internal EngineLocals Locals { get; } = new();

    /// <summary>Makes this engine the calling thread's ambient one until the scope is disposed, which restores the one before.</summary>
    public EngineScope Enter()
    {
        var previous = _current;
        _current = this;
        return new EngineScope(this, previous);
    }

    internal static void Leave(Engine engine, Engine? previous)
    {
        if (_current == engine)
        {
            _current = previous is { IsDisposed: false } ? previous : null;
        }
    }

    public T GetSystem<T>() where T : EngineSystem, new() =>
        _systems.TryGet(typeof(T), out var existing) ? (T)existing : _systems.Add<T>(this);

    public T? FindSystem<T>() where T : EngineSystem =>
        _systems.TryGet(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame with the backend's delta.</summary>
    public void RunFrame() => RunFrame(Backend.NextFrameDelta());

    public void RunFrame(float unscaledDelta) => _frames.Run(unscaledDelta);

    /// <summary>Sends the pause notification to every enabled behaviour (true: paused).</summary>
    public void NotifyPause(bool paused)
    {
        using var scope = Enter();
        IsPaused = paused;
        Loop.Broadcast(paused ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false), nameof(Behaviour.OnApplicationPause));
        ApplicationPaused?.Invoke(paused);
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs the quit hooks once; the host calls this when the app ends.</summary>
    public void RunQuit()
    {
        if (_quitRan)
        {
            return;
        }
        _quitRan = true;
        using var scope = Enter();
        Loop.Broadcast(static b => b.OnApplicationQuit(), nameof(Behaviour.OnApplicationQuit));
        Quitting?.Invoke();
    }

    /// <summary>
    /// Ends every object, persistent ones too, so their destroy hooks let go of what they hold; then the
    /// systems and the engine's local values. The hooks run with this engine current even when another
    /// one has started since, which stays current afterwards.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        var other = _current == this ? null : _current;
        _current = this;
        try
        {
            Registry.DestroyAll();
            _systems.Shutdown();
            Locals.Clear();
            ResourceLoaders.Clear();
        }
        finally
        {
            IsDisposed = true;
            _current = other;
        }
        Disposed?.Invoke();
    }

    public GameObject? Find(string name) => Registry.Find(name);

    public GameObject? FindWithTag(string tag) => Registry.FindWithTag(tag);

    /// <summary>Finds an object by name whether or not it is active.</summary>
    public GameObject? FindAny(string name) => Registry.FindAny(name);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Registry.FindObjectOfType<T>(includeInactive);

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Registry.FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) in creation order; a list kept by the caller makes it allocate nothing.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        Registry.FindObjectsOfType(results, includeInactive);

    internal long NextSequence() => ++_sequence;

    internal void Register(GameObject go) => Registry.Register(go);

    /// <summary>Objects created until the matching <see cref="EndBuild"/> wake together at its end.</summary>
    internal void BeginBuild() => Registry.BeginBuild();

    internal void EndBuild() => Registry.EndBuild();

    internal void Destroy(GameObject? go, float delaySeconds) => Registry.Destroy(go, delaySeconds);

    internal void Destroy(Component? component) => Registry.Destroy(component);

    internal void DestroyImmediate(GameObject go) => Registry.DestroyNow(go);

    internal void NotifySceneUnloaded(Scene scene) => _systems.SceneUnloaded(scene);

    internal void NotifyScenesUnloaded() => _systems.ScenesUnloaded();

    /// <summary>
    /// Sets the game clock and the time owed to fixed steps, as they stood at the start of a recorded frame,
    /// so that the frames played after it take the same steps at the same times.
    /// </summary>
    public void SetClock(double time, double accumulator) => _clock.Set(time, accumulator);

    internal void RaiseScreenSizeChanged() => ScreenSizeChanged?.Invoke();
}

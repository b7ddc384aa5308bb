using System.Collections;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// The one way between scenes. A request covers the screen with a fading overlay, optionally shows the
/// loading scene, loads all but the last name in addition to what is loaded, then the last one in place
/// of everything, and fades the overlay out over it. Fades run on unscaled time, so a paused game does
/// not slow them; every request leaves the time scale at 1. The loader outlives scene loads and takes
/// one request at a time.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public const string ObjectName = "SceneLoader";

    /// <summary>One fade of a loader that no scene configured.</summary>
    public const float DefaultTransitionTime = 0.35f;

    // The scene system has read the scene and waits only for permission to activate it.
    private const float ReadyProgress = 0.9f;

    private static readonly EngineLocal<SceneLoader?> _instance = new(null);

    private bool _inProgress;
    private float _progress;
    private AsyncOperation? _loadOperation;
    private int _currentSceneIndex;
    private int _totalScenesCount;
    private string _levelLoaderName = "";
    private float _transitionTime = DefaultTransitionTime;
    private GameObject? _loaderCanvas;
    private RawImage? _loaderSprite;

    /// <summary>The registered loader; made on an object of its own, with a plain black overlay, when there is none.</summary>
    public static SceneLoader For(Engine engine)
    {
        if (_instance.Get(engine) is { IsDestroyed: false } existing)
        {
            return existing;
        }
        using (engine.Enter())
        {
            // Created while a scene is being built, the component wakes only later: register it now.
            new GameObject(ObjectName).AddComponent<SceneLoader>().Register();
        }
        return _instance.Get(engine)!;
    }

    /// <summary>True from the start of a request until its last fade-out has ended.</summary>
    public bool InProgress => _inProgress;

    /// <summary>Share of the current (or last) request done, 0..1.</summary>
    public float Progress => _progress;

    public void LoadLevel(string levelName, bool withLevelLoader) => LoadLevels([levelName], withLevelLoader);

    /// <summary>
    /// Starts loading the scenes and returns at once; the last name is the scene that is shown.
    /// <paramref name="withLevelLoader"/> asks for the loading scene, which is shown only when one is
    /// configured. A request is refused, with a log line, while another runs, when the list is empty
    /// or when it names a scene that is not registered.
    /// </summary>
    public void LoadLevels(string[] levelsName, bool withLevelLoader)
    {
        if (_inProgress)
        {
            Debug.LogWarning($"Loading of '{string.Join(", ", levelsName)}' refused: another scene load is in progress");
            return;
        }
        if (levelsName.Length == 0)
        {
            Debug.LogError("Scene load refused: no scene to load");
            return;
        }
        foreach (var name in levelsName)
        {
            if (!SceneManager.IsRegistered(name))
            {
                Debug.LogError($"Scene load refused: scene '{name}' is not registered");
                return;
            }
        }
        StartCoroutine(LoadingRoutine((string[])levelsName.Clone(), withLevelLoader));
    }

    /// <summary>The scene's settings: the overlay (a canvas object and its image), one fade's duration and the loading scene ("" for none).</summary>
    internal void Configure(GameObject loaderCanvas, RawImage loaderSprite, float transitionTime, string levelLoaderName)
    {
        _loaderCanvas = loaderCanvas;
        _loaderSprite = loaderSprite;
        _transitionTime = transitionTime;
        _levelLoaderName = levelLoaderName;
        loaderCanvas.SetActive(false);
    }

    protected override void Awake() => Register();

    protected override void Update()
    {
        if (_inProgress && _loadOperation != null)
        {
            _progress = (_currentSceneIndex + _loadOperation.Progress) / _totalScenesCount;
        }
    }

    private void Register()
    {
        _instance.Set(Engine, this);
        DontDestroyOnLoad(GameObject);
        _loaderCanvas?.SetActive(false);
    }

    private IEnumerator LoadingRoutine(string[] levels, bool withLevelLoader)
    {
        _inProgress = true;
        _progress = 0f;
        _totalScenesCount = levels.Length;
        _currentSceneIndex = 0;
        var finalScene = levels[^1];
        var useLevelLoader = withLevelLoader && HasLevelLoader();

        yield return FadeIn();
        if (useLevelLoader)
        {
            yield return StartLoad(_levelLoaderName, LoadSceneMode.Single);
            yield return FadeOut();
        }
        _loadOperation = null;
        for (var i = 0; i < levels.Length - 1; i++)
        {
            _loadOperation = StartLoad(levels[i], LoadSceneMode.Additive);
            yield return _loadOperation;
            _currentSceneIndex++;
        }
        _loadOperation = StartLoad(finalScene, LoadSceneMode.Single);
        _loadOperation.AllowSceneActivation = false;
        while (_loadOperation.Progress < ReadyProgress)
        {
            yield return null;
        }
        if (useLevelLoader)
        {
            yield return FadeIn();
        }
        _loadOperation.AllowSceneActivation = true;
        yield return _loadOperation;
        // A pause (time scale 0) never carries into the new scene.
        Time.TimeScale = 1f;
        yield return FadeOut();
        _loadOperation = null;
        _inProgress = false;
    }

    private bool HasLevelLoader()
    {
        if (string.IsNullOrEmpty(_levelLoaderName))
        {
            return false;
        }
        if (SceneManager.IsRegistered(_levelLoaderName))
        {
            return true;
        }
        Debug.LogError($"Loading scene '{_levelLoaderName}' is not registered; loading without it");
        return false;
    }

    // The request's names were checked when it was taken.
    private static AsyncOperation StartLoad(string name, LoadSceneMode mode) => SceneManager.LoadSceneAsync(name, mode)!;

    private IEnumerator FadeIn()
    {
        var image = Overlay();
        image.Color = image.Color.WithAlpha(0f);
        _loaderCanvas!.SetActive(true);
        var alpha = 0f;
        do
        {
            alpha = Mathf.MoveTowards(alpha, 1f, FadeStep());
            image.Color = image.Color.WithAlpha(alpha);
            yield return null;
        }
        while (alpha < 1f);
    }

    private IEnumerator FadeOut()
    {
        var image = Overlay();
        var alpha = 1f;
        do
        {
            alpha = Mathf.MoveTowards(alpha, 0f, FadeStep());
            image.Color = image.Color.WithAlpha(alpha);
            yield return null;
        }
        while (alpha > 0f);
        _loaderCanvas!.SetActive(false);
    }

    // A zero or negative duration makes the fade a single step rather than one that never ends.
    private float FadeStep() => _transitionTime > 0f ? Time.UnscaledDeltaTime / _transitionTime : 1f;

    /// <summary>The overlay image; a loader that no scene configured makes its own plain black one.</summary>
    private RawImage Overlay()
    {
        if (_loaderSprite == null || _loaderCanvas == null)
        {
            _loaderSprite = LoaderOverlay.Create(Transform, Color.Black);
            _loaderCanvas = _loaderSprite.Transform.Parent!.GameObject;
        }
        return _loaderSprite;
    }
}

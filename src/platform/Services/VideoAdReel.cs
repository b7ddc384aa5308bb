namespace Regolith.Platform;

/// <summary>
/// One full-screen showing of the video network: a canvas above every scene with the game's pictures on
/// it, whose close control takes the keys' focus a moment after it opens (Enter, and Escape, press it),
/// so a second Enter meant for the button that opened it does not end it unpaid. It runs on real time, so a
/// paused game does not stop it; it reports finished at its end and skipped when closed early.
/// </summary>
public sealed class VideoAdReel : Behaviour
{
    public const string ObjectName = "Video Ad";

    /// <summary>Above every scene's canvases and popups, below the scene loader's cover.</summary>
    public const int SortOrder = 900;

    /// <summary>Real seconds before Enter reaches the close control.</summary>
    public const float CloseFocusDelay = 1f;

    private VideoAdsOptions _options = VideoAdsOptions.Default;
    private Action<VideoAdsResult>? _onEnd;
    private IVideoAdView? _view;
    private FocusScope? _scope;
    private float _elapsed;
    private bool _ended;

    private VideoAdFrame Frame => new(_elapsed, MathF.Max(0.01f, _options.ReelSeconds));

    internal static VideoAdReel Create(VideoAdsOptions options, IVideoAdPicture picture, bool testMode, Action<VideoAdsResult> onEnd)
    {
        var canvas = UIFactory.CreateCanvas(ObjectName, SortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var reel = canvas.GameObject.AddComponent<VideoAdReel>();
        reel._options = options;
        reel._onEnd = onEnd;
        reel.Build(canvas.Transform, picture, testMode);
        // Keys held when the reel opens press nothing under it or on it.
        EventSystem.Current.CancelKeyPresses();
        return reel;
    }

    /// <summary>Ends the reel early: the network reports it skipped.</summary>
    public void Close() => End(VideoAdsResult.Skipped);

    protected internal override void Update()
    {
        if (_ended)
        {
            return;
        }
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= _options.ReelSeconds)
        {
            End(VideoAdsResult.Finished);
            return;
        }
        if (_elapsed >= CloseFocusDelay && _scope!.Main == null)
        {
            var close = _view!.CloseControl;
            _scope.Main = close;
            _scope.Add(close);
        }
        _view!.Show(Frame);
    }

    private void End(VideoAdsResult result)
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        Destroy(GameObject);
        _onEnd?.Invoke(result);
    }

    private void Build(Transform root, IVideoAdPicture picture, bool testMode)
    {
        _view = picture.Build(root, testMode);
        var close = _view.CloseControl;
        close.AddComponent<Selectable>();
        close.AddComponent<VideoAdCloseControl>().Reel = this;
        _scope = FocusScope.Declare(root.GameObject, main: null);
        _scope.Back = close;
        _view.Show(Frame);
    }
}

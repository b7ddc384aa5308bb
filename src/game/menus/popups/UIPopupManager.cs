using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The popups of one scene and the dimming image behind them. Each Show dims the screen and slides its
/// popup in; the first popup that starts hiding fades the dimming out. The manager does not track which
/// popup is up, so two can be up at once. On its first frame it offers the rate prompt when the rule says so.
/// </summary>
public sealed class UIPopupManager : Behaviour
{
    public const string NoManagerMessage = "No popup manager object in scene!";

    /// <summary>The dimming image's alpha while a popup is up.</summary>
    public const float DimAlpha = 0.5f;

    private static readonly EngineLocal<UIPopupManager?> _instance = new(null);

    private TweenHandle _backgroundTween;
    private float _animationTime = UIPopupController.DefaultAnimationTime;
    private RawImage? _backgroundTilt;
    private UIPopupController? _storePopup;
    private UILowCreditsPopupController? _lowMoneyPopup;
    private UIRatePopupController? _ratePopup;
    private UIMessagePopupController? _messagePopup;
    private UIPopupController? _talkPopup;
    private UINewGamePopupController? _newGamePopup;
    private ProgressManager? _progress;

    /// <summary>The engine's current scene's manager; none, with an error in the log, when the scene has none.</summary>
    public static UIPopupManager? For(Engine engine)
    {
        var manager = _instance.Get(engine);
        if (manager == null)
        {
            using (engine.Enter())
            {
                Debug.LogError(NoManagerMessage);
            }
        }
        return manager;
    }

    /// <summary>The scene's dimming image and popups; any popup may be missing, and the scene then does not offer it.</summary>
    public void Init(RawImage backgroundTilt, float animationTime, UIPopupController? storePopup, UILowCreditsPopupController? lowMoneyPopup,
        UIRatePopupController? ratePopup, UIMessagePopupController? messagePopup, UIPopupController? talkPopup, UINewGamePopupController? newGamePopup)
    {
        _backgroundTilt = backgroundTilt;
        _animationTime = animationTime;
        _storePopup = storePopup;
        _lowMoneyPopup = lowMoneyPopup;
        _ratePopup = ratePopup;
        _messagePopup = messagePopup;
        _talkPopup = talkPopup;
        _newGamePopup = newGamePopup;
        foreach (var popup in new UIPopupController?[] { storePopup, lowMoneyPopup, ratePopup, messagePopup, talkPopup, newGamePopup })
        {
            if (popup != null)
            {
                popup.OnHideBegin += DimOut;
            }
        }
    }

    public void ShowStorePopup() => Show(_storePopup, null, "store");

    public void ShowMoneyWarningPopup(long delta) => Show(_lowMoneyPopup, new LowMoneyPopupParameters(delta), "low-credits");

    public void ShowRatePopup() => Show(_ratePopup, null, "rate");

    public void ShowMessagePopup(string title, string message) => Show(_messagePopup, new MessagePopupParameters(title, message), "message");

    /// <summary>Shows a talk dialog, unless it is asked for only once and was read to the end before: then nothing dims either.</summary>
    public void ShowTalkPopup(string id, bool showOnce, Sprite? image, string message, Action? callback = null)
    {
        if (showOnce && ProgressManager.For(Engine).GetInt(id + ProgressKeys.DialogSuffix, 0) == 1)
        {
            return;
        }
        Show(_talkPopup, new TalkDialogParameters(id, showOnce, image, message, callback), "talk");
    }

    public void ShowNewGamePopup(Action? yesCallback = null, Action? noCallback = null) =>
        Show(_newGamePopup, new NewGameDialogParameters(yesCallback, noCallback), "new-game");

    /// <summary>Takes on a popup of the scene's own beyond the six: its hiding fades the dimming out like theirs.</summary>
    public void AddPopup(UIPopupController popup) => popup.OnHideBegin += DimOut;

    /// <summary>Dims the background and shows a popup that <see cref="AddPopup"/> took on.</summary>
    public void ShowPopup(UIPopupController popup, PopupParameters? parameters = null)
    {
        DimIn();
        popup.Show(parameters, _animationTime);
    }

    protected override void Awake()
    {
        _instance.Set(Engine, this);
        // A purchase that falls short while this scene is up is told here.
        _progress = ProgressManager.For(Engine);
        _progress.OnCurrencyShort += ShowMoneyWarningPopup;
    }

    protected override void Start()
    {
        foreach (var popup in new UIPopupController?[] { _storePopup, _ratePopup, _lowMoneyPopup, _messagePopup })
        {
            popup?.GameObject.SetActive(false);
        }
        if (_ratePopup != null && UIRatePopupController.IsDue())
        {
            ShowRatePopup();
        }
    }

    protected override void OnDestroy()
    {
        if (_progress != null)
        {
            _progress.OnCurrencyShort -= ShowMoneyWarningPopup;
        }
        if (_instance.Get(Engine) == this)
        {
            _instance.Set(Engine, null);
        }
    }

    // A scene without the popup does not offer it; dimming for nothing would leave the screen dark.
    private void Show(UIPopupController? popup, PopupParameters? parameters, string kind)
    {
        if (popup == null)
        {
            Debug.LogWarning($"This scene has no {kind} popup");
            return;
        }
        DimIn();
        popup.Show(parameters, _animationTime);
    }

    private void DimIn()
    {
        _backgroundTween.Cancel();
        if (_backgroundTilt == null)
        {
            return;
        }
        _backgroundTilt.GameObject.SetActive(true);
        _backgroundTilt.Color = _backgroundTilt.Color.WithAlpha(0f);
        _backgroundTween = Tween.Alpha(_backgroundTilt.GameObject, DimAlpha, _animationTime).SetEase(Ease.Linear).SetIgnoreTimeScale(true);
    }

    private void DimOut()
    {
        _backgroundTween.Cancel();
        if (_backgroundTilt == null)
        {
            return;
        }
        var tilt = _backgroundTilt.GameObject;
        _backgroundTween = Tween.Alpha(tilt, 0f, _animationTime).SetEase(Ease.Linear).SetIgnoreTimeScale(true)
            .SetOnComplete(() => tilt.SetActive(false));
    }
}

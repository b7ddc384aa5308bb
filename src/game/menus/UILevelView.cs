using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Menus;

/// <summary>
/// One level's card in the level list: its picture, name and lock, tinted by the level's state. A tap
/// on a card that is not focused scrolls to it; a tap on the focused card of an open level goes to the
/// hangar, and of a finished one to the hangar for a time trial in that level's rover.
/// A card is not a button: its tap plays no click.
/// </summary>
public sealed class UILevelView : Behaviour, IPointerClickHandler
{
    public const string SpritePathPrefix = "Objects/Levels/";

    /// <summary>The hangar, where an open level's card leads.</summary>
    public const string HangarSceneName = "HangarMenu";

    /// <summary>Whether a tap on the focused card may not go to the hangar: true for Closed levels.</summary>
    public bool IsLocked;

    private Color _disableColor = Color.Gray;
    private Color _completedColor = Color.White;
    private Image? _iconImage;
    private Text? _titleLabel;
    private GameObject? _locker;
    private LevelInfo? _levelInfo;
    private UILevelScrollController? _levelsScrollController;
    private LevelState _levelState;

    /// <summary>The level shown; setting it refreshes the card.</summary>
    public LevelInfo? LevelInfo
    {
        get => _levelInfo;
        set
        {
            _levelInfo = value;
            Refresh();
        }
    }

    /// <summary>The state read at the last refresh.</summary>
    public LevelState State => _levelState;

    public void Configure(Image iconImage, Text titleLabel, GameObject locker, Color disableColor, Color completedColor)
    {
        _iconImage = iconImage;
        _titleLabel = titleLabel;
        _locker = locker;
        _disableColor = disableColor;
        _completedColor = completedColor;
    }

    /// <summary>Half the card's width in canvas units, truncated.</summary>
    public int GetOffset() => (int)((GetComponent<RectTransform>()?.Width ?? 0f) * 0.5f);

    public void Refresh()
    {
        if (_levelInfo == null)
        {
            return;
        }
        if (_iconImage != null)
        {
            _iconImage.Sprite = Resources.Load<Sprite>(SpritePathPrefix + _levelInfo.Id);
        }
        if (_titleLabel != null)
        {
            _titleLabel.Value = _levelInfo.GetLocalizedName();
        }
        _levelState = ProgressManager.Instance.GetLevelState(_levelInfo.Id);
        switch (_levelState)
        {
            case LevelState.Closed:
                Show(locked: true, locker: true, _disableColor, title: false);
                break;
            case LevelState.Completed:
                Show(locked: false, locker: false, _completedColor, title: true);
                break;
            case LevelState.Opened:
                Show(locked: false, locker: false, Color.White, title: true);
                break;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>What a tap does: focus this card, or go to the hangar when it is focused and its level is open or finished.</summary>
    public void Tap()
    {
        if (_levelsScrollController == null || _levelInfo == null)
        {
            return;
        }
        if (_levelsScrollController.FocusedItem != this)
        {
            _levelsScrollController.FocusOnViewItem(this, animate: true);
            return;
        }
        var state = ProgressManager.Instance.GetLevelState(_levelInfo.Id);
        if (state is not (LevelState.Opened or LevelState.Completed))
        {
            return;
        }
        var context = GameplayContext.Instance;
        context.SelectedLevel = _levelInfo;
        context.IsTimeTrial = state == LevelState.Completed;
        if (context.IsTimeTrial && RoverSettings.Instance?.GetRoverInfoById(_levelInfo.RoverId) is { } rover)
        {
            context.SelectedRover = rover;
        }
        SceneLoader.Instance.LoadLevel(HangarSceneName, false);
    }

    protected override void Start() => _levelsScrollController = GetComponentInParent<UILevelScrollController>();

    protected override void OnEnable()
    {
        ProgressManager.Instance.OnLevelOpened += OnLevelOpened;
        Localization.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        if (ProgressManager.Existing is { } progress)
        {
            progress.OnLevelOpened -= OnLevelOpened;
        }
        Localization.LanguageChanged -= OnLanguageChanged;
    }

    private void OnLevelOpened(string levelId)
    {
        if (_levelInfo != null && levelId == _levelInfo.Id)
        {
            Refresh();
        }
    }

    private void OnLanguageChanged(string language) => Refresh();

    private void Show(bool locked, bool locker, Color tint, bool title)
    {
        IsLocked = locked;
        _locker?.SetActive(locker);
        if (_iconImage != null)
        {
            _iconImage.Color = tint;
        }
        _titleLabel?.GameObject.SetActive(title);
    }
}

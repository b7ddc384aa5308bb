/*
 * Turns a level's state into what the player can press: SetLockState swaps the button's own object
 * against the closed-level tip, and ReadCaption picks the caption key from the stored state. A
 * counted tap goes on to the scroll controller's focused item, so no scene is loaded here. Parts
 * that Configure has not supplied are skipped.
 */
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The level list's play button: Play for an open level and Time trial for a finished one, both going on
/// to the hangar; a closed level shows the closed-level tip in its place.
/// </summary>
public sealed class UIGotoGarageButton : UIBaseButton
{
    public const string StartTextKey = "MenuPlayButton";
    public const string TimeTrialTextKey = "MenuTimeTrialButton";

    private LevelState _state;
    private Text? _labelText;
    private Text? _shadowText;
    private GameObject? _closedLevelTip;
    private UILevelScrollController? _scrollController;

    public LevelState State => _state;

    public void Configure(Text labelText, Text shadowText, GameObject closedLevelTip, UILevelScrollController scrollController)
    {
        _labelText = labelText;
        _shadowText = shadowText;
        _closedLevelTip = closedLevelTip;
        _scrollController = scrollController;
    }

    public void SetLockState(LevelState state)
    {
        // Only crossing into or out of Completed changes the caption: Opened to Completed reads it
        // again, Closed to Opened does not.
        var captionChanged = (state == LevelState.Completed) != (_state == LevelState.Completed);
        _state = state;
        switch (state)
        {
            case LevelState.Closed:
                Show(button: false, closedTip: true);
                break;
            case LevelState.Opened:
            case LevelState.Completed:
                Show(button: true, closedTip: false);
                break;
            case LevelState.Unknown:
                GameObject.SetActive(false);
                _closedLevelTip?.SetActive(true);
                break;
        }
        if (captionChanged)
        {
            ReadCaption();
        }
    }

    /// <summary>
    /// Bound to the object's life, not its enabled state, because Show switches this object off and
    /// the caption must still follow a language change.
    /// </summary>
    protected override void Awake() => Localization.LanguageChanged += OnLanguageChanged;

    protected override void Start()
    {
        // Read explicitly, since the next call passes the state already stored and so finds no
        // caption change.
        ReadCaption();
        SetLockState(_state);
    }

    protected override void OnDestroy() => Localization.LanguageChanged -= OnLanguageChanged;

    protected override void OnClick(PointerEventData eventData)
    {
        // The lock drops a tap that reaches this button again while the item's Tap runs.
        Lock();
        _scrollController?.FocusedItem?.Tap();
        Unlock();
    }

    private void OnLanguageChanged(string language) => ReadCaption();

    private void ReadCaption()
    {
        var key = _state == LevelState.Completed ? TimeTrialTextKey : StartTextKey;
        if (_labelText != null)
        {
            _labelText.Value = key.Localize();
        }
        if (_shadowText != null)
        {
            _shadowText.GetComponent<LocalizedLabel>()?.Configure(_shadowText, key);
        }
    }

    private void Show(bool button, bool closedTip)
    {
        GameObject.SetActive(button);
        _closedLevelTip?.SetActive(closedTip);
    }
}

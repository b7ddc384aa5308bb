/*
 * Switches between a play button and two tips according to a level state, and forwards a tap to
 * the focused card. UILevelScrollController pushes the state of the card nearest the middle
 * through SetLockState as it updates. The button holds no level of its own: on a click it asks
 * that controller for the focused card, whose Tap decides whether to load the hangar.
 */
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The level list's play button: shown for an open level, where it goes on to the hangar; a closed
/// level shows the closed-level tip in its place and a completed level the completed-level tip.
/// </summary>
public sealed class UIGotoGarageButton : UIBaseButton
{
    public const string StartTextKey = "MenuPlayButton";

    private LevelState _state;
    private Text? _labelText;
    private GameObject? _closedLevelTip;
    private GameObject? _completedLevelTip;
    private UILevelScrollController? _scrollController;
    private string _startText = "";

    public LevelState State => _state;

    public void Configure(Text labelText, GameObject closedLevelTip, GameObject completedLevelTip, UILevelScrollController scrollController)
    {
        _labelText = labelText;
        _closedLevelTip = closedLevelTip;
        _completedLevelTip = completedLevelTip;
        _scrollController = scrollController;
    }

    public void SetLockState(LevelState state)
    {
        _state = state;
        switch (state)
        {
            case LevelState.Closed:
                Show(button: false, closedTip: true, completedTip: false);
                break;
            case LevelState.Opened:
                Show(button: true, closedTip: false, completedTip: false);
                break;
            case LevelState.Completed:
                Show(button: false, closedTip: false, completedTip: true);
                break;
            case LevelState.Unknown:
                GameObject.SetActive(false);
                _closedLevelTip?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The subscription lasts from Awake to OnDestroy, not from enable to disable, because Show
    /// deactivates this very object; the caption thus follows a language switch even while the
    /// button is hidden.
    /// </summary>
    protected override void Awake() => Localization.LanguageChanged += OnLanguageChanged;

    protected override void Start()
    {
        ReadCaption();
        SetLockState(_state);
    }

    protected override void OnDestroy() => Localization.LanguageChanged -= OnLanguageChanged;

    protected override void OnClick(PointerEventData eventData)
    {
        Lock();
        // FocusedItem is null while the list is dragged or moving, so a tap then does nothing
        // here. The lock spans only this call, which leaves the button usable when the tap leads
        // nowhere.
        _scrollController?.FocusedItem?.Tap();
        Unlock();
    }

    private void OnLanguageChanged(string language) => ReadCaption();

    private void ReadCaption()
    {
        _startText = StartTextKey.Localize();
        if (_labelText != null)
        {
            _labelText.Value = _startText;
        }
    }

    private void Show(bool button, bool closedTip, bool completedTip)
    {
        GameObject.SetActive(button);
        _closedLevelTip?.SetActive(closedTip);
        _completedLevelTip?.SetActive(completedTip);
    }
}

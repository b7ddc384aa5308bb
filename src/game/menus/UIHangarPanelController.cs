/*
 * Runs the rover selection screen from one piece of state, the focused rover. Setting FocusedRover
 * redraws the labels, card, tips and start button through UpdateFocus, which takes its case from
 * StateOf: the stored progress, overridden during a time trial. Start picks the first focus from
 * the shared GameplayContext, and focusing an opened rover writes it back there as the selection.
 * Step moves the focus along the catalog, then updates the selector, the upgrade panel and the
 * arrows, while purchase events redraw what they touch. The Configure methods must run before
 * Start, which hooks up the category buttons and draws the first view.
 */
using System.Globalization;
using System.Numerics;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The hangar screen: keeps the focused rover, steps through the catalog, and shows for the focused
/// rover either the start button and the upgrade categories (the rover that drives the current level),
/// the completed tip, or the locker with its tip. On the way to a time trial the rover of the chosen level
/// is the one with the start button, and every other rover reached shows the completed tip.
/// </summary>
public sealed class UIHangarPanelController : Behaviour
{
    public const string RoverNumberKey = "HangarRoverNumber";
    public const string CompletedTipKey = "HangarCompletedTip";
    public const string TrialTipKey = "HangarTrialTip";

    /// <summary>Screens up to this width/height ratio (16:9 lies just under it) get the narrow category spacing.</summary>
    public const float WideScreenRatio = 1.7786666f;

    private readonly List<UIUpgradeButton> _upgradeButtons = new();
    private RoverInfo? _focusedRover;
    private UIUpgradePanelController? _upgradePanel;
    private GameObject? _lockerTip;
    private GameObject? _completedTip;
    private HorizontalLayoutGroup? _upgradeCategoryPanel;
    private GameObject? _previousButton;
    private GameObject? _nextButton;
    private GameObject? _locker;
    private UIRoverSelector? _roverSelector;
    private GameObject? _startButton;
    private Text? _roverNameLabel;
    private Text? _roverNumberLabel;
    private RectTransform? _card;
    private Vector2 _fullCardSize;
    private float _compactCardHeight;

    /// <summary>The rover on screen.</summary>
    public RoverInfo? Focused => _focusedRover;

    /// <summary>
    /// Assigning redraws even when the rover is the same one, which OnCarPurchased uses to show a
    /// changed state.
    /// </summary>
    private RoverInfo? FocusedRover
    {
        get => _focusedRover;
        set
        {
            _focusedRover = value;
            UpdateFocus();
        }
    }

    public void Configure(UIUpgradePanelController upgradePanel, UIRoverSelector roverSelector, HorizontalLayoutGroup upgradeCategoryPanel, IEnumerable<UIUpgradeButton> upgradeButtons, GameObject startButton)
    {
        _upgradePanel = upgradePanel;
        _roverSelector = roverSelector;
        _upgradeCategoryPanel = upgradeCategoryPanel;
        _upgradeButtons.Clear();
        _upgradeButtons.AddRange(upgradeButtons);
        _startButton = startButton;
    }

    public void ConfigureNavigation(GameObject previousButton, GameObject nextButton) => (_previousButton, _nextButton) = (previousButton, nextButton);

    public void ConfigureTips(GameObject locker, GameObject lockerTip, GameObject completedTip) => (_locker, _lockerTip, _completedTip) = (locker, lockerTip, completedTip);

    /// <summary>The rover's card, full height for the playable rover and <paramref name="compactHeight"/> (its top kept) for the others.</summary>
    public void ConfigureCard(RectTransform card, float compactHeight)
    {
        // Call this while the card still has its full size: the size read here is what FitCard
        // later restores for an opened rover.
        _card = card;
        _fullCardSize = card.SizeDelta;
        _compactCardHeight = compactHeight;
    }

    /// <summary>The labels that name the focused rover and its place in the catalog.</summary>
    public void ConfigureNames(Text roverNameLabel, Text roverNumberLabel) => (_roverNameLabel, _roverNumberLabel) = (roverNameLabel, roverNumberLabel);

    public void NextCar() => Step(1);

    public void PreviousCar() => Step(-1);

    protected override void OnEnable()
    {
        ProgressManager.For(Engine).OnCarPurchased += OnCarPurchased;
        ProgressManager.For(Engine).OnUpgradePurchased += OnUpgradePurchased;
    }

    protected override void OnDisable()
    {
        // With no progress manager left there is nothing to unsubscribe from, so the handlers are
        // only removed when one exists.
        if (ProgressManager.Existing(Engine) is { } progress)
        {
            progress.OnCarPurchased -= OnCarPurchased;
            progress.OnUpgradePurchased -= OnUpgradePurchased;
        }
    }

    protected override void Start()
    {
        foreach (var button in _upgradeButtons)
        {
            button.OnClickEvent += OnCategoryClick;
        }
        var context = GameplayContext.For(Engine);
        var rovers = Rovers;
        if (context.SelectedRover == null && rovers.Count > 0)
        {
            context.SelectedRover = rovers[0];
        }
        // A completed rover has no start button, so the screen opens on the current rover instead.
        // In a time trial StateOf also reports Completed for unlocked rovers other than the
        // level's own, so they are replaced here too.
        if (context.SelectedRover is { } selected && StateOf(selected) == RoverState.Completed)
        {
            context.SelectedRover = ProgressManager.For(Engine).GetCurrentRover();
        }
        // The focus must be set before SetupView, which hands it to the selector and works out the
        // arrows from it.
        FocusedRover = context.SelectedRover;
        SetupView();
    }

    // The open category's tile stands out, however the panel was opened or closed (a tap, Escape, a rover change).
    protected override void Update()
    {
        // Polled each frame instead of tracked by events, so no way of closing the panel has to
        // report back. The panel is known to be non-null below whenever open is true.
        var open = _upgradePanel != null && _upgradePanel.GameObject.ActiveSelf;
        foreach (var button in _upgradeButtons)
        {
            button.SetSelected(open && button.UpgradeType == _upgradePanel!.Category);
        }
    }

    /// <summary>
    /// Missing settings read as an empty catalog, so callers need only handle a count of zero.
    /// </summary>
    private IReadOnlyList<RoverInfo> Rovers => RoverSettings.For(Engine)?.RoverInfos ?? [];

    private void SetupView()
    {
        _roverSelector?.Init();
        if (_focusedRover != null)
        {
            _roverSelector?.SetRover(_focusedRover, false);
        }
        _upgradePanel?.Hide();
        UpdateNavigationButtons();
        AdjustCategoryLayout();
    }

    private void UpdateFocus()
    {
        if (_focusedRover == null)
        {
            return;
        }
        // Zero-based, so the label adds one. A rover missing from the catalog gives -1 and would
        // be shown as number 0.
        var position = PositionOf(_focusedRover);
        SetText(_roverNameLabel, _focusedRover.LocalizedName);
        SetText(_roverNumberLabel, string.Format(CultureInfo.InvariantCulture, RoverNumberKey.Localize(), position + 1, Rovers.Count));
        var state = StateOf(_focusedRover);
        FitCard(state == RoverState.Opened);
        switch (state)
        {
            case RoverState.Closed:
                SetActive(_startButton, false);
                SetActive(_upgradeCategoryPanel?.GameObject, false);
                SetActive(_locker, true);
                SetActive(_lockerTip, true);
                SetActive(_completedTip, false);
                // The zero-based position equals the displayed number of the rover before this
                // one: the third rover has position 2, is labelled 3, and its tip receives 2.
                _lockerTip?.GetComponent<LocalizedLabel>()?.SetFormatValue(position);
                break;
            case RoverState.Opened:
                // Only an opened rover becomes the selection; stepping past closed or completed
                // ones leaves the last opened rover selected.
                GameplayContext.For(Engine).SelectedRover = _focusedRover;
                SetActive(_startButton, true);
                SetActive(_upgradeCategoryPanel?.GameObject, true);
                RefreshButtons();
                SetActive(_locker, false);
                SetActive(_completedTip, false);
                SetActive(_lockerTip, false);
                break;
            default:
                SetActive(_startButton, false);
                SetActive(_upgradeCategoryPanel?.GameObject, false);
                SetActive(_locker, false);
                SetActive(_lockerTip, false);
                SetActive(_completedTip, true);
                ShowCompletedTip();
                break;
        }
    }

    /// <summary>In a time trial every other rover stands as finished: the tip then says what a trial is, not that the rover's missions are done.</summary>
    private void ShowCompletedTip()
    {
        if (_completedTip?.GetComponent<Text>() is { } text && _completedTip.GetComponent<LocalizedLabel>() is { } label)
        {
            var context = GameplayContext.For(Engine);
            label.Configure(text, context.IsTimeTrialOf(context.SelectedLevel) ? TrialTipKey : CompletedTipKey);
        }
    }

    private void FitCard(bool full)
    {
        if (_card == null)
        {
            return;
        }
        // Keeps the top edge fixed, with the anchored position taken as the card's centre. For a
        // card 400 high at Y 0 the top is 200; at a compact height of 300 it moves to Y 50, and
        // going back to 400 returns it to 0, so repeated switches do not drift.
        var top = _card.AnchoredPosition.Y + _card.SizeDelta.Y / 2f;
        var height = full ? _fullCardSize.Y : _compactCardHeight;
        _card.SizeDelta = new Vector2(_fullCardSize.X, height);
        _card.AnchoredPosition = new Vector2(_card.AnchoredPosition.X, top - height / 2f);
    }

    private RoverState StateOf(RoverInfo rover)
    {
        var state = ProgressManager.For(Engine).GetRoverState(rover.Id);
        var context = GameplayContext.For(Engine);
        // A closed rover stays closed even in a time trial, so the trial never opens a rover the
        // player has not unlocked. Past this check the selected level is used as non-null, which
        // relies on IsTimeTrialOf being false for a null level.
        if (state == RoverState.Closed || !context.IsTimeTrialOf(context.SelectedLevel))
        {
            return state;
        }
        return rover.Id == context.SelectedLevel!.RoverId ? RoverState.Opened : RoverState.Completed;
    }

    private void RefreshButtons()
    {
        if (_focusedRover == null)
        {
            return;
        }
        foreach (var button in _upgradeButtons)
        {
            var levels = _focusedRover.GetUpgradeForType(button.UpgradeType) ?? [];
            var installed = _focusedRover.GetInstalledUpgradeForType(ProgressManager.For(Engine), button.UpgradeType);
            // The index of the installed level, or -1 when none is installed. The match is by
            // reference, so the installed upgrade has to be the same instance as the one in the
            // list.
            var bought = -1;
            for (var i = 0; i < levels.Count; i++)
            {
                if (ReferenceEquals(levels[i], installed))
                {
                    bought = i;
                }
            }
            // The price of the next level, or 0 when there is none. With four levels and index 1
            // installed, the button gets 1, 3 and the price of level index 2; with index 3
            // installed the price is 0. With no levels at all it gets -1, -1 and 0.
            var price = bought + 1 < levels.Count ? levels[bought + 1].Price : 0;
            button.UpdateView(bought, levels.Count - 1, price);
        }
    }

    private void OnCategoryClick(UpgradeType upgradeType, Sprite? icon)
    {
        if (_focusedRover != null)
        {
            _upgradePanel?.Show(_focusedRover, upgradeType, icon);
        }
    }

    private void Step(int direction)
    {
        var rovers = Rovers;
        if (_focusedRover == null || rovers.Count == 0)
        {
            return;
        }
        var position = PositionOf(_focusedRover);
        // Clamped at both ends, not wrapped. From position -1, a rover outside the catalog, either
        // direction lands on the first rover.
        position = direction > 0 ? Math.Min(position + 1, rovers.Count - 1) : Math.Max(position - 1, 0);
        FocusedRover = rovers[position];
        _roverSelector?.SetRover(_focusedRover!, true);
        _upgradePanel?.Hide();
        UpdateNavigationButtons();
    }

    private void UpdateNavigationButtons()
    {
        SetActive(_previousButton, true);
        SetActive(_nextButton, true);
        var position = _focusedRover == null ? 0 : PositionOf(_focusedRover);
        // The two checks are independent: a catalog of one rover, or an empty one, hides both
        // arrows.
        if (position <= 0)
        {
            SetActive(_previousButton, false);
        }
        if (position >= Rovers.Count - 1)
        {
            SetActive(_nextButton, false);
        }
        // Runs after both arrows have their final state, because the handover needs one hidden and
        // the other shown. At most one of these two calls can therefore act.
        HandFocusAcross(_nextButton, _previousButton);
        HandFocusAcross(_previousButton, _nextButton);
    }

    /// <summary>
    /// An arrow pressed to the end of the row goes away; the focus then goes to the other arrow, not to the
    /// nearest control left (the Relay button, where the next Enter would start a broadcast).
    /// </summary>
    private static void HandFocusAcross(GameObject? gone, GameObject? other)
    {
        if (gone == null || other == null || gone.ActiveSelf || !other.ActiveSelf)
        {
            return;
        }
        // The arrow is already hidden at this point, so this depends on the scope still naming it
        // as the focused control.
        if (gone.GetComponentInParent<FocusScope>() is { } scope && scope.Focused == gone)
        {
            scope.Focus(other);
        }
    }

    private void AdjustCategoryLayout()
    {
        if (_upgradeCategoryPanel != null)
        {
            // The cast comes before the division to keep the fraction. 1920 by 1080 gives about
            // 1.7778 and gets spacing 1; 2400 by 1080 gives about 2.22 and gets 4. It is worked
            // out once, from SetupView.
            _upgradeCategoryPanel.Spacing = (float)Screen.Width / Screen.Height <= WideScreenRatio ? 1f : 4f;
        }
    }

    private void OnCarPurchased(string roverId)
    {
        // Another rover's purchase needs no redraw, since its state is read when the player steps
        // to it.
        if (_focusedRover != null && _focusedRover.Id == roverId)
        {
            FocusedRover = _focusedRover;
        }
    }

    /// <summary>
    /// The ids are not compared: RefreshButtons reads everything from the focused rover, so a
    /// purchase for another rover just redraws the same values.
    /// </summary>
    private void OnUpgradePurchased(string roverId, string upgradeId) => RefreshButtons();

    /// <summary>
    /// Compares ids rather than references, so another instance of the same rover is still found;
    /// returns -1 when the catalog does not hold it.
    /// </summary>
    private int PositionOf(RoverInfo rover)
    {
        var rovers = Rovers;
        for (var i = 0; i < rovers.Count; i++)
        {
            if (rovers[i].Id == rover.Id)
            {
                return i;
            }
        }
        return -1;
    }

    private static void SetActive(GameObject? target, bool active) => target?.SetActive(active);

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }
}

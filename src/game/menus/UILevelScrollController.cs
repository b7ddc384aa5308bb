using System.Collections;
using System.Numerics;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The level list: one card per catalog level in a horizontal scroll view that snaps so one card sits
/// in the middle. The card in the middle is the focused level and the selected level of the gameplay
/// context; the play button and the info box follow the card nearest the middle every frame.
/// </summary>
public sealed class UILevelScrollController : Behaviour
{
    /// <summary>Per card, the squared per-notification movement at or below which the coasting list snaps.</summary>
    public const float SnapThresholdPerItem = 1e-7f;

    /// <summary>Share of the remaining distance the focus routine covers each frame.</summary>
    public const float FocusEasing = 0.3f;

    /// <summary>How near the target position the focus routine stops.</summary>
    public const float FocusTolerance = 1e-4f;

    private const float SearchDistance = 1000f;

    private readonly List<UILevelView> _items = new();
    private bool _isDragging;
    private bool _isAnimating;
    private bool _isScrolling;
    private Vector2 _prevValue;
    private ScrollRect? _scroll;
    private Template? _levelViewItemTemplate;
    private UIGotoGarageButton? _garageButton;
    private UILevelInfoView? _infoTip;
    private UIWatchReplaysButton? _watchButton;
    private Coroutine? _animationRoutine;
    private UILevelView? _focusedView;
    private float _marginsForWidth = -1f;

    /// <summary>The focused card, or none while the finger is on the list or the list moves.</summary>
    public UILevelView? FocusedItem => _isDragging || _isAnimating || _isScrolling ? null : _focusedView;

    /// <summary>The focused card at rest; while the list moves, the card at the scroll position (halves to even).</summary>
    public UILevelView? ClosestItem
    {
        get
        {
            if (!_isDragging && !_isAnimating && !_isScrolling)
            {
                return _focusedView;
            }
            if (_items.Count == 0 || _scroll == null)
            {
                return null;
            }
            return _items[ClosestIndex(_scroll.HorizontalNormalizedPosition, _items.Count)];
        }
    }

    public IReadOnlyList<UILevelView> Items => _items;

    public bool IsDragging => _isDragging;

    public bool IsAnimating => _isAnimating;

    public bool IsScrolling => _isScrolling;

    /// <summary>The index nearest to <paramref name="position"/> × (count - 1), halves to the even one, kept inside the list.</summary>
    public static int ClosestIndex(float position, int count)
    {
        var index = (int)MathF.Round(position * (count - 1), MidpointRounding.ToEven);
        return Math.Clamp(index, 0, Math.Max(0, count - 1));
    }

    /// <summary>The scroll view, the card template, the play button and the info box, as the scene sets them.</summary>
    /// <summary>The Watch beside the play button, shown for a finished mission in the middle.</summary>
    public void SetWatchButton(UIWatchReplaysButton button) => _watchButton = button;

    public void Configure(ScrollRect scroll, Template levelViewItemTemplate, UIGotoGarageButton? garageButton, UILevelInfoView? infoTip)
    {
        _scroll = scroll;
        _levelViewItemTemplate = levelViewItemTemplate;
        _garageButton = garageButton;
        _infoTip = infoTip;
    }

    /// <summary>Focuses a card; ignored while the finger is on the list or a focus routine runs.</summary>
    public void FocusOnViewItem(UILevelView targetItem, bool animate)
    {
        if (_isDragging || _isAnimating)
        {
            return;
        }
        _focusedView = targetItem;
        _animationRoutine = StartCoroutine(FocusRoutine(targetItem, animate));
    }

    /// <summary>
    /// Moves the focus by <paramref name="step"/> cards from the one focused or being focused, with
    /// animation; a step taken while the list eases to a card turns it towards the next one at once.
    /// </summary>
    public void FocusNeighbour(int step)
    {
        if (_isDragging || _items.Count == 0)
        {
            return;
        }
        // Easing to a card, step on from it; coasting, from the card the list has reached.
        var current = _isAnimating ? _focusedView : ClosestItem;
        var from = current != null ? _items.IndexOf(current) : 0;
        var index = Math.Clamp(from + step, 0, _items.Count - 1);
        StopFocusRoutine();
        FocusOnViewItem(_items[index], animate: true);
    }

    protected override void Awake() => Input.MultiTouchEnabled = false;

    protected override void Start()
    {
        if (_scroll?.Content == null || _levelViewItemTemplate == null)
        {
            return;
        }
        _items.Clear();
        var context = GameplayContext.For(Engine);
        var current = context.ListReturnLevelId is { } back ? LevelSettings.For(Engine)?.GetLevelInfoById(back) : ProgressManager.For(Engine).GetCurrentLevel();
        context.ListReturnLevelId = null;
        UILevelView? remembered = null;
        foreach (var level in LevelSettings.For(Engine)?.LevelsInfo ?? [])
        {
            var card = Instantiate(_levelViewItemTemplate, _scroll.Content.Transform).GetComponent<UILevelView>();
            if (card == null)
            {
                continue;
            }
            _items.Add(card);
            card.LevelInfo = level;
            if (current != null && level.Id == current.Id)
            {
                remembered = card;
            }
        }
        if (_items.Count == 0)
        {
            return;
        }
        var progress = ProgressManager.For(Engine);
        Debug.Log("Level list: " + string.Join(", ", _items.Select(card => $"{card.LevelInfo!.Id} {progress.GetLevelState(card.LevelInfo.Id)}")));
        UpdateMargins();
        remembered ??= _items[0];
        _scroll.OnValueChanged += OnScrollValueChanged;
        _scroll.OnDragStarted += OnDragStarted;
        _scroll.OnDragEnded += OnDragEnded;
        FocusOnViewItem(remembered, animate: false);
    }

    protected override void Update()
    {
        if (_scroll != null && _items.Count > 0 && ViewWidth() != _marginsForWidth)
        {
            // The window changed shape: the first and last cards must still reach the middle.
            UpdateMargins();
            if (!_isDragging && !_isAnimating && _focusedView != null)
            {
                FocusOnViewItem(_focusedView, animate: false);
            }
        }
        var closest = ClosestItem;
        if (closest == null)
        {
            return;
        }
        _garageButton?.SetLockState(closest.State);
        _watchButton?.SetLevel(closest);
        _infoTip?.SetState(closest);
    }

    protected override void OnDestroy()
    {
        if (_scroll != null)
        {
            _scroll.OnValueChanged -= OnScrollValueChanged;
            _scroll.OnDragStarted -= OnDragStarted;
            _scroll.OnDragEnded -= OnDragEnded;
        }
    }

    private IEnumerator FocusRoutine(UILevelView? target, bool animate)
    {
        _isAnimating = true;
        var focused = target ?? NearestToMiddle();
        _focusedView = focused;
        GameplayContext.For(Engine).SelectedLevel = focused.LevelInfo;
        // A list of one card has nowhere to go but its start.
        var targetPosition = _items.Count > 1 ? _items.IndexOf(focused) * (1f / (_items.Count - 1)) : 0f;
        var scroll = _scroll!;
        if (!animate)
        {
            scroll.HorizontalNormalizedPosition = targetPosition;
            _isAnimating = false;
            _isScrolling = false;
            yield break;
        }
        while (true)
        {
            var position = scroll.HorizontalNormalizedPosition;
            if (MathF.Abs(position - targetPosition) <= FocusTolerance)
            {
                _isAnimating = false;
                _isScrolling = false;
                yield break;
            }
            scroll.HorizontalNormalizedPosition = Mathf.Lerp(position, targetPosition, FocusEasing);
            yield return null;
        }
    }

    // Ties go to the earlier card.
    private UILevelView NearestToMiddle()
    {
        var middle = _scroll!.Transform.Position;
        var best = _items[0];
        var bestDistance = SearchDistance;
        foreach (var item in _items)
        {
            var distance = Vector3.Distance(item.Transform.Position, middle);
            if (distance < bestDistance)
            {
                best = item;
                bestDistance = distance;
            }
        }
        return best;
    }

    private void OnScrollValueChanged(Vector2 value)
    {
        if (!_isDragging && !_isAnimating && Vector2.DistanceSquared(_prevValue, value) <= _items.Count * SnapThresholdPerItem)
        {
            _animationRoutine = StartCoroutine(FocusRoutine(null, animate: true));
        }
        _prevValue = value;
    }

    private void OnDragStarted(PointerEventData eventData)
    {
        _isDragging = true;
        _isScrolling = true;
        StopFocusRoutine();
    }

    private void OnDragEnded(PointerEventData eventData) => _isDragging = false;

    private void StopFocusRoutine()
    {
        if (_animationRoutine != null)
        {
            StopCoroutine(_animationRoutine);
            _animationRoutine = null;
            _isAnimating = false;
        }
    }

    // Margins of half the view less half a card let the first and the last card sit in the middle.
    private void UpdateMargins()
    {
        var layout = _scroll!.Content!.GetComponent<HorizontalLayoutGroup>();
        var width = ViewWidth();
        _marginsForWidth = width;
        if (layout == null)
        {
            return;
        }
        var margin = (int)(width * 0.5f - _items[0].GetOffset());
        layout.Padding = layout.Padding with { Left = margin, Right = margin };
        UISystem.UpdateLayout();
    }

    private float ViewWidth() => (_scroll!.Viewport ?? _scroll.GetComponent<RectTransform>())?.Width ?? 0f;
}

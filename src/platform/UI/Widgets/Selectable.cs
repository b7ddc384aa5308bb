namespace Regolith.Platform;

/// <summary>
/// A control with a look per state: normal, highlighted (a pointer over it), pressed (a pointer down
/// on it and over it) and disabled (not <see cref="Interactable"/>, or below a group that forbids
/// interaction). Each pointer counts on its own, so a control held by a key stays pressed while the
/// mouse comes and goes. The look is shown on <see cref="TargetGraphic"/> (the object's own graphic
/// unless set) and fades in real time, so it works while the game is paused.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private int _pressCount;
    private int _hoverCount;
    private bool _shown;
    private SelectionState _shownState;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;
    private float _fadeDuration;

    public bool Interactable { get; set; } = true;

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (_hoverCount > 0)
            {
                return _pressCount > 0 ? SelectionState.Pressed : SelectionState.Highlighted;
            }
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether the control takes input: its own switch and every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressCount++;
        Show(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressCount = Math.Max(0, _pressCount - 1);
        Show(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hoverCount++;
        Show(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hoverCount = Math.Max(0, _hoverCount - 1);
        Show(instant: false);
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => Show(instant: true);

    protected internal override void OnDisable()
    {
        _pressCount = 0;
        _hoverCount = 0;
        _shown = false;
        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = Color.White;
        }
        if (TargetGraphic is Image image)
        {
            image.OverrideSprite = null;
        }
    }

    protected internal override void Update()
    {
        // Groups above can change without telling; the state is checked every frame.
        Show(instant: false);
        if (_fadeElapsed < _fadeDuration && TargetGraphic != null)
        {
            _fadeElapsed += Time.UnscaledDeltaTime;
            TargetGraphic.Tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / _fadeDuration);
        }
    }

    private void Show(bool instant)
    {
        var state = CurrentState;
        if (_shown && state == _shownState)
        {
            return;
        }
        instant |= !_shown;
        _shown = true;
        _shownState = state;
        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                FadeTo(graphic, Colors.ColorOf(state), instant ? 0f : Colors.FadeDuration);
                break;
            case SelectionTransition.SpriteSwap:
                if (graphic is Image image)
                {
                    image.OverrideSprite = SpriteState.SpriteOf(state);
                }
                FadeTo(graphic, state == SelectionState.Disabled ? Colors.DisabledColor : Color.White, 0f);
                break;
            default:
                graphic.Tint = Color.White;
                break;
        }
    }

    private void FadeTo(Graphic graphic, Color color, float duration)
    {
        _fadeFrom = graphic.Tint;
        _fadeTo = color;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
        if (duration <= 0f)
        {
            graphic.Tint = color;
        }
    }
}

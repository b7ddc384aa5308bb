/*
 * Keeps one number inside a range and shows it through the anchors of a fill and a handle.
 * Assignments, focus moves and pointer positions end in Set, which clamps, rounds if asked, drops
 * an unchanged value, redraws and then raises the event. FollowPointer turns a screen point into a
 * fraction of the track, and UpdateVisuals does the inverse, so both must agree on axis and
 * reversal. A press must record the grip before drags use it.
 */
using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> shown by a fill and a handle that the
/// pointer drags: the fill rectangle's anchors (or a filled image's amount) follow the value, the handle
/// sits at it. Pressing anywhere on the slider jumps there, pressing the handle keeps its grip point.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IFocusMoveHandler
{
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    /// <summary>
    /// Offset from the handle's centre to the point where it was pressed, in the handle's local
    /// units; zero for a press on the track. It lasts from the press through the drags that follow.
    /// </summary>
    private Vector2 _grip;

    public event Action<float>? OnValueChanged;

    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float MinValue
    {
        get => _minValue;
        // Set returns early when the value still fits, yet its fraction of the range has changed,
        // so the redraw is repeated here. With value 5, raising the maximum from 10 to 20 leaves
        // the value alone but moves the handle from 0.5 to 0.25.
        set { _minValue = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from minimum to maximum (0 when they are equal).</summary>
    public float NormalizedValue
    {
        get => _minValue == _maxValue ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        // Goes through Value, so a fraction is also clamped, rounded and announced.
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>With the focus, the arrows along the slider's axis move its value a tenth of its range; the others move the focus on.</summary>
    public bool OnFocusMove(MoveDirection direction)
    {
        // 1 moves towards the maximum, -1 towards the minimum, and 0 means the arrow lies across
        // the slider's axis. On a right-to-left slider the left arrow raises the value.
        var step = _direction switch
        {
            SliderDirection.LeftToRight => direction == MoveDirection.Right ? 1 : direction == MoveDirection.Left ? -1 : 0,
            SliderDirection.RightToLeft => direction == MoveDirection.Left ? 1 : direction == MoveDirection.Right ? -1 : 0,
            SliderDirection.BottomToTop => direction == MoveDirection.Up ? 1 : direction == MoveDirection.Down ? -1 : 0,
            _ => direction == MoveDirection.Down ? 1 : direction == MoveDirection.Up ? -1 : 0,
        };
        if (step == 0 || !IsInteractable())
        {
            return false;
        }
        // On a range of 0 to 50, a value of 20 is 0.4, and one step up makes it 0.5, so 25. At an
        // end the clamp holds the value, but the move still counts as used and the focus stays.
        NormalizedValue = Math.Clamp(NormalizedValue + step * 0.1f, 0f, 1f);
        return true;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base counts the press even while input is off, which keeps its count in step with
        // the matching release.
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }
        // Cleared first, or the grip of an earlier handle press would shift this press on the
        // track.
        _grip = Vector2.Zero;
        if (_handleRect != null && _handleRect.ContainsScreenPoint(eventData.Position))
        {
            // Returning here leaves the value untouched until the pointer moves.
            _grip = _handleRect.ScreenToLocal(eventData.Position) - _handleRect.Rect.Center;
            return;
        }
        FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    /// <summary>Moves the value to a screen point as a drag from the track would, for a drag begun on another control.</summary>
    public void DragTo(Vector2 screenPoint)
    {
        if (IsInteractable())
        {
            // The drag began elsewhere, so no press on this slider has set the grip for it.
            _grip = Vector2.Zero;
            FollowPointer(screenPoint);
        }
    }

    /// <summary>The handle follows from the first pixel of movement.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// True when the minimum sits at the right or top, where the fraction along the axis runs
    /// against the value.
    /// </summary>
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void Set(float input, bool notify)
    {
        var value = input < _minValue ? _minValue : input > _maxValue ? _maxValue : input;
        if (_wholeNumbers)
        {
            // Midpoints go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            value = MathF.Round(value);
        }
        // Also ends the recursion when a handler assigns the value it was just given.
        if (value == _value)
        {
            return;
        }
        // Stored and drawn before the event, so handlers read the new value.
        _value = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    private void FollowPointer(Vector2 position)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // rectangle; the slider's own serves when neither part has a parent with one.
        var area = Parent(_handleRect) ?? Parent(_fillRect) ?? GetComponent<RectTransform>();
        if (area == null)
        {
            return;
        }
        var rect = area.Rect;
        // Taking off the grip gives the handle's centre, and taking off the minimum corner makes
        // the track start at zero.
        var local = area.ScreenToLocal(position) - _grip - rect.Min;
        var length = Axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f)
        {
            return;
        }
        // At 50 along a track 200 wide the fraction is 0.25; a reversed slider stores 0.75.
        var fraction = Mathf.Clamp01((Axis == 0 ? local.X : local.Y) / length);
        NormalizedValue = Reversed ? 1f - fraction : fraction;
    }

    private void UpdateVisuals()
    {
        var shown = Reversed ? 1f - NormalizedValue : NormalizedValue;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (_fillRect.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                // The amount takes the unreversed fraction and the anchors stay at full size, so
                // Direction does not affect a filled image.
                filled.FillAmount = NormalizedValue;
            }
            else if (Reversed)
            {
                // A reversed fill grows from the far end: at 0.25 it spans 0.75 to 1.
                min = Axis == 0 ? min with { X = shown } : min with { Y = shown };
            }
            else
            {
                max = Axis == 0 ? max with { X = shown } : max with { Y = shown };
            }
            SetAnchors(_fillRect, min, max);
        }
        if (_handleRect != null)
        {
            // Both anchors share one position along the axis and span the whole track across it.
            var min = Axis == 0 ? new Vector2(shown, 0f) : new Vector2(0f, shown);
            var max = Axis == 0 ? new Vector2(shown, 1f) : new Vector2(1f, shown);
            SetAnchors(_handleRect, min, max);
        }
    }

    private static void SetAnchors(RectTransform rect, Vector2 min, Vector2 max)
    {
        if (rect.AnchorMin != min)
        {
            rect.AnchorMin = min;
        }
        if (rect.AnchorMax != max)
        {
            rect.AnchorMax = max;
        }
    }

    /// <summary>
    /// Null at any step of the chain lets FollowPointer fall through to its next candidate.
    /// </summary>
    private static RectTransform? Parent(RectTransform? rect) => rect?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
}

/*
 * Moves a content rectangle inside a view in answer to drags, the wheel, normalized positions set
 * from code and its own momentum. UpdateBounds measures both rectangles in the view's local space,
 * and CalculateOffset and Normalized work from those cached bounds, so it has to run again after
 * the content, the view or the layout changes. The pointer handlers move the content at once
 * through SetContentPosition. LateUpdate then coasts or springs back when no drag is on, samples
 * the drag speed when one is, and raises OnValueChanged last. _velocity links the two: a drag
 * builds it up and Coast spends it.
 */
using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> along the enabled
/// axes; released, it coasts with <see cref="Inertia"/>, slowing by <see cref="DecelerationRate"/> per
/// second, and an elastic view springs back inside its ends. Moves run on real time, so the view works
/// while the game is paused. <see cref="OnValueChanged"/> reports the normalized position in every
/// frame the content or the view moved. The content must be a direct child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Both bounds are only as fresh as the last UpdateBounds call, and the content's is never
    /// smaller than the view's.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// State at the last OnValueChanged, compared in LateUpdate to find a change. They start as
    /// default, so the first LateUpdate with a non-empty view raises the event. _prevPosition is
    /// also the base for measuring drag speed.
    /// </summary>
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by the wheel and cleared at the end of LateUpdate; it makes the spring three times
    /// slower for that frame, so wheel steps past an end are not pulled back as hard.
    /// </summary>
    private bool _scrolling;

    public event Action<Vector2>? OnValueChanged;

    public event Action<PointerEventData>? OnDragStarted;

    public event Action<PointerEventData>? OnDragEnded;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic view takes, roughly, to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed coasting content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second the content coasts at.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        // Takes effect in the next LateUpdate without a drag; with Inertia off, Coast sets it back
        // to zero.
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>0 shows the content's left (bottom) end, 1 its right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        // Measured afresh, because other code may have moved the content since the last call.
        // Without a content or view this returns 0.
        get { UpdateBounds(); return Normalized(0); }
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(1); }
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform? ViewRect => Viewport ?? GetComponent<RectTransform>();

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>A press stops the coasting at once.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (Content == null || view == null)
        {
            return;
        }
        // Layout may still move or resize the content this frame, so it has to settle before the
        // start positions are recorded.
        UISystem.UpdateLayout();
        UpdateBounds();
        _pointerStartLocal = view.ScreenToLocal(eventData.Position);
        _contentStartPosition = Content.AnchoredPosition;
        // Set before the event, so handlers already see IsDragging as true; OnEndDrag likewise
        // clears it before raising its own event.
        _dragging = true;
        OnDragStarted?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (!_dragging || Content == null || view == null)
        {
            return;
        }
        UpdateBounds();
        // Worked out from the start of the drag instead of adding up steps, so the shortening done
        // by the rubber band below does not build up from event to event.
        var position = _contentStartPosition + view.ScreenToLocal(eventData.Position) - _pointerStartLocal;
        // The bounds describe the content where it is now, so the offset is asked for the move
        // from there, not from the drag's start.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        // Position now sits exactly at the end, and the rubber band gives part of the pull back.
        // In a view 400 wide, a pull of 100 past the end has offset -100; RubberDelta returns
        // about -48, so the content stays about 48 past the end.
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }
        _dragging = false;
        OnDragEnded?.Invoke(eventData);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // A positive wheel Y has to lower the content, which brings its upper part into view and
        // raises the normalized position.
        delta.Y = -delta.Y;
        // With a single axis enabled the larger component drives it, so a plain vertical wheel
        // also scrolls a horizontal view: Y of 1 becomes -1 above, then X of -1, and the content
        // moves 40 units left at the default sensitivity.
        if (Vertical && !Horizontal)
        {
            delta = new Vector2(0f, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        if (Horizontal && !Vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }
        _scrolling = true;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only a clamped view is held at its ends here; an elastic one may pass them and is
        // brought back by LateUpdate.
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// Ends the drag without raising OnDragEnded; an OnEndDrag that arrives later returns early
    /// because _dragging is already false.
    /// </summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || ViewRect == null)
        {
            return;
        }
        UISystem.UpdateLayout();
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        // A zero move asks how far the content is outside its ends right now.
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            position.X = Coast(position.X, offset.X, ref _velocity.X, dt);
            position.Y = Coast(position.Y, offset.Y, ref _velocity.Y, dt);
            // Stops coasting at the end, and also brings back content that a resize left outside,
            // since Coast does not use the offset in a clamped view.
            if (MovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        // Blends the measured speed in over several frames, so one uneven frame does not decide
        // the throw: at a dt of 0.02 the new value weighs 20%, and from 0.1 up it replaces the old
        // one. Holding still before release lets the speed fade. This has to run before
        // _prevPosition is updated below.
        if (dt > 0f && _dragging && Inertia)
        {
            var dragVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, dragVelocity, MathF.Min(1f, dt * 10f));
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            var normalized = new Vector2(Normalized(0), Normalized(1));
            // Saved before the event is raised, so a move made by a handler still counts as a
            // change in the next frame.
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = Content.AnchoredPosition;
            OnValueChanged?.Invoke(normalized);
        }
        _scrolling = false;
    }

    /// <summary>One axis after a frame without a finger: spring back inside the ends, else coast and slow down.</summary>
    private float Coast(float position, float offset, ref float velocity, float dt)
    {
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            var smoothTime = _scrolling ? Elasticity * 3f : Elasticity;
            position = SmoothDamp(position, position + offset, ref velocity, smoothTime, dt);
            // Cutting a small speed does not end the spring, which starts again from the remaining
            // offset next frame until AxisOffset reports zero.
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }
            return position;
        }
        if (!Inertia)
        {
            velocity = 0f;
            return position;
        }
        // The power of dt makes the slowdown independent of frame rate: at 0.135, a speed of 1000
        // falls to about 367 after half a second and 135 after one, however many frames that took.
        velocity *= MathF.Pow(DecelerationRate, dt);
        // The decay alone would never reach zero; below one unit per second the coasting ends.
        if (MathF.Abs(velocity) < 1f)
        {
            velocity = 0f;
        }
        return position + velocity * dt;
    }

    /// <summary>
    /// Moves one axis so that the given share of the hidden length lies before the view. The value
    /// is not limited to 0 to 1, and Horizontal and Vertical are not consulted.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null || ViewRect == null)
        {
            return;
        }
        UISystem.UpdateLayout();
        UpdateBounds();
        var hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        var contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        var anchored = Content.AnchoredPosition;
        var current = axis == 0 ? anchored.X : anchored.Y;
        // The content's low edge should land at viewMin - value * hidden, and the anchored
        // position shifts by the same distance. With a view of 400 at 0, content of 1000 at 0 and
        // a value of 0.5, hidden is 600 and the content moves by -300.
        var target = current + viewMin - value * hidden - contentMin;
        if (MathF.Abs(current - target) <= 0.01f)
        {
            return;
        }
        if (axis == 0)
        {
            anchored.X = target;
            // Left-over speed would carry the content away from the position just set; the other
            // axis keeps its own.
            _velocity.X = 0f;
        }
        else
        {
            anchored.Y = target;
            _velocity.Y = 0f;
        }
        Content.AnchoredPosition = anchored;
        UpdateBounds();
    }

    /// <summary>
    /// Uses the bounds as they stand, so callers refresh them first. Content stretched past an end
    /// gives a value below 0 or above 1.
    /// </summary>
    private float Normalized(int axis)
    {
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        var contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        // Nothing is hidden, so the division below would be by zero or nearly so; the answer is
        // one end or the other.
        if (contentSize - viewSize <= 1e-4f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// The shared way to move the content for drag, wheel and coasting: an axis that is switched
    /// off keeps its current value. Callers have already checked that Content is set.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>The view and the content in the view's own space; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        if (view == null || Content == null)
        {
            _viewBounds = _contentBounds = default;
            return;
        }
        _viewBounds = view.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetLaidOutCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // The box around all four corners also covers content that is rotated or scaled against
        // the view.
        for (var i = 0; i < 4; i++)
        {
            var local = view.Transform.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var pivot = Content.Pivot;
        var excess = _viewBounds.Size - size;
        // Widens small content to the view's size while its pivot side stays put. Content from 0
        // to 100 with pivot 0 in a view of 400 has an excess of 300, so its centre goes from 50 to
        // 200 and it counts as 0 to 400.
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }
        if (Horizontal)
        {
            offset.X = AxisOffset(_contentBounds.X + delta.X, _contentBounds.XMax + delta.X, _viewBounds.X, _viewBounds.XMax);
        }
        if (Vertical)
        {
            offset.Y = AxisOffset(_contentBounds.Y + delta.Y, _contentBounds.YMax + delta.Y, _viewBounds.Y, _viewBounds.YMax);
        }
        return offset;
    }

    /// <summary>
    /// Returns the signed move that closes a gap at either end. For a view from 0 to 400, content
    /// from 30 to 1030 gives -30 and content from -650 to 350 gives 50. Both gaps cannot occur at
    /// once, because UpdateBounds makes the content at least as large as the view. The small
    /// tolerance keeps rounding from waking the spring.
    /// </summary>
    private static float AxisOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        var minOffset = viewMin - contentMin;
        var maxOffset = viewMax - contentMax;
        if (minOffset < -0.001f)
        {
            return minOffset;
        }
        return maxOffset > 0.001f ? maxOffset : 0f;
    }

    /// <summary>The pull past an end the finger gets: it grows ever slower, never beyond the view's size.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring step towards <paramref name="target"/> that never overshoots it.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below valid when Elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True when the step passed the target from either side: going from 10 to 0 with an output
        // of -0.5, both comparisons are false and so equal. The step then ends on the target at
        // rest.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}

using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle as Unity's UI does: the anchors
/// mark fractions of the parent's rectangle, the pivot a fraction of this one, the anchored position
/// puts the pivot relative to the anchors' reference point, and the size delta adds to the anchors'
/// span. Units are canvas units (reference pixels), y up.
/// The layout drives the object's <see cref="Transform.LocalPosition"/>; a change made to the local
/// position from outside (a move tween) is taken back into the anchored position. Rotation and scale
/// stay the transform's own. An element keeps its anchored position when it moves to another parent.
/// </summary>
public sealed class RectTransform : Component, IScreenRect
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchorReference;
    private Vector2 _writtenPosition;
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private bool _attached;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Relayout(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Relayout(); }
    }

    /// <summary>The point the element rotates and scales about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Relayout(); }
    }

    public Vector2 AnchoredPosition
    {
        get { AdoptOutsideMove(); return _anchoredPosition; }
        set { AdoptOutsideMove(); _anchoredPosition = value; Relayout(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Relayout(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var shift = value - OffsetMin;
            _sizeDelta -= shift;
            _anchoredPosition += shift * (Vector2.One - _pivot);
            Relayout();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var shift = value - OffsetMax;
            _sizeDelta += shift;
            _anchoredPosition += shift * _pivot;
            Relayout();
        }
    }

    /// <summary>The rectangle in its own space (origin at the pivot), canvas units.</summary>
    public Rect Rect => _rect;

    public float Width => _rect.Width;

    public float Height => _rect.Height;

    /// <summary>The top-most canvas above (or on) this element; null outside a canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null)
                {
                    found = c;
                }
            }
            return found;
        }
    }

    /// <summary>Bounds in window pixels, origin top-left (rotation and scale included).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            return Bounds(corners);
        }
    }

    /// <summary>Bounds in canvas units measured from the canvas's lower-left corner, y up.</summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = Canvas;
            Span<Vector2> corners = stackalloc Vector2[4];
            GetUICorners(corners);
            var scale = canvas?.ScaleFactor ?? 1f;
            for (var i = 0; i < 4; i++)
            {
                corners[i] /= scale;
            }
            return Bounds(corners);
        }
    }

    /// <summary>Resizes along one axis keeping the anchors: width for x, height for y.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect();
        var i = (int)axis;
        var span = (axis == RectAxis.Horizontal ? parent.Width : parent.Height) * (Component(_anchorMax, i) - Component(_anchorMin, i));
        _sizeDelta = axis == RectAxis.Horizontal ? _sizeDelta with { X = size - span } : _sizeDelta with { Y = size - span };
        Relayout();
    }

    /// <summary>Sets the whole layout at once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AdoptOutsideMove();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Relayout();
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each way), a fixed size, offset from that point.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) => Set(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Stretches the element over its whole parent.</summary>
    public RectTransform Stretch()
    {
        AdoptOutsideMove();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Relayout();
        return this;
    }

    /// <summary>
    /// The corners in UI space (window pixels from the bottom-left, y up): bottom-left, top-left,
    /// top-right, bottom-right.
    /// </summary>
    public void GetUICorners(Span<Vector2> corners)
    {
        RefreshCanvas();
        GetLaidOutCorners(corners);
    }

    /// <summary>The UI-space corners as laid out now, without looking for a changed screen.</summary>
    internal void GetLaidOutCorners(Span<Vector2> corners)
    {
        var r = _rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector2(r.X, r.Y));
        corners[1] = t.TransformPoint(new Vector2(r.X, r.YMax));
        corners[2] = t.TransformPoint(new Vector2(r.XMax, r.YMax));
        corners[3] = t.TransformPoint(new Vector2(r.XMax, r.Y));
    }

    /// <summary>The same corners in window pixels (origin top-left).</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetUICorners(corners);
        var height = ScreenHeight;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = ScreenSpace.UIToScreen(corners[i], height);
        }
    }

    /// <summary>True when a point in window pixels lies on the element (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        RefreshCanvas();
        return ContainsLaidOut(screenPoint);
    }

    internal bool ContainsLaidOut(Vector2 screenPoint) => _rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>A point in window pixels in this element's own space (origin at the pivot, canvas units).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Transform.InverseTransformPoint(ScreenSpace.ScreenToUI(screenPoint, ScreenHeight));

    private float ScreenHeight => Engine.Backend.ScreenHeight;

    internal override void Attached()
    {
        _attached = true;
        _writtenPosition = Transform.LocalPosition.ToVector2();
        Relayout(force: true);
    }

    internal override void TransformParentChanged()
    {
        // Reparenting rewrites the local position to keep the world one; the layout wins instead.
        _writtenPosition = Transform.LocalPosition.ToVector2();
        Relayout(force: true);
    }

    /// <summary>The canvas sets the root's size and place directly.</summary>
    internal void Drive(Vector2 size, Vector2 position)
    {
        AdoptOutsideMove();
        _anchorMin = _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = position;
        Relayout();
    }

    /// <summary>Recomputes this rectangle from the parent's and, when its size or pivot moved, the children's.</summary>
    internal void Relayout(bool force = false)
    {
        if (!_attached)
        {
            return;
        }
        AdoptOutsideMove();
        var parent = ParentRect();
        var anchorMinAt = parent.Min + _anchorMin * parent.Size;
        var anchorMaxAt = parent.Min + _anchorMax * parent.Size;
        _anchorReference = anchorMinAt + (anchorMaxAt - anchorMinAt) * _pivot;
        var size = anchorMaxAt - anchorMinAt + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var position = _anchorReference + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
        {
            Transform.LocalPosition = new Vector3(position, local.Z);
        }
        _writtenPosition = position;
        if (rect == _rect && !force)
        {
            return;
        }
        _rect = rect;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponent<RectTransform>()?.Relayout();
        }
    }

    private void AdoptOutsideMove()
    {
        if (!_attached)
        {
            return;
        }
        var local = Transform.LocalPosition;
        if (local.X != _writtenPosition.X || local.Y != _writtenPosition.Y)
        {
            _anchoredPosition = local.ToVector2() - _anchorReference;
            _writtenPosition = local.ToVector2();
        }
    }

    private Rect ParentRect() => Transform.Parent?.GameObject.GetComponent<RectTransform>()?._rect ?? default;

    private void RefreshCanvas() => Canvas?.Refresh();

    private static float Component(Vector2 v, int i) => i == 0 ? v.X : v.Y;

    private static Rect Bounds(ReadOnlySpan<Vector2> corners)
    {
        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < corners.Length; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }
        return Rect.FromMinMax(min, max);
    }
}

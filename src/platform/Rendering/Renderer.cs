using System.Numerics;

namespace Regolith.Platform;

/// <summary>Something the world camera draws, ordered by <see cref="SortingOrder"/> and then by creation.</summary>
public abstract class Renderer : Behaviour, IColored
{
    private readonly Vector2[] _corners = new Vector2[4];
    private int _cornersVersion = int.MinValue;
    private long _cornersStamp = long.MinValue;
    private bool _hasCorners;
    private Rect _cornersBounds;
    private int _sortingOrder;

    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                // Only a listed renderer is in an order; listing one sorts again anyway.
                if (InRenderList)
                {
                    Engine.GetSystem<RenderSystem>().OrderChanged();
                }
            }
        }
    }

    /// <summary>World-space box around what is drawn; empty when there is nothing to draw.</summary>
    public Rect Bounds
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            return GetWorldCorners(corners) ? BoundsOf(corners) : default;
        }
    }

    internal long CreationOrder => Sequence;

    internal bool Registered { get; set; }

    internal bool InRenderList { get; set; }

    internal override void Enlisted() => Engine.GetSystem<RenderSystem>().Add(this);

    internal override void Delisted() => Engine.GetSystem<RenderSystem>().Remove(this);

    /// <summary>True when what is drawn meets <paramref name="view"/>; brings the corners up to date for the draw.</summary>
    internal bool IsVisible(Rect view)
    {
        // Most of the scenery stands still: its corners are kept until its transform or shape changes.
        var version = Transform.Version;
        var stamp = ShapeStamp;
        if (version != _cornersVersion || stamp != _cornersStamp)
        {
            _cornersVersion = version;
            _cornersStamp = stamp;
            _hasCorners = GetWorldCorners(_corners);
            _cornersBounds = _hasCorners ? BoundsOf(_corners) : default;
        }
        var b = _cornersBounds;
        return _hasCorners && !(b.XMax < view.X || b.X > view.XMax || b.YMax < view.Y || b.Y > view.YMax);
    }

    /// <summary>Called for the visible renderers from the front back, before any is drawn: see <see cref="OcclusionColumns"/>.</summary>
    internal virtual void Occlude(OcclusionColumns occlusion)
    {
    }

    /// <summary>Draws in world units, after <see cref="IsVisible"/> said so this frame.</summary>
    internal void DrawVisible(IGraphics graphics) => Draw(graphics, _corners);

    private protected ReadOnlySpan<Vector2> Corners => _corners;

    private protected Rect CornersBounds => _cornersBounds;

    /// <summary>Changes whenever anything but the transform that the corners depend on changes.</summary>
    private protected abstract long ShapeStamp { get; }

    /// <summary>The four world corners of what is drawn (for a sprite: top-left, bottom-left, bottom-right, top-right); false for nothing.</summary>
    private protected abstract bool GetWorldCorners(Span<Vector2> corners);

    private protected abstract void Draw(IGraphics graphics, ReadOnlySpan<Vector2> corners);

    private static Rect BoundsOf(ReadOnlySpan<Vector2> corners)
    {
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }
}

using System.Numerics;

namespace Regolith.Platform;

/// <summary>Something the world camera draws, ordered by <see cref="SortingOrder"/> and then by creation.</summary>
public abstract class Renderer : Behaviour, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws on top.</summary>
    public int SortingOrder { get; set; }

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

    internal override void Enlisted() => Engine.Current.GetSystem<RenderSystem>().Add(this);

    internal override void Delisted() => Engine.Current.GetSystem<RenderSystem>().Remove(this);

    /// <summary>Draws in world units unless it lies outside <paramref name="view"/>; false when nothing was drawn.</summary>
    internal bool DrawIfVisible(IGraphics graphics, Rect view)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        if (!GetWorldCorners(corners))
        {
            return false;
        }
        var b = BoundsOf(corners);
        if (b.XMax < view.X || b.X > view.XMax || b.YMax < view.Y || b.Y > view.YMax)
        {
            return false;
        }
        Draw(graphics, corners);
        return true;
    }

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

namespace Regolith.Platform;

/// <summary>
/// The view cut into columns, each knowing how far up from the view's bottom it is already hidden by
/// opaque pictures drawn later. Filled front to back, so what a picture reads is what lies in front of it.
/// </summary>
internal sealed class OcclusionColumns
{
    public const int Count = 64;

    private readonly float[] _floor = new float[Count];

    public Rect View { get; private set; }

    public float ColumnWidth { get; private set; }

    /// <summary>One window pixel in world units.</summary>
    public float PixelSize { get; private set; }

    public void Reset(Rect view, float pixelSize)
    {
        View = view;
        PixelSize = pixelSize;
        ColumnWidth = view.Width / Count;
        Array.Fill(_floor, view.Y);
    }

    /// <summary>World height below which column <paramref name="k"/> is hidden.</summary>
    public float Floor(int k) => _floor[k];

    /// <summary>The left edge of column <paramref name="k"/>; <see cref="Count"/> gives the view's right edge.</summary>
    public float Left(int k) => View.X + k * ColumnWidth;

    /// <summary>The column over world x, the first or last one for points beside the view.</summary>
    public int ColumnAt(float x) => ColumnWidth > 0f ? Math.Clamp((int)MathF.Floor((x - View.X) / ColumnWidth), 0, Count - 1) : 0;

    /// <summary>An opaque span across the whole of column <paramref name="k"/> hides it up to its top when it reaches down to what is hidden already.</summary>
    public void Cover(int k, float bottom, float top)
    {
        if (bottom <= _floor[k] && top > _floor[k])
        {
            _floor[k] = top;
        }
    }
}

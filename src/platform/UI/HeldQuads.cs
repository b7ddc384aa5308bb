using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A still UI picture's <see cref="ScreenCopy"/> with the quads it was drawn from. Each frame the picture's
/// quads are gathered first; when they are the very quads the copy holds (texture and its version, corners,
/// texture region, colour) on a window of the same size, the copy is shown instead of drawing them. Any
/// difference at all (a fill, a fade, a swapped sprite, a new layout) draws the copy again.
/// </summary>
internal sealed class HeldQuads : IDisposable
{
    private readonly List<Quad> _pending = new();
    private readonly List<Quad> _held = new();
    private Vector2 _screenSize;
    private Rect _bounds;

    public ScreenCopy Copy { get; } = new();

    /// <summary>Starts gathering a frame's quads.</summary>
    public void Begin() => _pending.Clear();

    public void Add(Texture2D? texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Rect uv, Color color) =>
        _pending.Add(new Quad(texture, texture?.Version ?? 0, topLeft, bottomLeft, bottomRight, topRight, uv, color));

    /// <summary>Shows the gathered quads from the copy, drawing it again first unless it holds exactly them.</summary>
    public void Draw(IGraphics graphics, Vector2 screenSize)
    {
        if (_pending.Count == 0)
        {
            return;
        }
        if (!Holds(screenSize))
        {
            Redraw(graphics, screenSize);
        }
        var b = _bounds;
        graphics.DrawScreenCopy(Copy, new Vector2(b.X, b.Y), new Vector2(b.X, b.YMax), new Vector2(b.XMax, b.YMax), new Vector2(b.XMax, b.Y), false);
    }

    public void Dispose()
    {
        Copy.Dispose();
        _held.Clear();
    }

    private bool Holds(Vector2 screenSize)
    {
        if (Copy.NativeHandle == null || screenSize != _screenSize || _pending.Count != _held.Count)
        {
            return false;
        }
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i] != _held[i])
            {
                return false;
            }
        }
        return true;
    }

    private void Redraw(IGraphics graphics, Vector2 screenSize)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in _pending)
        {
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(q.TopLeft, q.BottomLeft), Vector2.Min(q.BottomRight, q.TopRight)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(q.TopLeft, q.BottomLeft), Vector2.Max(q.BottomRight, q.TopRight)));
        }
        // Whole pixels around the quads: a pixel the picture's edge only touches is copied too.
        min = Vector2.Max(new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)), Vector2.Zero);
        max = Vector2.Min(new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)), screenSize);
        _bounds = Rect.FromMinMax(min, Vector2.Max(max, min));
        graphics.BeginScreenCopy(Copy, _bounds);
        foreach (var q in _pending)
        {
            graphics.DrawQuad(q.Texture, q.TopLeft, q.BottomLeft, q.BottomRight, q.TopRight, q.Uv, q.Color, false);
        }
        graphics.EndScreenCopy();
        _held.Clear();
        _held.AddRange(_pending);
        _screenSize = screenSize;
    }

    private readonly record struct Quad(Texture2D? Texture, int Version, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Rect Uv, Color Color);
}

using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// What a painter fills with: one colour, or a linear gradient between two points (texture pixels,
/// y down) that holds its end colours beyond them.
/// </summary>
public readonly struct Paint
{
    private readonly Color _from;
    private readonly Color _to;
    private readonly Vector2 _start;
    private readonly Vector2 _axis;
    private readonly bool _gradient;

    private Paint(Color from, Color to, Vector2 start, Vector2 end, bool gradient)
    {
        _from = from;
        _to = to;
        _start = start;
        var d = end - start;
        var lengthSquared = d.LengthSquared();
        _axis = lengthSquared > 0f ? d / lengthSquared : Vector2.Zero;
        _gradient = gradient;
    }

    public static Paint Solid(Color color) => new(color, color, Vector2.Zero, Vector2.Zero, false);

    public static Paint Linear(Vector2 start, Vector2 end, Color from, Color to) => new(from, to, start, end, true);

    /// <summary>From <paramref name="top"/> at row <paramref name="y0"/> to <paramref name="bottom"/> at row <paramref name="y1"/>.</summary>
    public static Paint Vertical(float y0, float y1, Color top, Color bottom) => Linear(new Vector2(0, y0), new Vector2(0, y1), top, bottom);

    public static Paint Horizontal(float x0, float x1, Color left, Color right) => Linear(new Vector2(x0, 0), new Vector2(x1, 0), left, right);

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>False when the colour depends on the row alone, so a painter can take it once per row.</summary>
    internal bool VariesAlongX => _gradient && _axis.X != 0f;

    /// <summary>The colour at a point in texture pixels.</summary>
    public Color At(Vector2 p) => _gradient ? Color.Lerp(_from, _to, Vector2.Dot(p - _start, _axis)) : _from;
}

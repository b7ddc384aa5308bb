/*
 * Computes signed distances for five shapes, negative inside and zero on the edge. Each struct
 * works only from its constructor arguments. The ring and capsule spread half their thickness to
 * each side of a circle or segment.
 */
using System.Numerics;

namespace Regolith.Platform;

internal readonly struct RoundedBoxShape(Rect rect, float radius) : IShape
{
    public Rect Bounds => rect;

    public float Distance(Vector2 p)
    {
        var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var half = rect.Size * 0.5f;
        var q = Vector2.Abs(p - rect.Center) - half + new Vector2(r);
        // The first term measures outside the inner box, the second the depth within it: at the
        // centre of a 20 by 10 box with radius 2, q is (-8, -3), giving 0 - 3 - 2 = -5.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}

internal readonly struct CircleShape(Vector2 centre, float radius) : IShape
{
    public Rect Bounds => new(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);

    public float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}

internal readonly struct RingShape(Vector2 centre, float radius, float thickness) : IShape
{
    public Rect Bounds
    {
        get
        {
            var outer = radius + thickness * 0.5f;
            return new Rect(centre.X - outer, centre.Y - outer, outer * 2, outer * 2);
        }
    }

    public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;
}

internal readonly struct EllipseShape(Vector2 centre, Vector2 radii) : IShape
{
    public Rect Bounds => new(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2, radii.Y * 2);

    /// <summary>An approximation that is exact on the axes and close enough for one pixel of smoothing.</summary>
    public float Distance(Vector2 p)
    {
        var d = (p - centre) / radii;
        var length = d.Length();
        // The gradient below would be 0 / 0 at the centre.
        if (length == 0f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }
        var gradient = (d / (radii * length)).Length();
        // Dividing by the gradient turns the scaled excess into pixels: radii (10, 5) at 12 to the
        // right give 0.2 / 0.1 = 2.
        return (length - 1f) / MathF.Max(gradient, 1e-6f);
    }
}

internal readonly struct CapsuleShape(Vector2 a, Vector2 b, float thickness) : IShape
{
    public Rect Bounds
    {
        get
        {
            var h = thickness * 0.5f;
            return Rect.FromMinMax(Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h));
        }
    }

    public float Distance(Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping to the segment rounds the ends; equal endpoints leave t at 0, which makes a
        // circle.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
    }
}

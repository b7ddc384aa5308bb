/*
 * Measures signed distance to a thick line segment with round ends, negative inside.
 */
using System.Numerics;

namespace Regolith.Platform;

internal readonly struct CapsuleArea(Vector2 a, Vector2 b, float thickness) : IPaintArea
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
        // Clamping to the segment rounds the ends; coincident endpoints give 0, avoiding division
        // by zero and leaving a circle.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
    }
}

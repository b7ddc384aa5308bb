/*
 * Measures a rounded rectangle by mirroring the point into one corner's quadrant.
 */
using System.Numerics;

namespace Regolith.Platform;

internal readonly struct RoundedBoxArea(Rect rect, float radius) : IPaintArea
{
    public Rect Bounds => rect;

    public float Distance(Vector2 p)
    {
        // Capped at half the shorter side: a 20 by 10 box rounds by at most 5.
        var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var half = rect.Size * 0.5f;
        var q = Vector2.Abs(p - rect.Center) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}

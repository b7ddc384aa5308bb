/*
 * Measures signed distance to a circle: negative inside, zero on the rim, positive outside.
 */
using System.Numerics;

namespace Regolith.Platform;

internal readonly struct CircleArea(Vector2 centre, float radius) : IPaintArea
{
    public Rect Bounds => new(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);

    public float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}

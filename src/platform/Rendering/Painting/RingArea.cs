/*
 * Folds the distance to a circle with Abs into a band: radius 10 with thickness 4 is inside from 8
 * to 12.
 */
using System.Numerics;

namespace Regolith.Platform;

internal readonly struct RingArea(Vector2 centre, float radius, float thickness) : IPaintArea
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

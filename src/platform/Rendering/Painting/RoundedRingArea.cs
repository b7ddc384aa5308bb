/*
 * Turns the wrapped box's distance into a band reaching half the thickness either side of its
 * edge.
 */
using System.Numerics;

namespace Regolith.Platform;

internal readonly struct RoundedRingArea(RoundedBoxArea box, float thickness) : IPaintArea
{
    public Rect Bounds
    {
        get
        {
            var b = box.Bounds;
            // Leaves one pixel beyond the outer edge.
            var reach = thickness * 0.5f + 1f;
            return new Rect(b.X - reach, b.Y - reach, b.Width + reach * 2f, b.Height + reach * 2f);
        }
    }

    public float Distance(Vector2 p) => MathF.Abs(box.Distance(p)) - thickness * 0.5f;
}

/*
 * Turns the size and the inherited offset into four corners in the body's frame and hands them to
 * PolygonShapes.Add. Changing the size just marks the shape dirty; BuildShapes runs when
 * Collider2D next rebuilds its fixtures.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Regolith.Platform;

/// <summary>A rectangle centred on the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                // Each side is floored at zero separately, so (-2, 3) is stored as (0, 3).
                _size = Vector2.Max(value, Vector2.Zero);
                MarkShapeDirty();
            }
        }
    }

    internal override void BuildShapes(in ShapePose pose, float density, List<Shape> shapes)
    {
        var h = _size * 0.5f;
        var o = Offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = pose.TransformPoint(o + new Vector2(-h.X, -h.Y));
        corners[1] = pose.TransformPoint(o + new Vector2(h.X, -h.Y));
        corners[2] = pose.TransformPoint(o + new Vector2(h.X, h.Y));
        corners[3] = pose.TransformPoint(o + new Vector2(-h.X, h.Y));
        PolygonShapes.Add(corners, density, shapes);
    }
}

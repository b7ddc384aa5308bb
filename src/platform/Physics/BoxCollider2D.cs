/*
 * Turns a size fixed at construction into four corners in the body's frame, which PolygonShapes
 * receives each time the base collider rebuilds its fixtures.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Regolith.Platform;

/// <summary>A rectangle centred on the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public BoxCollider2D()
        : this(Vector2.One, new ShapeDef())
    {
    }

    internal BoxCollider2D(Vector2 size, ShapeDef def)
        : base(def)
    {
        // Clamped per axis: (-2, 3) becomes (0, 3).
        Size = Vector2.Max(size, Vector2.Zero);
    }

    public Vector2 Size { get; }

    internal override void BuildShapes(in ShapePose pose, float density, List<Shape> shapes)
    {
        var h = Size * 0.5f;
        var o = Offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Counter-clockwise in local space; size (2, 1) at offset (3, 0) runs from (2, -0.5) to
        // (4, 0.5) before the pose applies.
        corners[0] = pose.TransformPoint(o + new Vector2(-h.X, -h.Y));
        corners[1] = pose.TransformPoint(o + new Vector2(h.X, -h.Y));
        corners[2] = pose.TransformPoint(o + new Vector2(h.X, h.Y));
        corners[3] = pose.TransformPoint(o + new Vector2(-h.X, h.Y));
        PolygonShapes.Add(corners, density, shapes);
    }
}

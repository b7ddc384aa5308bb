using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Regolith.Platform;

/// <summary>A closed outline in the object's local space; concave or large outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly Vector2[] _points;

    public PolygonCollider2D()
        : this(ReadOnlySpan<Vector2>.Empty, new ShapeDef())
    {
    }

    internal PolygonCollider2D(ReadOnlySpan<Vector2> points, ShapeDef def)
        : base(def)
    {
        _points = points.ToArray();
    }

    /// <summary>The outline's corners, in order (either winding).</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    internal override void BuildShapes(in ShapePose pose, float density, List<Shape> shapes)
    {
        if (_points.Length < 3)
        {
            return;
        }
        Span<Vector2> placed = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            placed[i] = pose.TransformPoint(_points[i] + Offset);
        }
        PolygonShapes.Add(placed, density, shapes);
    }
}

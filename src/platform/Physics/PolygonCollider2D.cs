using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Regolith.Platform;

/// <summary>A closed outline in the object's local space; concave or large outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();

    /// <summary>The outline's corners, in order (either winding); a copy on get and set.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])value.Clone();
            MarkShapeDirty();
        }
    }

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

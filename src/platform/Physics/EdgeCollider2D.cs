using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Regolith.Platform;

/// <summary>
/// An open polyline of connected edges, as terrain uses. Shapes slide across the joins between edges
/// without catching on them. It has no area and so no mass.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    /// <summary>Points closer than this are merged; the physics cannot join edges shorter than its slop.</summary>
    private const float MinimumEdge = 0.005f;

    private Vector2[] _points;

    public EdgeCollider2D()
        : this(new Vector2[] { new(-0.5f, 0f), new(0.5f, 0f) }, new ShapeDef())
    {
    }

    internal EdgeCollider2D(ReadOnlySpan<Vector2> points, ShapeDef def)
        : base(def)
    {
        _points = points.ToArray();
    }

    /// <summary>
    /// The polyline's points in the object's local space; a copy on get and set. Terrain reshapes its
    /// chunks in play, and the edges are made again before the next step.
    /// </summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])value.Clone();
            MarkShapeDirty();
        }
    }

    public int PointCount => _points.Length;

    internal override void BuildShapes(in ShapePose pose, float density, List<Shape> shapes)
    {
        var vertices = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            var placed = pose.TransformPoint(p + Offset);
            if (vertices.Count > 0 && Vector2.DistanceSquared(vertices[^1].ToNumerics(), placed) < MinimumEdge * MinimumEdge)
            {
                continue;
            }
            vertices.Add(placed.ToAether());
        }
        if (vertices.Count < 2)
        {
            return;
        }
        shapes.Add(new ChainShape(vertices, createLoop: false));
    }
}

using nkast.Aether.Physics2D.Collision.Shapes;

namespace Regolith.Platform;

/// <summary>A disc; the object's scale grows it by the larger of its x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public CircleCollider2D()
        : this(0.5f, new ShapeDef())
    {
    }

    internal CircleCollider2D(float radius, ShapeDef def)
        : base(def)
    {
        Radius = Math.Max(0f, radius);
    }

    public float Radius { get; }

    internal override void BuildShapes(in ShapePose pose, float density, List<Shape> shapes)
    {
        var radius = pose.ScaleRadius(Radius);
        if (radius <= 0f)
        {
            return;
        }
        shapes.Add(new CircleShape(radius, density) { Position = pose.TransformPoint(Offset).ToAether() });
    }
}

using nkast.Aether.Physics2D.Collision.Shapes;

namespace Regolith.Platform;

/// <summary>A disc; the object's scale grows it by the larger of its x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = Math.Max(0f, value);
                MarkShapeDirty();
            }
        }
    }

    internal override void BuildShapes(in ShapePose pose, float density, List<Shape> shapes)
    {
        var radius = pose.ScaleRadius(_radius);
        if (radius <= 0f)
        {
            return;
        }
        shapes.Add(new CircleShape(radius, density) { Position = pose.TransformPoint(Offset).ToAether() });
    }
}

using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Adds physics objects made from definitions in one call, as Box2D makes a body from a body definition:
/// the component takes the definition once, and only what changes in play can be set on it afterwards.
/// </summary>
public static class PhysicsObjects
{
    public static Rigidbody2D AddBody(this GameObject gameObject, BodyDef def) =>
        (Rigidbody2D)gameObject.AddComponent(new Rigidbody2D(def));

    public static CircleCollider2D AddCircle(this GameObject gameObject, float radius, ShapeDef? def = null) =>
        (CircleCollider2D)gameObject.AddComponent(new CircleCollider2D(radius, def ?? new ShapeDef()));

    public static BoxCollider2D AddBox(this GameObject gameObject, Vector2 size, ShapeDef? def = null) =>
        (BoxCollider2D)gameObject.AddComponent(new BoxCollider2D(size, def ?? new ShapeDef()));

    public static PolygonCollider2D AddPolygon(this GameObject gameObject, ReadOnlySpan<Vector2> points, ShapeDef? def = null) =>
        (PolygonCollider2D)gameObject.AddComponent(new PolygonCollider2D(points, def ?? new ShapeDef()));

    public static EdgeCollider2D AddEdge(this GameObject gameObject, ReadOnlySpan<Vector2> points, ShapeDef? def = null) =>
        (EdgeCollider2D)gameObject.AddComponent(new EdgeCollider2D(points, def ?? new ShapeDef()));

    public static WheelJoint2D AddJoint(this GameObject gameObject, WheelJointDef def) =>
        (WheelJoint2D)gameObject.AddComponent(new WheelJoint2D(def));

    public static HingeJoint2D AddJoint(this GameObject gameObject, HingeJointDef def) =>
        (HingeJoint2D)gameObject.AddComponent(new HingeJoint2D(def));

    public static DistanceJoint2D AddJoint(this GameObject gameObject, DistanceJointDef def) =>
        (DistanceJoint2D)gameObject.AddComponent(new DistanceJoint2D(def));

    public static FixedJoint2D AddJoint(this GameObject gameObject, FixedJointDef def) =>
        (FixedJoint2D)gameObject.AddComponent(new FixedJoint2D(def));
}

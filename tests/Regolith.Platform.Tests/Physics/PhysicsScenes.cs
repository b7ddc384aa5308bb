using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

/// <summary>Small physics scenes the tests build on: flat or sloped ground, balls, boxes and a two-wheeled car.</summary>
public static class PhysicsScenes
{
    /// <summary>A static chain tagged "Ground" along y = height from x = -50 to 200, in one-unit edges.</summary>
    public static EdgeCollider2D FlatGround(float height = 0f, PhysicsMaterial2D? material = null)
    {
        // 251 points make 250 edges: index 0 lies at x = -50 and index 250 at x = 200.
        var points = new Vector2[251];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(-50f + i, height);
        }
        return Ground(points, material);
    }

    public static EdgeCollider2D Ground(Vector2[] points, PhysicsMaterial2D? material = null)
    {
        var go = new GameObject("Ground") { Tag = "Ground" };
        return go.AddEdge(points, new ShapeDef { Material = material });
    }

    /// <summary>A ball of <paramref name="mass"/>; <paramref name="def"/>, when given, says the rest.</summary>
    public static Rigidbody2D Ball(Vector2 position, float radius = 0.5f, string name = "Ball", float mass = 1f, BodyDef? def = null, ShapeDef? shape = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        var body = go.AddBody((def ?? new BodyDef()) with { Mass = mass });
        go.AddCircle(radius, shape);
        return body;
    }

    public static Rigidbody2D Box(Vector2 position, Vector2 size, string name = "Box", float mass = 1f, BodyDef? def = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        var body = go.AddBody((def ?? new BodyDef()) with { Mass = mass });
        go.AddBox(size);
        return body;
    }

    /// <summary>
    /// A chassis box with two wheels (radius 0.4) on wheel joints, built as a template would be: root
    /// object "Car" with the chassis body, wheel children with their own bodies.
    /// </summary>
    public static Car Car(Vector2 position, float chassisMass = 10f, float wheelMass = 1f, JointSuspension2D? suspension = null, RigidbodyType2D chassisType = RigidbodyType2D.Dynamic)
    {
        var root = new GameObject("Car") { Tag = "Car" };
        root.Transform.Position = new Vector3(position, 0f);
        var chassis = root.AddBody(new BodyDef { Mass = chassisMass, Type = chassisType });
        root.AddBox(new Vector2(2.4f, 0.4f));
        var joints = new WheelJoint2D[2];
        var wheels = new Rigidbody2D[2];
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -0.9f : 0.9f;
            var wheelObject = new GameObject(i == 0 ? "RearWheel" : "FrontWheel") { Tag = "Car" };
            wheelObject.Transform.SetParent(root.Transform, worldPositionStays: false);
            wheelObject.Transform.LocalPosition = new Vector3(x, -0.5f, 0f);
            var wheel = wheelObject.AddBody(new BodyDef { Mass = wheelMass });
            wheelObject.AddCircle(0.4f);
            var joint = root.AddJoint(new WheelJointDef
            {
                Anchor = new Vector2(x, -0.5f),
                ConnectedAnchor = Vector2.Zero,
                Suspension = suspension ?? new JointSuspension2D(0.7f, 4f, 90f),
                ConnectedBody = wheel,
            });
            joints[i] = joint;
            wheels[i] = wheel;
        }
        return new Car(chassis, wheels, joints);
    }
}

/// <summary>
/// Wheels and Joints run in parallel: index 0 is the rear wheel and index 1 the front, and
/// Joints[i] holds Wheels[i].
/// </summary>
public sealed record Car(Rigidbody2D Chassis, Rigidbody2D[] Wheels, WheelJoint2D[] Joints)
{
    /// <summary>
    /// Drives both wheels alike. The motors stay on after the call, so a later call replaces the
    /// speed and torque rather than adding to them.
    /// </summary>
    public void Drive(float speed, float torque)
    {
        foreach (var joint in Joints)
        {
            joint.Motor = new JointMotor2D(speed, torque);
            joint.UseMotor = true;
        }
    }
}

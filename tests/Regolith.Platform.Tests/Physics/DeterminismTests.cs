using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_driven_the_same_way_twice_ends_in_the_same_state()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
    }

    /// <summary>A car driving over bumps into a pile of boxes and balls, with contacts, a trigger and a material switch.</summary>
    private static List<string> Run()
    {
        using var host = new HeadlessHost(frameDelta: 1f / 60f);
        var bumps = new Vector2[200];
        for (var i = 0; i < bumps.Length; i++)
        {
            bumps[i] = new Vector2(-20f + i * 0.5f, 0.3f * MathF.Sin(i * 0.7f));
        }
        PhysicsScenes.Ground(bumps);
        var car = PhysicsScenes.Car(new Vector2(0f, 1.5f));
        var bodies = new List<Rigidbody2D> { car.Chassis, car.Wheels[0], car.Wheels[1] };
        for (var i = 0; i < 6; i++)
        {
            bodies.Add(PhysicsScenes.Box(new Vector2(12f + i * 0.3f, 1f + i * 1.1f), new Vector2(0.8f, 0.8f), name: $"box{i}"));
            bodies.Add(PhysicsScenes.Ball(new Vector2(14f, 1f + i), radius: 0.3f, name: $"ball{i}"));
        }
        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(8f, 1f, 0f);
        zone.AddBox(new Vector2(1f, 3f), new ShapeDef { IsTrigger = true });
        var probe = car.Chassis.GameObject.AddComponent<ContactProbe>();

        var grip = new PhysicsMaterial2D("grip", 1f, 0f);
        foreach (var wheel in car.Wheels)
        {
            wheel.GetComponent<CircleCollider2D>()!.SharedMaterial = grip;
        }
        car.Drive(-720f, 60f);
        host.RunFrames(150);
        grip.Friction = 0.3f;
        car.Drive(0f, float.PositiveInfinity);
        host.RunFrames(100);

        var state = new List<string>(probe.Journal);
        foreach (var body in bodies)
        {
            state.Add($"{body.Name} {body.Position.X:R} {body.Position.Y:R} {body.Rotation:R} {body.Velocity.X:R} {body.Velocity.Y:R} {body.AngularVelocity:R}");
        }
        return state;
    }
}

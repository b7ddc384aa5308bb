/*
 * Checks that the physics simulation is repeatable: the same scene given the same inputs must end
 * in an identical state. Run creates a host, loads and drives the scene, and returns a list of
 * strings, the contact journal first and then one line of motion per body. The tests compare two
 * such lists, either from two new hosts or from a new host and one that has already played the
 * scene.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_driven_the_same_way_twice_ends_in_the_same_state()
    {
        var first = Run(scenesBefore: 0);
        var second = Run(scenesBefore: 0);

        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_scene_loaded_after_others_ends_as_it_does_on_a_new_engine(int scenesBefore)
    {
        var fresh = Run(scenesBefore: 0);
        var afterOthers = Run(scenesBefore);

        Assert.Equal(fresh, afterOthers);
    }

    /// <summary>
    /// A car driving over bumps into a pile of boxes and balls, with contacts, a trigger and a material
    /// switch; first the same scene is loaded and played for a while <paramref name="scenesBefore"/> times.
    /// </summary>
    private static List<string> Run(int scenesBefore)
    {
        using var host = new HeadlessHost(frameDelta: 1f / 60f);
        DriveScene? scene = null;
        // The callback replaces scene on each load, and the code after each LoadScene relies on it
        // to reach the newest car.
        SceneManager.Register("Drive", _ => scene = DriveScene.Build());
        // The earlier scenes run for different lengths, 90, 137 and 184 frames when there are
        // three, so each is left at a different point.
        for (var i = 0; i < scenesBefore; i++)
        {
            host.LoadScene("Drive");
            scene!.Car.Drive(-720f, 60f);
            host.RunFrames(90 + 47 * i);
        }
        host.LoadScene("Drive");
        var car = scene!.Car;
        var grip = new PhysicsMaterial2D("grip", 1f, 0f);
        foreach (var wheel in car.Wheels)
        {
            wheel.GetComponent<CircleCollider2D>()!.SharedMaterial = grip;
        }
        car.Drive(-720f, 60f);
        host.RunFrames(150);
        // Both wheels share this one material object, so the change must reach them without a new
        // assignment.
        grip.Friction = 0.3f;
        car.Drive(0f, float.PositiveInfinity);
        host.RunFrames(100);

        var state = new List<string>(scene.Probe.Journal);
        foreach (var body in scene.Bodies)
        {
            // The R format keeps enough digits to read back the same float, so the lists are
            // compared exactly, with no tolerance.
            state.Add($"{body.Name} {body.Position.X:R} {body.Position.Y:R} {body.Rotation:R} {body.Velocity.X:R} {body.Velocity.Y:R} {body.AngularVelocity:R}");
        }
        return state;
    }

    private sealed record DriveScene(Car Car, List<Rigidbody2D> Bodies, ContactProbe Probe)
    {
        public static DriveScene Build()
        {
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
            return new DriveScene(car, bodies, car.Chassis.GameObject.AddComponent<ContactProbe>());
        }
    }
}

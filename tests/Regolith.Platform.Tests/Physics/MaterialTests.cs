/*
 * Checks how surface materials act on colliders in play: switching them allocates no memory, a
 * friction change takes hold in the next step, and bounciness sends a ball back up. Each test
 * builds its scene on the instance's host and steps it frame by frame, one fixed step at a time.
 * Materials are shared objects, so grip can change either by assigning another material or by
 * editing the one in use.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: Time.FixedDeltaTime);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Wheels_taking_the_brake_surface_and_back_in_play_allocate_nothing()
    {
        PhysicsScenes.FlatGround();
        var car = PhysicsScenes.Car(new Vector2(0f, 1f));
        // The colliders are collected beforehand because LINQ and the new array allocate, which
        // would spoil the measurement.
        var tyres = car.Wheels.Select(w => w.GetComponent<CircleCollider2D>()!).ToArray();
        // The process's first switch of any surface sets up the runtime's own lookups; these take it.
        Switch(tyres, [new PhysicsMaterial2D("warm", 0.5f, 0f), new PhysicsMaterial2D("warmer", 0.6f, 0f)]);
        var drive = new PhysicsMaterial2D("drive", 0.9f, 0f);
        var brake = new PhysicsMaterial2D("brake", 1f, 0f);
        Switch(tyres, [drive]);
        _host.RunFrames(5);
        // This array too is made before counting starts. The tyres wear drive at this point, so
        // each entry is a real change of surface.
        PhysicsMaterial2D[] surfaces = [brake, drive, brake];

        // The counter covers only the current thread, so work on other threads does not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Switch(tyres, surfaces);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(brake, tyres[0].SharedMaterial);
    }

    private static void Switch(CircleCollider2D[] tyres, PhysicsMaterial2D[] surfaces)
    {
        foreach (var surface in surfaces)
        {
            foreach (var tyre in tyres)
            {
                tyre.SharedMaterial = surface;
            }
        }
    }

    [Theory]
    [InlineData("assign another material")]
    [InlineData("change the material's friction")]
    public void A_friction_switch_changes_the_grip_of_a_touching_collider_from_the_next_step(string how)
    {
        var ice = new PhysicsMaterial2D("ice", 0f, 0f);
        PhysicsScenes.FlatGround(material: new PhysicsMaterial2D("ground", 1f, 0f));
        var box = PhysicsScenes.Box(new Vector2(0f, 0.5f), Vector2.One);
        var collider = box.GetComponent<BoxCollider2D>()!;
        collider.SharedMaterial = ice;
        _host.RunFrames(10);
        box.Velocity = new Vector2(5f, 0f);
        _host.RunFrames(10);
        // Ten frames at an unchanged speed of 5 show that the ice gives no grip before the switch.
        Assert.Equal(5f, box.Velocity.X, 3);

        if (how == "assign another material")
        {
            collider.SharedMaterial = new PhysicsMaterial2D("rubber", 1f, 0f);
        }
        else
        {
            ice.Friction = 1f;
        }
        // With a step of 0.02 s the loss is about 0.196, so the speed should be between 4.78 and
        // 4.82.
        _host.RunFrames(1);

        // Coulomb friction with both surfaces at 1 takes about g × dt off the speed in one step.
        Assert.InRange(box.Velocity.X, 5f - 1.1f * 9.81f * Time.FixedDeltaTime, 5f - 0.9f * 9.81f * Time.FixedDeltaTime);
    }

    [Fact]
    public void Bounciness_makes_a_ball_come_back_up()
    {
        PhysicsScenes.FlatGround();
        var dead = PhysicsScenes.Ball(new Vector2(0f, 3f), name: "dead");
        var lively = PhysicsScenes.Ball(new Vector2(5f, 3f), name: "lively");
        lively.GetComponent<CircleCollider2D>()!.SharedMaterial = new PhysicsMaterial2D("bouncy", 0.4f, 0.9f);

        var highestAfterBounce = 0f;
        var landed = false;
        for (var i = 0; i < 90; i++)
        {
            _host.RunFrames(1);
            // Once set, the flag stays set. Without it the starting height of 3 would count as the
            // highest point.
            landed |= lively.Velocity.Y > 0f;
            if (landed)
            {
                highestAfterBounce = MathF.Max(highestAfterBounce, lively.Position.Y);
            }
        }

        // The ball's centre falls 2.5 units, from 3 to 0.5. Keeping 0.9 of its speed it regains
        // 0.81 of that height, which gives 0.5 + 2.025, about 2.5.
        Assert.InRange(highestAfterBounce, 2f, 3f);
        Assert.InRange(dead.Position.Y, 0.45f, 0.55f);
    }
}

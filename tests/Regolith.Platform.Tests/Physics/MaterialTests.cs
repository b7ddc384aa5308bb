/*
 * Checks how friction and bounciness act on moving bodies. Each test builds a scene with
 * PhysicsScenes, steps the host frame by frame and reads velocity or position off the rigid
 * bodies. The host must exist before the scene is built, which the field initialiser ensures.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: Time.FixedDeltaTime);

    public void Dispose() => _host.Dispose();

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
        // The speed is set only after ten frames at rest on the ground; the ten that follow show
        // that zero friction on one surface cancels the ground's 1.
        box.Velocity = new Vector2(5f, 0f);
        _host.RunFrames(10);
        Assert.Equal(5f, box.Velocity.X, 3);

        if (how == "assign another material")
        {
            collider.SharedMaterial = new PhysicsMaterial2D("rubber", 1f, 0f);
        }
        else
        {
            ice.Friction = 1f;
        }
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
            // Upward speed first appears at the bounce, so the starting height of 3 never counts
            // as a rebound.
            landed |= lively.Velocity.Y > 0f;
            if (landed)
            {
                highestAfterBounce = MathF.Max(highestAfterBounce, lively.Position.Y);
            }
        }

        // The centre falls 2.5 to rest height 0.5; at bounciness 0.9 it regains about 0.81 × 2.5 =
        // 2.0, peaking near 2.5.
        Assert.InRange(highestAfterBounce, 2f, 3f);
        Assert.InRange(dead.Position.Y, 0.45f, 0.55f);
    }
}

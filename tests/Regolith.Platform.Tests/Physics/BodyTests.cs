/*
 * Runs rigid bodies through whole engine frames and compares their motion with values worked out
 * by hand. The host's frame is as long as one fixed step, so RunFrames(50) is 50 steps, or one
 * second; the interpolation test alone changes that. Scenes come from PhysicsScenes, whose flat
 * ground has its surface at height 0. Tests that need exact speeds set gravity to zero first. Body
 * properties give the physics state, while Transform gives the drawn pose, which can trail it when
 * a body interpolates.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: Time.FixedDeltaTime);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("ball")]
    [InlineData("box")]
    public void A_body_falls_under_gravity_and_comes_to_rest_on_a_chain(string shape)
    {
        PhysicsScenes.FlatGround();
        var body = shape == "ball"
            ? PhysicsScenes.Ball(new Vector2(0f, 5f), radius: 0.5f)
            : PhysicsScenes.Box(new Vector2(0f, 5f), new Vector2(1f, 1f));

        _host.RunFrames(10);
        // Ten steps of 0.02 s under 9.81 give about -1.96.
        Assert.InRange(body.Velocity.Y, -2.2f, -1.8f);
        Assert.True(body.Position.Y < 5f);

        // The fall of 4.5 units takes about 0.96 s, or 48 steps, which leaves over 100 steps to
        // settle. Ball and box both reach 0.5 below their centre, so one range serves both.
        _host.RunFrames(150);
        Assert.InRange(body.Position.Y, 0.45f, 0.55f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(body.Position.Y, body.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(80f)]
    [InlineData(200f)]
    public void A_small_fast_part_without_continuous_collision_still_stops_on_the_ground(float speed)
    {
        // Bodies are swept against static ground whether or not they are bullets: loose parts need not be.
        PhysicsScenes.FlatGround();
        var part = PhysicsScenes.Ball(new Vector2(0f, 3f), radius: 0.07f, mass: 0.2f, def: new BodyDef { Mass = 0.2f, Continuous = false });
        // At 200 the part drops 4 units in a step, from a height of 3 and with a diameter of only
        // 0.14, so testing end positions alone would miss the ground.
        part.Velocity = new Vector2(speed * 0.3f, -speed);

        _host.RunFrames(120);

        // The lower bound is under the radius of 0.07 to allow slight sinking, and the upper one
        // leaves room for a small bounce.
        Assert.InRange(part.Position.Y, 0.03f, 0.5f);
    }

    /// <summary>
    /// Bad values arrive by eight routes: seven body members and then the transform. Together they
    /// may log one error, and they must not disturb the last good state.
    /// </summary>
    [Fact]
    public void Infinite_and_NaN_values_are_refused_with_one_error_and_the_world_stays_finite()
    {
        _host.ExpectError("Rigidbody of 'ball' was given");
        PhysicsScenes.FlatGround();
        var ball = PhysicsScenes.Ball(new Vector2(0f, 0.55f), name: "ball");
        var neighbour = PhysicsScenes.Ball(new Vector2(1.05f, 0.55f), name: "neighbour");
        _host.RunFrames(10);
        // This is the last valid velocity. The gap to the neighbour is 1.05 less two radii of 0.5,
        // so 0.05, and the ball closes it within a few steps.
        ball.Velocity = new Vector2(2f, 0f);
        // Capturing starts after the scene has settled, so the count covers just the bad values
        // below.
        using var log = Debug.Capture();

        ball.Velocity = new Vector2(float.NegativeInfinity, 0f);
        ball.AngularVelocity = float.NaN;
        ball.AddForce(new Vector2(0f, float.NaN));
        ball.AddForceAtPosition(Vector2.One, new Vector2(float.PositiveInfinity, 0f), ForceMode2D.Impulse);
        ball.AddTorque(float.PositiveInfinity, ForceMode2D.Impulse);
        ball.Position = new Vector2(float.NaN, 1f);
        ball.MovePosition(new Vector2(0f, float.NaN));
        _host.RunFrames(1);
        // A transform write reaches the body through the frame's synchronisation and not through a
        // body setter, so it is tried apart from the others.
        ball.Transform.Position = new Vector3(float.NaN, 0.55f, 0f);
        _host.RunFrames(30);

        Assert.Single(log.Errors);
        Assert.Contains("'ball'", log.Errors.Single());
        foreach (var body in new[] { ball, neighbour })
        {
            Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y), $"{body.GameObject.Name} at {body.Position}");
            Assert.True(float.IsFinite(body.Velocity.X) && float.IsFinite(body.Velocity.Y), $"{body.GameObject.Name} moving {body.Velocity}");
        }
        // The velocity given before the bad values still carries the ball into its neighbour.
        Assert.True(neighbour.Position.X > 1.1f, $"neighbour at {neighbour.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moving_body_scaled_mid_run_rests_on_its_new_size(bool scaleParent)
    {
        PhysicsScenes.FlatGround();
        var holder = new GameObject("holder").Transform;
        var ball = PhysicsScenes.Ball(new Vector2(0f, 0.55f));
        ball.Transform.SetParent(holder);
        _host.RunFrames(30);
        Assert.Equal(0.5f, ball.Position.Y, 2);

        (scaleParent ? holder : ball.Transform).LocalScale = new Vector3(2f, 2f, 1f);
        // Scaling the ball itself leaves its centre at 0.5 with a radius of 1, so the ground has
        // to push it up by half a unit.
        _host.RunFrames(90);

        // The radius of 0.5 doubles to 1 whether the scale is set on the ball or inherited from
        // its parent.
        Assert.Equal(1f, ball.Position.Y, 1);
    }

    [Fact]
    public void Gravity_set_at_run_time_and_gravity_scale_change_the_fall()
    {
        // Gravity is changed before the bodies are made, and they stand 5 units apart so that they
        // cannot touch.
        Physics2D.Gravity = new Vector2(0f, -2f);
        var plain = PhysicsScenes.Ball(new Vector2(0f, 0f), name: "plain");
        var doubled = PhysicsScenes.Ball(new Vector2(5f, 0f), name: "doubled", def: new BodyDef { GravityScale = 2f });
        var floating = PhysicsScenes.Ball(new Vector2(10f, 0f), name: "floating", def: new BodyDef { GravityScale = 0f });

        _host.RunFrames(50);

        // One second at -2 gives -2, a scale of 2 gives -4, and a scale of 0 must leave the speed
        // at exactly zero.
        Assert.Equal(-2f, plain.Velocity.Y, 2);
        Assert.Equal(-4f, doubled.Velocity.Y, 2);
        Assert.Equal(0f, floating.Velocity.Y);
        Assert.Equal(new Vector2(0f, -2f), Physics2D.Gravity);
    }

    [Fact]
    public void Angles_are_degrees_and_angular_speeds_degrees_per_second_at_the_boundary()
    {
        Physics2D.Gravity = Vector2.Zero;
        // Without angular drag the spin stays at 90, and without interpolation the transform shows
        // the current physics angle instead of a trailing one.
        var body = PhysicsScenes.Box(Vector2.Zero, Vector2.One, def: new BodyDef { AngularDrag = 0f, Interpolation = RigidbodyInterpolation2D.None });
        body.Rotation = 30f;
        // The rotation shows in the transform at once, before a frame has run.
        Assert.Equal(30f, body.Transform.Rotation, 3);

        body.AngularVelocity = 90f;
        _host.RunFrames(50);

        Assert.Equal(90f, body.AngularVelocity, 2);
        // 30 degrees plus one second at 90 degrees per second.
        Assert.Equal(120f, body.Rotation, 1);
        Assert.Equal(120f, body.Transform.Rotation, 1);

        _host.RunFrames(150);
        // Three more seconds add 270 degrees. The angle keeps counting to 390 and is not wrapped
        // to 30.
        Assert.Equal(390f, body.Rotation, 1);
    }

    /// <summary>
    /// An impulse acts whole, 4 / 2 = 2, while a force acts for one step, 4 × 0.02 / 2 = 0.04.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Impulse, 4f, 2f)]
    [InlineData(ForceMode2D.Force, 4f, 0.04f)]
    public void Forces_and_impulses_change_velocity_by_mass(ForceMode2D mode, float push, float expectedSpeed)
    {
        Physics2D.Gravity = Vector2.Zero;
        var body = PhysicsScenes.Box(Vector2.Zero, Vector2.One, mass: 2f);
        // The centre of mass is moved off the origin so that the last assertion proves the force
        // acts at that centre: applied at the origin along another line it could turn the body.
        body.CenterOfMass = new Vector2(0.3f, 0f);
        _host.Engine.RunFrame(0f);

        body.AddForce(new Vector2(push, 0f), mode);
        _host.RunFrames(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        Assert.Equal(0f, body.AngularVelocity, 4);
    }

    [Fact]
    public void Torque_and_off_centre_forces_turn_the_body_by_its_inertia()
    {
        Physics2D.Gravity = Vector2.Zero;
        var body = PhysicsScenes.Box(Vector2.Zero, Vector2.One, mass: 2f, def: new BodyDef { AngularDrag = 0f });
        // A box has inertia m(w² + h²) / 12, here 2 × 2 / 12 = 1/3.
        Assert.Equal(2f / 6f, body.Inertia, 4);

        body.AddTorque(1f, ForceMode2D.Impulse);
        // Dividing the impulse of 1 by 1/3 gives 3 rad/s, reported in degrees. No frame runs in
        // this test, so impulses must change the speeds at once.
        Assert.Equal(3f * Mathf.Rad2Deg, body.AngularVelocity, 2);

        body.AngularVelocity = 0f;
        // The arm of 0.5 makes an angular impulse of 0.5, hence 1.5 rad/s, and the same push moves
        // the mass of 2 at 0.5. The spin was zeroed above so the two results don't add up.
        body.AddForceAtPosition(new Vector2(0f, 1f), new Vector2(0.5f, 0f), ForceMode2D.Impulse);
        Assert.Equal(1.5f * Mathf.Rad2Deg, body.AngularVelocity, 2);
        Assert.Equal(0.5f, body.Velocity.Y, 4);
    }

    [Fact]
    public void Mass_centre_of_mass_and_inertia_stay_as_set_when_colliders_come_and_go()
    {
        var body = PhysicsScenes.Box(Vector2.Zero, Vector2.One, mass: 3f);
        body.CenterOfMass = new Vector2(0f, -0.25f);
        // With automatic mass the unit box weighs its area, 1, unlike the first body, whose mass
        // is given.
        var auto = PhysicsScenes.Box(new Vector2(10f, 0f), Vector2.One, name: "auto", def: new BodyDef { UseAutoMass = true });
        foreach (var carrier in new[] { body, auto })
        {
            var child = new GameObject("extra");
            // Not keeping the world position puts the child at its carrier's origin.
            child.Transform.SetParent(carrier.Transform, worldPositionStays: false);
            child.AddCircle(2f);
        }
        _host.RunFrames(1);

        Assert.Equal(3f, body.Mass);
        Assert.Equal(new Vector2(0f, -0.25f), body.CenterOfMass);
        // The circle of radius 2 adds its area of 4π, for about 13.57 in all.
        Assert.Equal(1f + MathF.PI * 4f, auto.Mass, 3);

        // Setting the mass again must not bring back a centre computed from the colliders.
        body.Mass *= 2f;
        _host.RunFrames(1);
        Assert.Equal(6f, body.Mass);
        Assert.Equal(new Vector2(0f, -0.25f), body.CenterOfMass);
    }

    [Fact]
    public void A_body_switched_off_or_not_simulated_stands_still_and_resumes_where_its_transform_is()
    {
        var body = PhysicsScenes.Ball(new Vector2(0f, 10f));
        body.Simulated = false;
        _host.RunFrames(20);
        Assert.Equal(10f, body.Position.Y);

        // The transform is moved while the body is out of the simulation, and the body has to take
        // up that place when it returns, not the one where it stopped.
        body.Transform.Position = new Vector3(3f, 20f, 0f);
        body.Simulated = true;
        _host.RunFrames(1);
        Assert.Equal(3f, body.Position.X, 4);
        Assert.True(body.Position.Y < 20f);

        body.GameObject.SetActive(false);
        // Read after switching off, so this is the height that must hold exactly for 20 frames.
        var y = body.Position.Y;
        _host.RunFrames(20);
        Assert.Equal(y, body.Position.Y);

        body.GameObject.SetActive(true);
        _host.RunFrames(5);
        Assert.True(body.Position.Y < y);
    }

    [Fact]
    public void A_destroyed_object_takes_its_body_and_colliders_out_of_the_world()
    {
        PhysicsScenes.FlatGround();
        var box = PhysicsScenes.Box(new Vector2(0f, 1f), new Vector2(4f, 0.5f), name: "shelf", def: new BodyDef { Type = RigidbodyType2D.Static });
        var ball = PhysicsScenes.Ball(new Vector2(0f, 3f));
        _host.RunFrames(60);
        // The shelf's top is at 1 + 0.25, and the ball's radius puts its centre at 1.75.
        Assert.InRange(ball.Position.Y, 1.7f, 1.8f);

        Behaviour.Destroy(box.GameObject);
        _host.RunFrames(60);

        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
        // The ray starts above everything and asks for all layers. A shelf left in the world would
        // be hit at 1.25, before the ball, whose top is now near 1.
        Assert.False(Physics2D.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f, layerMask: ~0).Collider?.Name == "shelf");
    }

    [Fact]
    public void Moving_the_transform_from_game_code_teleports_the_body_and_keeps_its_velocity()
    {
        Physics2D.Gravity = Vector2.Zero;
        var body = PhysicsScenes.Ball(Vector2.Zero);
        body.Velocity = new Vector2(1f, 0f);
        _host.RunFrames(10);

        body.Transform.Position = new Vector3(50f, 7f, 0f);
        _host.RunFrames(1);

        // The step after the teleport still moves the body by 1 × 0.02, which shows that the
        // velocity survived the jump.
        Assert.Equal(50.02f, body.Position.X, 3);
        Assert.Equal(7f, body.Position.Y, 4);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void A_kinematic_body_moved_to_a_target_gets_there_in_one_step_and_pushes_what_is_in_the_way()
    {
        Physics2D.Gravity = Vector2.Zero;
        var pusher = PhysicsScenes.Box(Vector2.Zero, Vector2.One, name: "pusher", def: new BodyDef { Type = RigidbodyType2D.Kinematic });
        // The ball's near edge is at 1, exactly where the unit-wide pusher's face arrives when its
        // centre reaches 0.5.
        var ball = PhysicsScenes.Ball(new Vector2(1.2f, 0f), radius: 0.2f);

        pusher.MovePosition(new Vector2(0.5f, 0f));
        pusher.MoveRotation(10f);
        _host.RunFrames(1);

        Assert.Equal(0.5f, pusher.Position.X, 4);
        Assert.Equal(10f, pusher.Rotation, 3);
        // Covering 0.5 in one step amounts to 25 units per second, and that speed must not remain
        // once the target is reached, or the pusher would drift on.
        Assert.Equal(Vector2.Zero, pusher.Velocity);
        Assert.Equal(0f, pusher.AngularVelocity);
        // The ball's speed is read one frame after the pusher has arrived in its way.
        _host.RunFrames(1);
        Assert.True(ball.Velocity.X > 1f);
    }

    [Fact]
    public void Interpolating_bodies_are_drawn_between_the_last_two_physics_states()
    {
        // Frames are now shorter than steps, with six frames to five steps, so some frames run no
        // step and only interpolation can move the drawn pose.
        _host.FrameDelta = 1f / 60f;
        Physics2D.Gravity = Vector2.Zero;
        var smooth = PhysicsScenes.Ball(Vector2.Zero, name: "smooth");
        smooth.Velocity = new Vector2(6f, 0f);
        var stepped = PhysicsScenes.Ball(new Vector2(0f, 5f), name: "stepped", def: new BodyDef { Interpolation = RigidbodyInterpolation2D.None });
        stepped.Velocity = new Vector2(6f, 0f);

        var drawn = new List<float>();
        var truth = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _host.RunFrames(1);
            drawn.Add(smooth.Transform.Position.X);
            truth.Add(smooth.Position.X);
            Assert.Equal(stepped.Position.X, stepped.Transform.Position.X, 5);
        }

        // Drawn poses advance every frame, by close to 6 × 1/60, and trail the physics by under one step.
        for (var i = 10; i < drawn.Count; i++)
        {
            Assert.InRange(drawn[i] - drawn[i - 1], 0.07f, 0.13f);
            Assert.InRange(truth[i] - drawn[i], 0f, 6f * Time.FixedDeltaTime + 1e-4f);
        }
        // Physics positions are multiples of 6 × 0.02 = 0.12. A drawn position more than a tenth
        // of a step from such a multiple, like 0.1, proves that poses between states are shown.
        Assert.Contains(drawn, x => MathF.Abs(x / 0.12f - MathF.Round(x / 0.12f)) > 0.1f);
    }

    [Fact]
    public void Detaching_a_child_keeps_its_world_place_and_moves_its_collider_to_a_body_of_its_own()
    {
        Physics2D.Gravity = Vector2.Zero;
        var carrier = PhysicsScenes.Box(Vector2.Zero, Vector2.One, name: "carrier", def: new BodyDef { UseAutoMass = true });
        var part = new GameObject("part");
        part.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        part.AddBox(new Vector2(0.5f, 0.5f));
        _host.RunFrames(1);
        // Areas add up to the mass: 1 for the carrier and 0.5 × 0.5 for the part.
        Assert.Equal(1.25f, carrier.Mass, 3);

        // A quarter turn swings the part from (3, 0) to (0, 3), and half a second at 2 then lifts
        // it to about 4. The drawn pose may trail by up to one step, 0.04, hence the range.
        carrier.Rotation = 90f;
        carrier.Velocity = new Vector2(0f, 2f);
        _host.RunFrames(25);
        var place = part.Transform.Position;
        Assert.Equal(0f, place.X, 2);
        Assert.InRange(place.Y, 3.95f, 4f);
        Assert.Equal("part", Physics2D.Raycast(new Vector2(-2f, place.Y), Vector2.UnitX, 4f).Collider?.Name);

        // Detaching keeps the world position by default. The carrier moves on for another 25
        // frames, so a part still tied to it would leave its place.
        part.Transform.SetParent(null);
        _host.RunFrames(25);

        Assert.Equal(place, part.Transform.Position);
        // The part's 0.25 has gone from the carrier, and with no body above it the collider is
        // attached to none.
        Assert.Equal(1f, carrier.Mass, 3);
        Assert.Null(part.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.Equal("part", Physics2D.Raycast(new Vector2(-2f, place.Y), Vector2.UnitX, 4f).Collider?.Name);
    }

    [Theory]
    [InlineData("scenery")]
    [InlineData("part under a body")]
    public void A_collider_whose_object_is_moved_in_play_is_found_where_it_now_stands(string what)
    {
        Physics2D.Gravity = Vector2.Zero;
        var carrier = PhysicsScenes.Box(Vector2.Zero, Vector2.One, name: "carrier");
        var part = new GameObject("part");
        if (what == "part under a body")
        {
            part.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        }
        // The carrier stands unrotated at the origin, so local and world positions agree and the
        // same rays serve both cases.
        part.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        part.AddBox(new Vector2(0.5f, 0.5f));
        _host.RunFrames(2);
        Assert.Equal("part", Physics2D.Raycast(new Vector2(3f, -5f), Vector2.UnitY, 10f).Collider?.Name);

        part.Transform.LocalPosition = new Vector3(6f, 0f, 0f);
        _host.RunFrames(1);

        Assert.Equal("part", Physics2D.Raycast(new Vector2(6f, -5f), Vector2.UnitY, 10f).Collider?.Name);
        // The old place must be empty too; the carrier reaches only to x = 0.5 and cannot be hit
        // here.
        Assert.Null(Physics2D.Raycast(new Vector2(3f, -5f), Vector2.UnitY, 10f).Collider);
    }

    [Fact]
    public void A_collider_moved_under_another_body_keeps_its_place_and_travels_with_its_new_body()
    {
        Physics2D.Gravity = Vector2.Zero;
        var first = PhysicsScenes.Box(Vector2.Zero, Vector2.One, name: "first", def: new BodyDef { UseAutoMass = true });
        var second = PhysicsScenes.Box(new Vector2(10f, 0f), Vector2.One, name: "second", def: new BodyDef { UseAutoMass = true });
        var part = new GameObject("part");
        part.Transform.SetParent(first.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        part.AddComponent<BoxCollider2D>();
        _host.RunFrames(1);

        // The world place (0, 3) is kept, which is (-10, 3) as seen from the second body at (10,
        // 0).
        part.Transform.SetParent(second.Transform);
        second.Velocity = new Vector2(0f, -1f);
        _host.RunFrames(50);

        Assert.Equal(1f, first.Mass, 3);
        Assert.Equal(2f, second.Mass, 3);
        Assert.Equal(second, part.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.Equal(new Vector2(-10f, 3f), part.Transform.LocalPosition.ToVector2());
        // After one second at -1 the part is centred at height 2 and spans 1.5 to 2.5, so the ray
        // along its old height of 3 finds nothing.
        Assert.Equal("part", Physics2D.Raycast(new Vector2(-2f, second.Position.Y + 3f), Vector2.UnitX, 4f).Collider?.Name);
        Assert.False(Physics2D.Raycast(new Vector2(-2f, 3f), Vector2.UnitX, 4f));
    }

    [Fact]
    public void A_child_with_its_own_body_detached_from_a_moving_parent_carries_on_from_where_it_is()
    {
        Physics2D.Gravity = Vector2.Zero;
        var parent = PhysicsScenes.Box(Vector2.Zero, Vector2.One, name: "parent");
        var piece = PhysicsScenes.Ball(Vector2.Zero, radius: 0.2f, name: "piece");
        piece.Transform.SetParent(parent.Transform, worldPositionStays: false);
        piece.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // With its own body not simulated, the piece is carried by its parent's transform alone.
        piece.Simulated = false;
        parent.Velocity = new Vector2(3f, 0f);
        _host.RunFrames(10);
        var place = piece.Transform.Position;
        // Both sides are drawn poses, because the parent's physics position may run ahead of what
        // its child follows.
        Assert.Equal(parent.Transform.Position.X + 2f, place.X, 4);

        // The piece is detached before its body is simulated again, so the body starts from the
        // world place it was carried to.
        piece.Transform.SetParent(null);
        piece.Simulated = true;
        piece.Velocity = new Vector2(0f, 1f);
        _host.RunFrames(10);

        // The parent's speed of 3 is not passed on: x stays put, and only the piece's own velocity
        // acts, 1 × 10 × 0.02 = 0.2.
        Assert.Equal(place.X, piece.Position.X, 4);
        Assert.Equal(0.2f, piece.Position.Y, 4);
    }
}

/*
 * Exercises wheel, hinge, distance and fixed joints by building small scenes, running frames and
 * checking where the bodies end up. Each test builds its scene on the host held by the instance,
 * which must exist first and is disposed after the test. Most scenes come from PhysicsScenes;
 * joints other than the car's are added directly to a body's game object. Many tests first let the
 * scene settle, then change a motor, an anchor, a scale or a body, and run on before asserting.
 * Expected numbers follow from the geometry, with tolerances for the solver.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

public sealed class JointTests : IDisposable
{
    /// <summary>
    /// One frame advances the clock by one fixed step. The hinge test's 45 degrees after 25 frames
    /// at 90 degrees a second implies a step of 0.02 s, so 50 frames are one second.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: Time.FixedDeltaTime);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_wheel_motor_with_unbounded_torque_drives_the_car_at_the_commanded_speed()
    {
        PhysicsScenes.FlatGround();
        var car = PhysicsScenes.Car(new Vector2(0f, 1f));
        // Lets the car drop onto its wheels and settle before the motor starts.
        _host.RunFrames(50);

        car.Drive(-360f, float.PositiveInfinity);
        _host.RunFrames(200);

        foreach (var joint in car.Joints)
        {
            Assert.Equal(-360f, joint.JointSpeed, 0);
            Assert.Equal(float.PositiveInfinity, joint.Motor.MaxMotorTorque);
        }
        // 360 degrees a second is 2π radians; times the wheel radius of 0.4 that gives about 2.51
        // units a second. A negative motor speed turns the wheels clockwise, which drives the car
        // towards positive x.
        Assert.InRange(car.Chassis.Velocity.X, 2.4f, 2.6f);
        Assert.InRange(car.Chassis.Position.X, 5f, 12f);
        Assert.InRange(car.Wheels[0].AngularVelocity, -365f, -355f);
    }

    [Theory]
    [InlineData(true, 0f, 0.02f)]
    [InlineData(false, 0.5f, 100f)]
    public void An_unbounded_motor_at_speed_zero_holds_the_car_on_a_slope_and_a_free_wheel_rolls(bool brake, float minDrop, float maxDrop)
    {
        var slope = new Vector2[121];
        for (var i = 0; i < slope.Length; i++)
        {
            // The ground falls to the right by 0.2 per unit, from y = 12 at x = -60 to y = -12 at
            // x = 60.
            slope[i] = new Vector2(-60f + i, (-60f + i) * -0.2f);
        }
        PhysicsScenes.Ground(slope);
        var car = PhysicsScenes.Car(new Vector2(0f, 1.2f));
        foreach (var joint in car.Joints)
        {
            joint.Motor = new JointMotor2D(0f, float.PositiveInfinity);
            joint.UseMotor = true;
        }
        _host.RunFrames(50);
        // The start is taken after the car has settled with its brakes on, so the landing does not
        // count as a drop.
        var start = car.Chassis.Position;
        foreach (var joint in car.Joints)
        {
            joint.UseMotor = brake;
        }

        _host.RunFrames(150);

        // The braked car may move by 0.02 either way; the free one must sink by at least 0.48.
        Assert.InRange(start.Y - car.Chassis.Position.Y, minDrop - 0.02f, maxDrop);
        if (brake)
        {
            Assert.Equal(0f, car.Joints[0].JointSpeed, 0);
        }
    }

    [Theory]
    [InlineData(10f, 4f, 20f, 4f)]
    [InlineData(10f, 4f, 10f, 2f)]
    public void The_suspension_spring_compresses_more_under_a_heavier_chassis_or_a_softer_spring(float mass, float frequency, float moreMass, float lowerFrequency)
    {
        PhysicsScenes.FlatGround();
        var stiff = PhysicsScenes.Car(new Vector2(0f, 0.95f), chassisMass: mass, suspension: new JointSuspension2D(1f, frequency, 90f));
        // The second car stands 20 units away so the two cannot touch. The first row doubles the
        // chassis mass from 10 to 20, the second halves the spring frequency from 4 to 2.
        var soft = PhysicsScenes.Car(new Vector2(20f, 0.95f), chassisMass: moreMass, suspension: new JointSuspension2D(1f, lowerFrequency, 90f));

        _host.RunFrames(200);

        var stiffCompression = stiff.Joints[0].JointTranslation;
        var softCompression = soft.Joints[0].JointTranslation;
        Assert.InRange(stiffCompression, 0.02f, 0.5f);
        Assert.True(softCompression > stiffCompression * 1.5f, $"{softCompression} vs {stiffCompression}");
        // A chassis almost at rest shows that the compression was read after the spring had
        // settled, not in the middle of a swing.
        Assert.InRange(stiff.Chassis.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void Changing_the_wheel_anchor_moves_the_wheel_and_the_axis_follows_the_chassis()
    {
        Physics2D.Gravity = Vector2.Zero;
        // Without gravity and with a kinematic chassis, only the joint can move the wheel.
        var car = PhysicsScenes.Car(Vector2.Zero, chassisType: RigidbodyType2D.Kinematic);
        car.Chassis.Rotation = 90f;
        _host.RunFrames(5);

        car.Joints[1].Anchor = new Vector2(0.9f, -0.8f);
        _host.RunFrames(100);

        // In the chassis frame the wheel now sits at (0.9, -0.8); the chassis is turned a quarter left.
        var wheel = car.Wheels[1].Position;
        // A quarter turn left takes (x, y) to (-y, x), so (0.9, -0.8) becomes (0.8, 0.9).
        Assert.Equal(0.8f, wheel.X, 2);
        Assert.Equal(0.9f, wheel.Y, 2);
        Assert.Equal(0.9f, car.Joints[1].Anchor.X);
    }

    [Fact]
    public void Scaling_a_car_scales_its_shapes_and_joint_anchors()
    {
        Physics2D.Gravity = Vector2.Zero;
        var car = PhysicsScenes.Car(Vector2.Zero, chassisType: RigidbodyType2D.Kinematic);
        _host.RunFrames(5);

        car.Chassis.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _host.RunFrames(100);

        // The front wheel's anchor of (0.9, -0.5) doubles to (1.8, -1).
        var offset = car.Wheels[1].Position - car.Chassis.Position;
        Assert.Equal(1.8f, offset.X, 2);
        Assert.Equal(-1f, offset.Y, 2);
        // The ray goes up through the wheel's centre line. The radius of 0.4 doubles to 0.8, so it
        // meets the underside at -1 - 0.8 = -1.8.
        var hit = Physics2D.Raycast(new Vector2(1.8f, -5f), Vector2.UnitY);
        Assert.Equal("FrontWheel", hit.Collider?.Name);
        Assert.Equal(-1.8f, hit.Point.Y, 2);
    }

    [Fact]
    public void A_hinge_motor_turns_the_connected_body_until_its_limit()
    {
        Physics2D.Gravity = Vector2.Zero;
        var basePlate = PhysicsScenes.Box(Vector2.Zero, new Vector2(0.2f, 0.2f), name: "base", def: new BodyDef { Type = RigidbodyType2D.Static });
        // The arm is 2 long and centred at x = 1, so its left end lies on the base at the origin.
        var arm = PhysicsScenes.Box(new Vector2(1f, 0f), new Vector2(2f, 0.2f), name: "arm", def: new BodyDef { AngularDrag = 0f });
        var hinge = basePlate.GameObject.AddJoint(new HingeJointDef
        {
            ConnectedBody = arm,
            Motor = new JointMotor2D(90f, float.PositiveInfinity),
            UseMotor = true,
            Limits = new JointAngleLimits2D(-10f, 60f),
            UseLimits = true,
        });

        _host.RunFrames(25);
        Assert.Equal(90f, hinge.JointSpeed, 1);
        Assert.Equal(45f, hinge.JointAngle, 0);
        Assert.Equal(45f, arm.Rotation, 0);

        // The arm has 15 degrees left to its limit, about 9 frames at this speed; the other frames
        // keep the motor, now of limited torque, pressing against the stop.
        hinge.Motor = new JointMotor2D(90f, 50f);
        _host.RunFrames(50);
        // Box2D lets a limit sit within its angular slop (2 degrees).
        Assert.InRange(hinge.JointAngle, 59f, 62f);
        // The arm's centre must still be 1 unit from the hinge, so the joint has not been pulled
        // apart.
        Assert.Equal(0f, arm.Position.Length() - 1f, 2);
    }

    [Theory]
    [InlineData(false, 1.5f, 1.5f)]
    [InlineData(true, 3f, 1.5f)]
    public void A_distance_joint_holds_its_length_and_a_rope_only_its_greatest_length(bool rope, float distance, float start)
    {
        var hook = PhysicsScenes.Box(new Vector2(0f, 10f), new Vector2(0.2f, 0.2f), name: "hook", def: new BodyDef { Type = RigidbodyType2D.Static });
        var weight = PhysicsScenes.Ball(new Vector2(start, 10f), radius: 0.1f);
        // With no distance given, the joint takes the 1.5 units the bodies start apart. The rope
        // starts slack at 1.5 and lets the weight fall until it is 3 away.
        var joint = hook.GameObject.AddJoint(new DistanceJointDef
        {
            ConnectedBody = weight,
            MaxDistanceOnly = rope,
            Distance = rope ? distance : null,
        });

        _host.RunFrames(200);

        Assert.Equal(distance, Vector2.Distance(hook.Position, weight.Position), 1);
        Assert.Equal(distance, joint.Distance, 3);
    }

    [Fact]
    public void A_fixed_joint_is_rigid_at_frequency_zero_and_gives_like_a_spring_above_it()
    {
        var wall = PhysicsScenes.Box(Vector2.Zero, new Vector2(0.2f, 0.2f), name: "wall", def: new BodyDef { Type = RigidbodyType2D.Static });
        var rigidArm = PhysicsScenes.Box(new Vector2(1f, 0f), new Vector2(2f, 0.1f), name: "rigid");
        wall.GameObject.AddJoint(new FixedJointDef { ConnectedBody = rigidArm });
        // The second pair sits 5 units higher so the arms cannot touch. With no ground below, the
        // joints alone hold both arms against gravity.
        var wall2 = PhysicsScenes.Box(new Vector2(0f, 5f), new Vector2(0.2f, 0.2f), name: "wall2", def: new BodyDef { Type = RigidbodyType2D.Static });
        var springArm = PhysicsScenes.Box(new Vector2(1f, 5f), new Vector2(2f, 0.1f), name: "spring");
        var spring = wall2.GameObject.AddJoint(new FixedJointDef { ConnectedBody = springArm });
        // The rover's suspension upgrades change the spring in play.
        spring.Frequency = 2f;
        spring.DampingRatio = 1f;

        _host.RunFrames(150);

        Assert.Equal(0f, rigidArm.Rotation, 1);
        // The sprung arm must droop, clockwise and so negative, but not swing right down.
        Assert.InRange(springArm.Rotation, -30f, -1f);
        // The spring gives only in angle: the arm's centre keeps its distance of 1 from the wall.
        Assert.Equal(1f, Vector2.Distance(wall2.Position, springArm.Position), 2);
    }

    [Fact]
    public void A_joint_goes_when_either_body_goes()
    {
        PhysicsScenes.FlatGround();
        var car = PhysicsScenes.Car(new Vector2(0f, 1f));
        car.Drive(-360f, float.PositiveInfinity);
        _host.RunFrames(50);

        Behaviour.Destroy(car.Wheels[1].GameObject);
        _host.RunFrames(50);

        Assert.Null(car.Joints[1].ConnectedBody);
        Assert.Equal(0f, car.Joints[1].JointSpeed);
        // Losing one wheel must not stop the motor of the other.
        Assert.InRange(car.Joints[0].JointSpeed, -365f, -355f);

        var rear = car.Wheels[0];
        // The wheel is a child of the car, so it is detached first to outlive the chassis object.
        rear.Transform.SetParent(null);
        Behaviour.Destroy(car.Chassis.GameObject);
        rear.AngularVelocity = -360f;
        _host.RunFrames(50);
        Assert.False(rear.IsDestroyed);
        // A free wheel of radius 0.4 rests on the ground at y = 0 with its centre at about 0.4.
        Assert.InRange(rear.Position.Y, 0.35f, 0.45f);
        Assert.Empty(_host.Log.Errors);
    }
}

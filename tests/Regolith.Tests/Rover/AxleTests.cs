/*
 * Checks the two axle designs, opened on Rover_01 and closed on Rover_02, at the level of joints,
 * motors and wheel surfaces. Most tests take a rover from Settled, which leaves the game in the
 * Menu state, and then call ApplyMotor or Init on an axle directly. Tests that need the pedal to
 * act switch the state to Play and set the input themselves. Motor values are read through the
 * helpers of DriveTests, which hide the difference between the designs.
 */
using System.Numerics;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Rover;

public sealed class AxleTests : IDisposable
{
    private readonly RoverHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The rows cover motor off, driving and braking for both designs. A speed of -500 with zero
    /// torque still selects the driving surface, while speed 0 selects the braking one whether the
    /// torque is zero or infinite.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool> Commands() => new()
    {
        // rover (opened, closed axles), useMotor, speed, motor on, driving surface
        { "Rover_01", 0f, 0f, false, false },
        { "Rover_02", 0f, 0f, false, false },
        { "Rover_01", -500f, 0f, true, true },
        { "Rover_02", -500f, 0f, true, true },
        { "Rover_01", 0f, float.PositiveInfinity, true, false },
        { "Rover_02", 0f, float.PositiveInfinity, true, false },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_motor_command_sets_the_joint_motor_and_the_wheel_surface(string roverId, float speed, float torque, bool motorOn, bool driving)
    {
        var rover = Settled(roverId);
        var axle = rover.Wheels[0];
        var wheel = rover.WheelsControllers[0];

        axle.ApplyMotor(motorOn, speed, torque);

        // JointOf reads the physics joint and Motor reads the motor the axle holds, so the pair
        // shows that the command reached the joint and was not just stored.
        Assert.Equal((motorOn, speed), DriveTests.JointOf(axle));
        Assert.Equal((speed, torque), DriveTests.Motor(axle));
        Assert.Same(driving ? wheel.AccMaterial : wheel.BrakesMaterial, wheel.CurrentMaterial);
        Assert.Equal(rover.CurrentWheels!.Id + WheelUpgradeController.AccMaterialSuffix, wheel.AccMaterial!.Name);
        Assert.Equal((rover.CurrentWheels.Friction, rover.CurrentWheels.Bouncinnes), (wheel.AccMaterial.Friction, wheel.AccMaterial.Bounciness));
        Assert.Equal(rover.CurrentWheels.BrakesFriction, wheel.BrakesMaterial!.Friction);
    }

    [Theory]
    [InlineData("Rover_01")]
    [InlineData("Rover_02")]
    public void A_braked_wheel_holds_still_against_any_torque_and_a_released_one_spins(string roverId)
    {
        var rover = Settled(roverId);
        var axle = rover.Wheels[0];
        // Sits on the wheel's own object because it looks up the body there; it goes on twisting
        // through both halves of the test.
        var twister = rover.WheelsControllers[0].GameObject.AddComponent<Twister>();

        // Speed 0 with unlimited torque is the brake command: the joint may use whatever torque it
        // takes to cancel the twist.
        axle.ApplyMotor(true, 0f, float.PositiveInfinity);
        _host.Host.RunFrames(30);
        Assert.InRange(axle.JointSpeed, -1f, 1f);

        axle.ApplyMotor(false, 0f, 0f);
        _host.Host.RunFrames(30);
        // The size of the speed is what counts, not its direction. The limit of 100 lies far above
        // the 1 allowed under braking.
        Assert.True(MathF.Abs(axle.JointSpeed) > 100f, $"speed {axle.JointSpeed}");
        Assert.True(twister.Enabled);
    }

    [Fact]
    public void A_closed_axle_keeps_its_anchor_x_and_takes_each_suspensions_height()
    {
        var rover = Settled("Rover_02");
        var axle = (ClosedAxisController)rover.Wheels[1];
        // Read before the first Init, so the loop can show that a new suspension changes the
        // height and leaves x alone.
        var x = axle.AnchorX;
        var wheel = rover.CurrentWheels!.GetWheelByIndex(1);

        // Two heights in a row show that Init replaces the anchor: after -0.7 the second pass must
        // give -0.5, not a sum of the two.
        foreach (var y in new[] { -0.7f, -0.5f })
        {
            axle.Init(new SuspensionItem { DampingRatio = 0.9f, Frequency = 3f, AnchorY = y }, wheel);
            Assert.Equal(new Vector2(x, y), axle.WheelJoint!.Anchor);
            Assert.Equal(new JointSuspension2D(0.9f, 3f, 90f), axle.WheelJoint.Suspension);
            Assert.Same(wheel, axle.WheelJoint.ConnectedBody);
            // The closed design ties the wheel with two joints, and both must be moved to the same
            // body when a wheel is fitted.
            Assert.Same(wheel, axle.DistanceJoint!.ConnectedBody);
        }
    }

    [Fact]
    public void An_opened_axle_takes_the_suspension_into_its_weld_and_the_wheel_into_its_hinge()
    {
        var rover = Settled("Rover_01");
        var axle = (OpenedAxisController)rover.Wheels[0];
        var wheel = rover.CurrentWheels!.GetWheelByIndex(0);

        axle.Init(new SuspensionItem { DampingRatio = 0.8f, Frequency = 4f }, wheel);

        // Here the spring values live in a separate weld joint and the hinge carries the wheel and
        // its motor, unlike the closed design, whose wheel joint holds both.
        Assert.Equal((0.8f, 4f), (axle.SuspensionJoint!.DampingRatio, axle.SuspensionJoint.Frequency));
        Assert.Same(wheel, axle.WheelJoint!.ConnectedBody);
        Assert.Equal(Vector2.Zero, axle.WheelJoint.AttachedRigidbody!.CenterOfMass);
        Assert.Same(wheel!.GetComponent<WheelController>(), axle.Wheel);
    }

    [Fact]
    public void An_axle_past_the_end_of_the_torque_table_is_not_driven_and_not_counted_in_the_engine_speed()
    {
        var rover = Settled("Rover_01");
        // Leaves one entry for a rover with more axles than that. InitUpgrades has to run again,
        // as the list of driven axles is checked against the new table straight after it.
        rover.CurrentTransmission!.TorqueDistribution = [1f];
        rover.InitUpgrades();
        Assert.Equal(new[] { rover.Wheels[0] }, rover.ActiveWheelsJoints);

        _host.Run.State = GameplayState.Play;
        _host.Run.Input.Acceleration = 1;
        _host.Host.RunSeconds(1.5f);
        // The axle without an entry still gets the forward speed and the driving surface, but with
        // zero torque, so it turns with the ground and does not push.
        Assert.Equal((rover.CurrentForwardMaxSpeed, 0f), DriveTests.Motor(rover.Wheels[1]));
        Assert.Same(rover.WheelsControllers[1].AccMaterial, rover.WheelsControllers[1].CurrentMaterial);

        _host.Run.Input.Acceleration = -1;
        _host.Host.RunFrames(2);
        // Braking does not depend on the table: the undriven axle gets unlimited torque like any
        // other brake command.
        Assert.Equal((0f, float.PositiveInfinity), DriveTests.Motor(rover.Wheels[1]));
    }

    [Fact]
    public void A_wheel_tells_an_enemy_it_runs_into_with_the_drivers_multiplier_and_sends_loose_parts_to_their_layer()
    {
        _host.Buy("Rover_01", "male_1");
        var rover = Settled("Rover_01");
        // Two obstacles stand in the rover's way: a trigger at x = 4 that records touches, and a
        // loose solid part with its own body at x = 7. Three seconds of gas carry the wheels to
        // both.
        var enemy = new GameObject("Enemy") { Tag = WheelController.EnemyTag };
        enemy.Transform.Position = new Vector3(4f, 0.6f, 0f);
        enemy.AddBox(new Vector2(0.5f, 1.2f), new ShapeDef { IsTrigger = true });
        var trigger = enemy.AddComponent<TouchRecorder>();
        var part = new GameObject("Part") { Tag = WheelController.EnemyPartTag };
        part.Transform.Position = new Vector3(7f, 0.1f, 0f);
        part.AddBody(new BodyDef { Mass = 2f });
        part.AddBox(new Vector2(0.2f, 0.2f));

        _host.Run.State = GameplayState.Play;
        _host.Run.Input.Acceleration = 1;
        _host.Host.RunSeconds(3f);

        Assert.Equal(rover.CurrentMale!.EnemyMassMultiplier, _host.Run.MaleEnemyMassMultiplier);
        Assert.Equal(rover.CurrentMale.DamageMultiplier, _host.Run.MaleDamageMultiplier);
        // The list is compared whole, so a third touch fails as surely as a missing one.
        Assert.Equal(new[] { 1.4f, 1.4f }, trigger.Touches);
        Assert.Equal(WheelController.LooseEnemyPartLayer, part.Layer);
    }

    private RoverController Settled(string roverId)
    {
        var rover = _host.SpawnSettled(roverId);
        _host.Run.State = GameplayState.Menu;
        return rover;
    }

    /// <summary>
    /// Adds the torque in FixedUpdate, once per physics step, so the load stays constant while
    /// frames run.
    /// </summary>
    private sealed class Twister : Behaviour
    {
        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddTorque(-50_000f);
    }

    private sealed class TouchRecorder : Regolith.World.EnemyTriggerController
    {
        public List<float> Touches { get; } = new();

        /// <summary>
        /// Replaces the base behaviour without calling it, so a touch is only written down.
        /// </summary>
        public override void TouchByCar(float massMultiplier) => Touches.Add(massMultiplier);
    }
}

/*
 * Drives a rover through the input of the run and checks distance, battery use, braking,
 * reversing, the finish and the upside-down test. The pedal is 1 for gas, -1 for brake or reverse
 * and 0 for released, and it takes effect as frames run. Physics tests start from SpawnSettled so
 * that the drop onto the ground does not disturb the figures. A motor command is read as a pair of
 * speed and torque, where (0, infinity) is the brake and (0, 0) is a free wheel. Motor and JointOf
 * are shared with the axle tests.
 */
using System.Numerics;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Rover;

public sealed class DriveTests : IDisposable
{
    private readonly RoverHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Holding_gas_drives_forward_reports_only_new_best_distances_and_drains_at_the_motor_rate()
    {
        var rover = _host.SpawnSettled();
        var distances = new List<int>();
        rover.Run.Distance.Changed += distances.Add;
        var start = rover.BatteryLevel;

        _host.Run.Input.Acceleration = 1;
        _host.Host.RunSeconds(3f);

        Assert.True(rover.Distance >= 10, $"distance {rover.Distance}");
        Assert.Equal(rover.Distance, distances[^1]);
        // Holds only for a strictly rising list: 1, 2, 2 loses an entry to Distinct, and 1, 3, 2
        // is put in another order.
        Assert.Equal(distances.Distinct().Order(), distances);
        // Three seconds at the consumption rate, compared to one decimal place.
        Assert.Equal(start - (rover.FuelConsumption * 3f), rover.BatteryLevel, 1);
        Assert.True(rover.IsConsumingEnergy);
        Assert.InRange(rover.Rpm, 0.6f, 1.2f);

        // Four seconds are enough to brake and start backing up. The count and the best distance
        // are taken then, and two more seconds in reverse must leave both unchanged.
        _host.Run.Input.Acceleration = -1;
        _host.Host.RunSeconds(4f);
        var reached = distances.Count;
        var best = rover.Distance;
        _host.Host.RunSeconds(2f);

        Assert.True(rover.IsReversing);
        Assert.True(rover.GetPosition().X < best, "the rover should have backed off");
        Assert.Equal(best, rover.Distance);
        Assert.Equal(reached, distances.Count);
    }

    [Fact]
    public void The_brake_pedal_brakes_without_draining_until_the_rover_is_slow_then_reverses_and_drains()
    {
        var rover = _host.SpawnSettled();
        _host.Run.Input.Acceleration = 1;
        _host.Host.RunSeconds(2.5f);
        // The rover has to be well above the threshold, here three times, or the few braking
        // frames below could already end in reverse.
        Assert.True(rover.Velocity > rover.ReverseSpeedTreshold * 3f, $"speed {rover.Velocity}");

        _host.Run.Input.Acceleration = -1;
        _host.Host.RunFrames(3);
        // Taken three frames after the pedal goes down, once braking has begun. Three frames later
        // the level must be exactly the same.
        var braking = rover.BatteryLevel;
        var axle = rover.Wheels[0];
        Assert.False(rover.IsReversing);
        Assert.False(rover.IsConsumingEnergy);
        Assert.Equal((0f, float.PositiveInfinity), Motor(axle));
        _host.Host.RunFrames(3);
        Assert.Equal(braking, rover.BatteryLevel);

        // RunUntil gives up after 600 frames, so asserting its result turns a rover that does not
        // reverse into a failure.
        Assert.True(_host.Host.RunUntil(() => rover.IsReversing, 600));
        Assert.True(rover.Velocity <= rover.ReverseSpeedTreshold + 0.3f, $"speed {rover.Velocity}");
        _host.Host.RunSeconds(1f);
        Assert.Equal(rover.CurrentReverseMaxSpeed, Motor(axle).Speed);
        // One second of reverse should use one second's consumption; the factor 0.9 leaves a tenth
        // of slack.
        Assert.True(rover.BatteryLevel < braking - (rover.FuelConsumption * 0.9f));
        Assert.True(rover.IsConsumingEnergy);

        _host.Run.Input.Acceleration = 0;
        _host.Host.RunFrames(2);
        Assert.False(rover.IsReversing);
        Assert.False(Joint(axle).UseMotor);
    }

    /// <summary>
    /// While held, a pressed brake or backward motion locks the wheels, rest with no pedal leaves
    /// the motor off, and gas drives forward even from a backward speed of 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f, true, false)]
    [InlineData(-1, -2f, true, false)]
    [InlineData(0, -2f, true, false)]
    [InlineData(0, 0f, false, false)]
    [InlineData(1, -2f, true, true)]
    public void Held_at_a_stop_the_rover_brakes_instead_of_reversing_or_rolling_back_and_still_drives_forward(int pedal, float velocityX, bool motorOn, bool forward)
    {
        var rover = _host.SpawnSettled();
        // Standing still means still: the springs have stopped rocking the chassis to and fro.
        _host.Host.RunSeconds(1f);
        // The order matters: the hold is set on a rover at rest, then the speed is forced, then
        // the pedal is pressed, and only then do frames run.
        rover.HoldAtStop(true);
        rover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(velocityX, 0f);

        _host.Run.Input.Acceleration = pedal;
        _host.Host.RunFrames(2);

        var axle = rover.Wheels[0];
        Assert.False(rover.IsReversing);
        Assert.Equal(motorOn, Joint(axle).UseMotor);
        // Expected speed and torque for the first axle: full forward speed with the engine torque
        // times that axle's transmission ratio, the brake, or a free wheel.
        var expected = forward ? (rover.CurrentForwardMaxSpeed, rover.EngineTorque * rover.CurrentTransmission!.GetRatioByIndex(0))
            : motorOn ? (0f, float.PositiveInfinity) : (0f, 0f);
        Assert.Equal(expected, Motor(axle));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_finish_the_wheels_lock_on_a_completed_level_and_roll_free_otherwise(bool completed)
    {
        var rover = _host.SpawnSettled();
        _host.Run.Input.Acceleration = 1;
        _host.Run.Input.Tilt = 1;
        _host.Host.RunSeconds(1f);

        // The state changes first, then the input is cleared, then the rover is told. StopNearBase
        // comes last and is what makes the difference between locked and rolling wheels.
        _host.Run.State = GameplayState.Finised;
        // Outside play the input clears the pedal and the tilt.
        _host.ResetInput();
        rover.OnGameFinished();
        if (completed)
        {
            rover.StopNearBase();
        }
        _host.Host.RunFrames(2);

        foreach (var axle in rover.Wheels)
        {
            Assert.Equal(completed, Joint(axle).UseMotor);
            Assert.Equal(completed ? (0f, float.PositiveInfinity) : (0f, 0f), Motor(axle));
        }
        // Checked for both outcomes: even a freely rolling wheel is on the braking surface after
        // the finish.
        Assert.Same(rover.CurrentWheels!.Wheels[0]!.GetComponent<WheelController>()!.BrakesMaterial, rover.WheelsControllers[0].CurrentMaterial);
        // Tilt was held before the finish, so the rear stabilizer must have been switched off
        // again.
        Assert.False(rover.CurrentStabilizer!.Rear!.ActiveSelf);
    }

    [Fact]
    public void Finishing_winds_the_engine_down_and_silences_it_and_stops_the_upside_down_watch()
    {
        // The result is dropped; the call is made for its effect alone, ahead of InitSoundEffects.
        _ = Regolith.Shell.SoundManager.For(_host.Host.Engine);
        var rover = _host.Spawn();
        rover.InitSoundEffects();
        rover.StartGameplay();
        _host.Host.RunSeconds(1f);
        _host.Run.Input.Acceleration = 1;
        _host.Host.RunSeconds(2f);
        var rpm = rover.Rpm;
        var heard = new List<float>();
        // Subscribed after the drive, so the list holds only what the finish raises.
        rover.Run.Rpm.Changed += heard.Add;
        var crushed = false;
        rover.OnRoverCrushed += () => crushed = true;

        _host.Run.State = GameplayState.Finised;
        rover.OnGameFinished();

        // The finish moves Rpm towards zero by one step of twice the frame time. With a frame of
        // 1/60 second the step is 1/30, and an Rpm of 0.9 becomes 0.87.
        var step = Mathf.Clamp01(2f * RoverHost.FrameDelta);
        Assert.Equal(rpm * (1f - step), Assert.Single(heard), 4);
        Assert.Equal(0f, rover.EngineSource!.Volume);
        // The source keeps playing at volume 0; silence comes from the volume, not from stopping
        // it.
        Assert.True(rover.EngineSource.IsPlaying);
        // Turned on its back for four seconds, the rover must not report being crushed, and no
        // further Rpm change may be raised.
        rover.GetComponent<Rigidbody2D>()!.Rotation = 180f;
        _host.Host.RunSeconds(4f);
        Assert.False(crushed);
        Assert.Single(heard);
    }

    /// <summary>
    /// At 30 degrees the line climbs to the right by about 0.58 per unit, or 1.7 over 3 units. So a
    /// point at height 0 is above it at x = -3 and below it at x = 3. At 180 degrees "below" still
    /// means lower in the world, not on the rover's underside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1.5f, true)]
    [InlineData(0f, 0f, 0.5f, false)]
    [InlineData(180f, 0f, -1.5f, true)]
    [InlineData(180f, 0f, 0.5f, false)]
    [InlineData(30f, -3f, 0f, false)]
    [InlineData(30f, 3f, 0f, true)]
    public void A_point_is_below_the_marker_line_whichever_way_the_rover_is_turned_and_the_markers_are_named(float rotation, float x, float y, bool below)
    {
        var rover = _host.Spawn();
        rover.Transform.Position = new System.Numerics.Vector3(0f, 0f, 0f);
        rover.Transform.Rotation = rotation;
        var point = new System.Numerics.Vector3(x, y, 0f);

        Assert.Equal(below, rover.IsBellowLine(point));
        // The stored line runs from right to left, whichever marker is on which side.
        Assert.True(rover.LastMarkerLine.P1.X >= rover.LastMarkerLine.P2.X);
        (rover.RoverP1, rover.RoverP2) = (rover.RoverP2, rover.RoverP1);
        // With the two markers swapped the answer must stay the same, so it cannot rest on which
        // one is named first.
        Assert.Equal(below, rover.IsBellowLine(point));
    }

    /// <summary>
    /// Reads the motor the axle holds, including the torque, which JointOf leaves out. A new axle
    /// design needs a branch in both methods, or they throw.
    /// </summary>
    internal static (float Speed, float Torque) Motor(AxisControllerBase axle) => axle switch
    {
        OpenedAxisController opened => (opened.WheelJointMotor.MotorSpeed, opened.WheelJointMotor.MaxMotorTorque),
        ClosedAxisController closed => (closed.WheelJointMotor.MotorSpeed, closed.WheelJointMotor.MaxMotorTorque),
        _ => throw new ArgumentException("unknown axle"),
    };

    internal static (bool UseMotor, float Speed) JointOf(AxisControllerBase axle) => axle switch
    {
        OpenedAxisController opened => (opened.WheelJoint!.UseMotor, opened.WheelJoint.Motor.MotorSpeed),
        ClosedAxisController closed => (closed.WheelJoint!.UseMotor, closed.WheelJoint.Motor.MotorSpeed),
        _ => throw new ArgumentException("unknown axle"),
    };

    private static (bool UseMotor, float Speed) Joint(AxisControllerBase axle) => JointOf(axle);
}

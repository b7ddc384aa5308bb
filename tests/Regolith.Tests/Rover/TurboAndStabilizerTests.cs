/*
 * Measures the turbo and the stabilizer by the momentum they give a rover floating without
 * gravity. With no ground or weight acting, forces between chassis and wheels cancel in the sum
 * over all bodies, and what remains is the outside push. Each test spawns the floating rover, sets
 * the pedals on the shared run input, runs a known time and compares the change with force or
 * torque times that time.
 */
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Rover;

namespace Regolith.Tests.Rover;

public sealed class TurboAndStabilizerTests : IDisposable
{
    private readonly RoverHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_turbo_pedal_triples_the_motor_speed_and_drains_but_only_an_enabled_turbo_pushes(bool disabled)
    {
        _host.Buy("Rover_01", "turbo_1");
        // Floating without gravity: nothing but the turbo can push the rover as a whole.
        var rover = _host.SpawnFloating();
        var turbo = rover.CurrentTurbo!;
        // Index 0 holds the base turbo, so the bought one sits at index 1.
        Assert.Same(rover.Assembly[UpgradeType.Turbo][1], turbo);
        turbo.Disabled = disabled;
        // The wheels spinning up would turn a free chassis, and the push with it.
        rover.GetComponent<Regolith.Platform.Rigidbody2D>()!.FreezeRotation = true;
        _host.Run.Input.Acceleration = 1;
        _host.Run.Input.Turbo = true;
        // The pedals are read in the frame's update, after its physics steps: the push starts from the next frame.
        _host.Host.RunFrames(1);
        var before = RoverHost.Momentum(rover);
        // Level and momentum are both taken after the first frame, so that the next second is
        // measured with the pedals already in effect.
        var full = rover.TurboLevel;
        _host.Host.RunSeconds(1f);

        Assert.All(rover.Wheels, axle => Assert.Equal(rover.CurrentForwardMaxSpeed * 3f, DriveTests.Motor(axle).Speed, 3));
        Assert.Equal(full - turbo.Consumption, rover.TurboLevel, 2);
        Assert.True(rover.IsConsumingTurbo);
        var push = RoverHost.Momentum(rover).X - before.X;
        // Force times one second is the momentum gained, within 3%; a disabled turbo still drains
        // and speeds the motors but must add nothing.
        Assert.Equal(disabled ? 0f : turbo.Force, push, turbo.Force * 0.03f);
        Assert.Equal(!disabled, turbo.IsEmitting);
        Assert.Equal(!disabled, turbo.GetComponentInChildren<Regolith.Platform.Animator>()!.GetBool(TurboUpgradeController.EmissionParameter));

        _host.Run.Input.Turbo = false;
        // Two frames, because the released pedal is read only after the first one's physics steps.
        _host.Host.RunFrames(2);
        Assert.False(turbo.IsEmitting);
        Assert.All(rover.Wheels, axle => Assert.Equal(rover.CurrentForwardMaxSpeed, DriveTests.Motor(axle).Speed, 3));
    }

    [Fact]
    public void An_empty_turbo_is_not_requested_and_an_empty_battery_leaves_the_turbo_pushing_with_the_motors_off()
    {
        _host.Buy("Rover_01", "turbo_1");
        var rover = _host.SpawnFloating();
        rover.CurrentBattery!.Capacity = 0.2f;
        // Makes the tiny battery capacity the rover's current level, so that it runs flat within
        // the next second.
        rover.InitUpgrades();
        _host.Run.Input.Acceleration = 1;
        _host.Run.Input.Turbo = true;
        _host.Host.RunSeconds(1f);

        Assert.Equal(0f, rover.BatteryLevel);
        Assert.True(rover.TurboLevel > 0f);
        Assert.All(rover.Wheels, axle => Assert.False(DriveTests.JointOf(axle).UseMotor));
        var before = RoverHost.Momentum(rover).X;
        _host.Host.RunSeconds(0.5f);
        // Half a second of full push would give 0.5 times the force; asking for more than 0.4
        // leaves room for error while ruling out a dead turbo.
        Assert.True(RoverHost.Momentum(rover).X - before > rover.CurrentTurbo!.Force * 0.4f);

        // Treats the remaining level as seconds and adds half a second, which empties the turbo
        // only if it uses about one unit a second or more.
        _host.Host.RunSeconds(rover.TurboLevel + 0.5f);
        Assert.Equal(0f, rover.TurboLevel);
        Assert.False(rover.IsConsumingTurbo);
        Assert.False(rover.CurrentTurbo.IsEmitting);
    }

    [Theory]
    [InlineData("Rover_01", -1)]
    [InlineData("Rover_01", 1)]
    [InlineData("Rover_03", 1)]
    public void Tilting_turns_the_rover_with_the_stabilizer_torque_once_per_axle_and_shows_the_thrust(string roverId, int tilt)
    {
        var rover = _host.SpawnFloating(roverId);
        var stabilizer = rover.CurrentStabilizer!;
        Assert.False(stabilizer.Front!.ActiveSelf || stabilizer.Rear!.ActiveSelf);
        var before = RoverHost.AngularMomentum(rover);

        _host.Run.Input.Tilt = tilt;
        _host.Host.RunSeconds(0.5f);

        // The torque acts once per axle for half a second, against the sign of the tilt: with two
        // axles and a tilt of 1, the change is minus one full torque.
        var expected = -tilt * stabilizer.RotationTorque * rover.Wheels.Count * 0.5f;
        Assert.Equal(expected, RoverHost.AngularMomentum(rover) - before, MathF.Abs(expected) * 0.03f);
        // The front thrust shows for a negative tilt and the rear one for a positive, never both.
        Assert.Equal(tilt < 0, stabilizer.Front.ActiveSelf);
        Assert.Equal(tilt > 0, stabilizer.Rear!.ActiveSelf);

        _host.Run.Input.Tilt = 0;
        _host.Host.RunFrames(2);
        Assert.False(stabilizer.Front.ActiveSelf || stabilizer.Rear.ActiveSelf);
    }
}

using Regolith.Gameplay;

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
        rover.OnDistanceChanged += distances.Add;
        var start = rover.BatteryLevel;

        InputController.Acceleration = 1;
        _host.Host.RunSeconds(3f);

        Assert.True(rover.Distance >= 10, $"distance {rover.Distance}");
        Assert.Equal(rover.Distance, distances[^1]);
        Assert.Equal(distances.Distinct().Order(), distances);
        Assert.Equal(start - (rover.FuelConsumption * 3f), rover.BatteryLevel, 1);
        Assert.True(rover.IsConsumingEnergy);
        Assert.InRange(rover.Rpm, 0.6f, 1.2f);

        InputController.Acceleration = -1;
        _host.Host.RunSeconds(4f);
        var reached = distances.Count;
        var best = rover.Distance;
        _host.Host.RunSeconds(2f);

        Assert.True(rover.IsReversing);
        Assert.True(rover.GetPosition().X < best, "the rover should have backed off");
        Assert.Equal(best, rover.Distance);
        Assert.Equal(reached, distances.Count);
    }
}

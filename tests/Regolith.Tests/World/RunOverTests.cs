using System.Numerics;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Gameplay;
using Regolith.Tests.Rover;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>A creature falling onto the standing rover in a real level: onto the driver figure or onto the chassis.</summary>
public sealed class RunOverTests : IDisposable
{
    private readonly LevelHost _level = new();

    public RunOverTests()
    {
        // A driver whose weight counts against creatures, and no gun to shoot them first.
        RoverHost.Buy(_level.Host.Engine, "Rover_02", "male_2");
        GameplayContext.Init(_level.Host.Engine, RoverSettings.For(_level.Host.Engine)!.GetRoverInfoById("Rover_02")!, LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_01")!);
        _level.Load("Level_01");
        _level.Host.RunSeconds(0.5f);
    }

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_driver_makes_a_creatures_parts_heavier_by_its_multiplier_and_the_chassis_leaves_them_as_they_are(bool onTheDriver)
    {
        var figure = _level.Rover.GetComponentsInChildren<Collider2D>().First(c => c.CompareTag(RoverController.MaleTag)).Transform.Position;
        // Over the front wheel, well clear of the seat.
        var x = onTheDriver ? figure.X : _level.Rover.GetPosition().X + 1.2f;
        var enemy = EnemyTests.Spawn("Mite", new Vector2(x, figure.Y + 1.5f));
        var parts = enemy.InnerItems.Select(p => p.GetComponent<Rigidbody2D>()).OfType<Rigidbody2D>().ToArray();
        var masses = parts.Select(p => p.Mass).ToArray();

        Assert.True(_level.Host.RunUntil(() => enemy.State == EnemyState.Dead, 120), $"the creature at {enemy.Transform.Position} never met the rover");

        Assert.True(_level.Run.MaleEnemyMassMultiplier > 1f);
        var multiplier = onTheDriver ? _level.Run.MaleEnemyMassMultiplier : 1f;
        Assert.NotEmpty(parts);
        Assert.Equal(masses.Select(m => m * multiplier), parts.Select(p => p.Mass), (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.All(parts, p => Assert.True(p.Simulated));
        Assert.True(_level.Host.RunUntil(() => enemy.IsDestroyed, 60 * 3));
    }
}

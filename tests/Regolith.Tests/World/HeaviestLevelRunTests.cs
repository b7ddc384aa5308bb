using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Tests.Gameplay;
using Regolith.Tests.Rover;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>The level with the most creatures, driven to its end by the autopilot in its rover with every upgrade.</summary>
public sealed class HeaviestLevelRunTests : IDisposable
{
    private readonly LevelHost _level = new();

    /// <summary>How far below the ground line a part's centre may be seen: the line is drawn from points the layout's heights only pass through.</summary>
    private const float SunkTolerance = 0.3f;

    public void Dispose() => _level.Dispose();

    [Fact]
    public void The_fully_upgraded_rover_reaches_the_finish_with_every_body_in_place()
    {
        var level = LevelSettings.Instance!.LevelsInfo.MaxBy(l => LevelLayout.Load(l.Id)!.Enemies.Sum(e => e.Count))!;
        var layout = LevelLayout.Load(level.Id)!;
        var rover = RoverSettings.Instance!.GetRoverInfoById(level.RoverId)!;
        RoverHost.Buy(rover.Id, rover.AllUpgrades.Where(u => u.Price > 0).Select(u => u.Id).ToArray());
        GameplayContext.Init(rover, level);
        // Breaks and deaths draw random numbers; a fixed draw makes the drive the same on every run.
        GameRandom.Seed(3);
        _level.Load(level.SceneName);
        var shots = 0;
        _level.Rover.CurrentGun!.OnShot += _ => shots++;
        var enemies = Behaviour.FindObjectsOfType<EnemyController>();
        var parts = Behaviour.FindObjectsOfType<LooseEnemyPart>(includeInactive: true);
        _level.StartAutopilot();
        // Nothing falls below the level, and no creature's part, however a wheel presses it, sinks under the ground line.
        var lowest = Behaviour.FindObjectOfType<TerrainController>()!.LowestGround - 20f;
        var frame = 0;
        var misplaced = "";

        Assert.True(_level.Host.RunUntil(() =>
        {
            if (++frame % 5 == 0)
            {
                foreach (var body in Behaviour.FindObjectsOfType<Rigidbody2D>())
                {
                    var p = body.Position;
                    var sunk = body.Simulated && body.GetComponent<LooseEnemyPart>() != null
                        ? layout.Terrain.HeightAt(p.X, layout.StartPosition.X, layout.FinishPosition.X) - p.Y
                        : 0f;
                    if (body.Simulated && (float.IsNaN(p.X) || float.IsNaN(p.Y) || p.Y < lowest || sunk > SunkTolerance))
                    {
                        misplaced = $"{body.GameObject.Name} at {p} on layer {body.GameObject.Layer}, moving {body.Velocity}, the rover at {_level.Rover.GetPosition()}";
                    }
                }
            }
            return misplaced.Length > 0 || GameplayController.State != GameplayState.Play;
        }, 60 * 200));
        var kills = enemies.Count(e => e.IsDestroyed || e.State == EnemyState.Dead);

        Assert.True(misplaced.Length == 0, misplaced);
        Assert.Equal(GameResult.LevelComplete, _level.Gameplay.Ending);
        Assert.True(shots > 0, "the gun never fired");
        Assert.True(kills > enemies.Length / 2, $"{kills} of {enemies.Length} creatures met the rover");
        // What the trailing bound swept over is gone: the debris left is only what lies near the finish.
        var left = parts.Count(p => !p.IsDestroyed);
        Assert.True(left < parts.Length / 4, $"{left} of {parts.Length} parts are left");
    }
}

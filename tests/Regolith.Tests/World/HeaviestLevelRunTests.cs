using System.Text.Json.Nodes;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Gameplay;
using Regolith.Tests.Rover;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>The level with the most creatures, driven to its end by the autopilot in its rover with every upgrade.</summary>
public sealed class HeaviestLevelRunTests
{
    /// <summary>How far below the ground line a part's centre may be seen: the line is drawn from points the layout's heights only pass through.</summary>
    private const float SunkTolerance = 0.3f;

    /// <summary>
    /// As authored, and with its finish moved further: the hills stretch with the level, so the creatures come
    /// to rest on other slopes (at times with a velocity too small to square in float).
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1700f)]
    public void The_fully_upgraded_rover_reaches_the_finish_with_every_body_in_place(float finishX)
    {
        using var host = new LevelHost(editContent: finishX > 0f ? content => MoveFinish(content, finishX) : null);
        var level = Heaviest(host.Host.Engine);
        var layout = LevelLayout.Load(level.Id)!;
        Assert.True(finishX == 0f || layout.FinishPosition.X == finishX);
        var rover = RoverSettings.For(host.Host.Engine)!.GetRoverInfoById(level.RoverId)!;
        RoverHost.Buy(host.Host.Engine, rover.Id, rover.AllUpgrades.Where(u => u.Price > 0).Select(u => u.Id).ToArray());
        GameplayContext.Init(host.Host.Engine, rover, level);
        // Breaks and deaths draw random numbers; a fixed draw makes the drive the same on every run.
        GameRandom.Seed(3);
        host.Load(level.SceneName);
        var shots = 0;
        host.Rover.CurrentGun!.OnShot += _ => shots++;
        var enemies = Behaviour.FindObjectsOfType<EnemyController>();
        var parts = Behaviour.FindObjectsOfType<LooseEnemyPart>(includeInactive: true);
        host.StartAutopilot();
        // Nothing falls below the level, and no creature's part, however a wheel presses it, sinks under the ground line.
        var lowest = Behaviour.FindObjectOfType<TerrainController>()!.LowestGround - 20f;
        var frame = 0;
        var misplaced = "";

        Assert.True(host.Host.RunUntil(() =>
        {
            if (++frame % 5 == 0)
            {
                foreach (var body in Behaviour.FindObjectsOfType<Rigidbody2D>())
                {
                    var p = body.Position;
                    var sunk = body.Simulated && body.GetComponent<LooseEnemyPart>() != null
                        ? layout.Terrain.HeightAt(p.X, layout.StartPosition.X, layout.FinishPosition.X) - p.Y
                        : 0f;
                    if (body.Simulated && (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || p.Y < lowest || sunk > SunkTolerance))
                    {
                        misplaced = $"{body.GameObject.Name} at {p} on layer {body.GameObject.Layer}, moving {body.Velocity}, the rover at {host.Rover.GetPosition()}";
                    }
                }
            }
            return misplaced.Length > 0 || host.Run.State != GameplayState.Play;
        }, 60 * 250));
        var kills = enemies.Count(e => e.IsDestroyed || e.State == EnemyState.Dead);

        Assert.True(misplaced.Length == 0, misplaced);
        Assert.Equal(GameResult.LevelComplete, host.Gameplay.Ending);
        Assert.True(shots > 0, "the gun never fired");
        Assert.True(kills > enemies.Length / 2, $"{kills} of {enemies.Length} creatures met the rover");
        // What the trailing bound swept over is gone: the debris left is only what lies near the finish.
        var left = parts.Count(p => !p.IsDestroyed);
        Assert.True(left < parts.Length / 4, $"{left} of {parts.Length} parts are left");
    }

    private static LevelInfo Heaviest(Engine engine) =>
        LevelSettings.For(engine)!.LevelsInfo.MaxBy(l => LevelLayout.Load(l.Id)!.Enemies.Sum(e => e.Count))!;

    /// <summary>Moves the finish of the level with the most creatures, read from the content copy's layouts.</summary>
    private static void MoveFinish(string content, float finishX)
    {
        var heaviest = Directory.GetFiles(Path.Combine(content, "Levels"), "*.json")
            .MaxBy(file => JsonNode.Parse(File.ReadAllText(file))!["Enemies"]!.AsArray().Sum(row => row!["Count"]!.GetValue<int>()))!;
        LevelHost.SetLayoutValue(content, Path.GetFileNameWithoutExtension(heaviest), "FinishPosition", new JsonArray(finishX, 0f, 0f));
    }
}

/*
 * Plays one complete level on autopilot, choosing the level whose layout places the most objects.
 * The rover gets its upgrades and the gameplay context is set before the scene loads. During the
 * drive a callback works the turbo, checks body positions and remembers the lowest height above
 * the ground line. The ending, that height and the number of broken objects are asserted
 * afterwards.
 */
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Gameplay;
using Regolith.World;

namespace Regolith.Tests.World;

public sealed class BusiestLevelRunTests : IDisposable
{
    private readonly LevelHost _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void The_autopilot_drives_the_busiest_level_to_its_finish_with_nothing_lost_through_the_ground()
    {
        var levels = LevelSettings.For(_level.Host.Engine)!.LevelsInfo;
        // A layout row stands for Count objects, so the counts are summed; the number of rows
        // would rank levels wrongly.
        var busiest = levels.MaxBy(l => LevelLayout.Load(l.Id)!.Objects.Sum(row => row.Count))!;
        var layout = LevelLayout.Load(busiest.Id)!;
        var rover = RoverSettings.For(_level.Host.Engine)!.GetRoverInfoById(busiest.RoverId)!;
        var progress = ProgressManager.For(_level.Host.Engine);
        progress.GiveCurrency(rover.Currency, 100_000_000);
        foreach (var upgrade in rover.AllUpgrades)
        {
            progress.BuyUpgrade(rover.Id, upgrade.Id);
        }
        GameplayContext.Init(_level.Host.Engine, rover, busiest);
        // Breaks and deaths draw random numbers; a fixed draw makes the drive the same on every run.
        GameRandom.Seed(3);
        _level.Load(busiest.SceneName);
        _level.StartAutopilot();
        var input = _level.Host.FindComponent<InputController>()!;
        // Starts at the largest float so that the first body measured replaces it.
        var lowest = float.MaxValue;
        var sunk = "";
        var broken = 0;
        // References are collected before the drive so that objects destroyed on the way can still
        // be counted at the end.
        var alive = new HashSet<ObjectController>(Behaviour.FindObjectsOfType<ObjectController>(includeInactive: true));

        var ended = _level.Host.RunUntil(() =>
        {
            // Turbo is switched on while the battery is empty and off again once it has charge.
            input.SetTurbo(_level.Rover.BatteryLevel <= 0f);
            foreach (var body in Behaviour.FindObjectsOfType<Rigidbody2D>())
            {
                var at = body.Position;
                Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y), $"{body.GameObject.Name} at {at}");
                // A creature's loose parts have their own sweep below the ground.
                if (body.GetComponent<LooseEnemyPart>() != null)
                {
                    continue;
                }
                var ground = layout.Terrain.HeightAt(at.X, layout.StartPosition.X, layout.FinishPosition.X);
                // The difference is negative below the line: a centre at 2 over ground at 2.5
                // gives -0.5, which passes, while -1.2 would fail the final check.
                if (at.Y - ground < lowest)
                {
                    lowest = at.Y - ground;
                    sunk = $"{body.GameObject.Name} at {at}";
                }
            }
            return _level.Run.State != GameplayState.Play;
        }, 60 * 400);
        broken = alive.Count(o => o.IsDestroyed);

        Assert.True(ended, $"still driving at {_level.Gameplay.CurrentDistance}");
        Assert.Equal(GameResult.LevelComplete, _level.Gameplay.Ending);
        Assert.True(lowest > -1f, $"{sunk} sank {-lowest} into the ground");
        Assert.True(broken > 0, "the rover broke nothing on its way");
    }
}

/*
 * Plays whole levels with the base rover to pin how far its battery carries it. Each test loads a
 * level, drives by autopilot or by the held gas key, and runs until the run leaves the play state,
 * then checks the ending. A change to terrain, battery, motor or creature values can therefore
 * fail these tests without any code being wrong.
 */
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Rover;

/// <summary>The rovers' values against the real level terrain, driven by the autopilot.</summary>
public sealed class LevelBalanceTests : IDisposable
{
    private readonly LevelHost _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void The_base_scout_finishes_the_first_level_with_battery_to_spare()
    {
        var level = LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_01")!;
        _level.Load(level.SceneName);
        _level.StartAutopilot();

        // The cap of 7200 frames makes a rover that gets stuck fail here instead of running on
        // forever.
        Assert.True(_level.Host.RunUntil(() => _level.Run.State != GameplayState.Play, 60 * 120));
        Assert.Equal(GameResult.LevelComplete, _level.Gameplay.Ending);
        Assert.True(_level.Rover.BatteryLevel > _level.Rover.MaxBattery * 0.1f, $"battery left {_level.Rover.BatteryLevel}");
    }

    // A new player's first try: nothing but the gas held, whatever the creatures' and crates' draws.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_base_scout_finishes_the_first_level_with_the_gas_held_alone(int seed)
    {
        _level.Load(LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_01")!.SceneName);
        // Seeded after the load and before the key press, so the draws made while driving repeat
        // for each case.
        GameRandom.Seed(seed);
        _level.Host.PressKey(Key.Right);

        Assert.True(_level.Host.RunUntil(() => _level.Run.State != GameplayState.Play, 60 * 120));
        Assert.Equal(GameResult.LevelComplete, _level.Gameplay.Ending);
    }

    [Fact]
    public void The_base_scout_runs_out_on_the_second_level_before_its_finish()
    {
        var level = LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_02")!;
        // The context must name the second level and its rover before the scene loads.
        GameplayContext.Init(_level.Host.Engine, RoverSettings.For(_level.Host.Engine)!.GetRoverInfoById(level.RoverId)!, level);
        _level.Load(level.SceneName);
        _level.StartAutopilot();

        Assert.True(_level.Host.RunUntil(() => _level.Run.State != GameplayState.Play, 60 * 150));
        Assert.Equal(GameResult.OutOfBattery, _level.Gameplay.Ending);
        // Both ends matter: stopping before 40% of the way would make the level hopeless, and past
        // 95% almost won without upgrades.
        Assert.InRange(_level.Gameplay.CurrentDistance, _level.Gameplay.FinishDistance * 0.4f, _level.Gameplay.FinishDistance * 0.95f);
    }
}

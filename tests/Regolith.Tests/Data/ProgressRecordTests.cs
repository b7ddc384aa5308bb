/*
 * Checks how a Progress record and the catalog's level order combine into level, rover and upgrade
 * states. The record holds only a current level id, so the states of levels and rovers follow from
 * comparing positions in the level list, which is why Levels is passed to those queries. Levels
 * and Rovers are read from the engine of a DataHost, so expectations follow the real catalog and
 * not fixed ids. xUnit builds a new instance for each test case, so no two cases share a host, and
 * Dispose releases it afterwards.
 */
using Regolith.Data;

namespace Regolith.Tests.Data;

/// <summary>Level, rover and upgrade states derived from a record and the real level order.</summary>
public sealed class ProgressRecordTests : IDisposable
{
    private readonly DataHost _data = new();

    private IReadOnlyList<LevelInfo> Levels => LevelSettings.For(_data.Host.Engine)!.LevelsInfo;

    private RoverSettings Rovers => RoverSettings.For(_data.Host.Engine)!;

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_fresh_record_opens_the_first_level_and_its_rover_only()
    {
        var progress = new Progress();

        Assert.Equal(LevelState.Opened, progress.GetLevelState(Levels, Levels[0].Id));
        for (var i = 1; i < Levels.Count; i++)
        {
            Assert.Equal(LevelState.Closed, progress.GetLevelState(Levels, Levels[i].Id));
        }
        // An id outside the catalog gets a state of its own and is not mistaken for a level still
        // to be opened.
        Assert.Equal(LevelState.Unknown, progress.GetLevelState(Levels, "Level_99"));
        Assert.True(progress.HasLevelToOpen(Levels));
        Assert.Equal(0, progress.GetCurrencyBalance("Credit"));

        var rovers = Rovers.RoverInfos;
        Assert.Equal(RoverState.Opened, progress.GetRoverState(Levels, rovers[0].Id));
        Assert.All(rovers.Skip(1), r => Assert.Equal(RoverState.Closed, progress.GetRoverState(Levels, r.Id)));
        Assert.Equal(rovers[0].Id, progress.GetCurrentRover(Levels, Rovers)!.Id);
        // This is read after the queries above. A save written at a first start still has null in
        // this field, so keep the order if the check moves.
        Assert.Equal(Levels[0].Id, progress.CurrentLevel);
    }

    [Fact]
    public void Each_level_opened_completes_the_one_before_and_moves_the_rover_states_along()
    {
        var progress = new Progress();
        for (var current = 1; current < Levels.Count; current++)
        {
            Assert.Equal(Levels[current].Id, progress.OpenNextLevel(Levels));

            for (var i = 0; i < Levels.Count; i++)
            {
                var expected = i < current ? LevelState.Completed : i == current ? LevelState.Opened : LevelState.Closed;
                Assert.Equal(expected, progress.GetLevelState(Levels, Levels[i].Id));
            }
            foreach (var rover in Rovers.RoverInfos)
            {
                // The position of the first level that names the rover; FindIndex gives -1 when
                // none does. With current at 2, a rover first used at 0 and absent from level 2 is
                // Completed, and one first used at 3 is Closed. The rover of the current level is
                // Opened even if it also appeared earlier.
                var first = Levels.ToList().FindIndex(l => l.RoverId == rover.Id);
                var expected = Levels[current].RoverId == rover.Id ? RoverState.Opened : first < current ? RoverState.Completed : RoverState.Closed;
                Assert.Equal(expected, progress.GetRoverState(Levels, rover.Id));
            }
            Assert.Equal(Levels[current].RoverId, progress.GetCurrentRover(Levels, Rovers)!.Id);
        }
    }

    [Fact]
    public void Opening_past_the_last_level_changes_nothing()
    {
        var last = Levels[^1].Id;
        var progress = new Progress { CurrentLevel = last };

        Assert.False(progress.HasLevelToOpen(Levels));
        Assert.Equal(last, progress.OpenNextLevel(Levels));
        Assert.Equal(last, progress.CurrentLevel);
        Assert.Equal(LevelState.Opened, progress.GetLevelState(Levels, last));
    }

    [Fact]
    public void A_current_level_the_catalog_no_longer_has_counts_as_the_first_level()
    {
        var progress = new Progress { CurrentLevel = "Level_Removed" };

        Assert.Equal(LevelState.Opened, progress.GetLevelState(Levels, Levels[0].Id));
        Assert.Equal(Levels[0].Id, progress.GetCurrentLevel(Levels)!.Id);
        // The queries leave the unknown id in the record. OpenNextLevel below counts it as index 0
        // and so moves on to index 1.
        Assert.Equal("Level_Removed", progress.CurrentLevel);
        Assert.Equal(Levels[1].Id, progress.OpenNextLevel(Levels));
    }

    [Fact]
    public void A_rover_that_no_level_names_is_completed()
    {
        Assert.Equal(RoverState.Completed, new Progress().GetRoverState(Levels, "Rover_Unused"));
    }

    /// <summary>
    /// The rows are give1 + give2 - take: 100 + 0 - 150 is -50, so debt is allowed. Twice
    /// int.MaxValue is 4,294,967,294, and taking int.MinValue adds 2,147,483,648; both overflow an
    /// int, so the sum and the negation must be done in 64 bits.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 150, -50L)]
    [InlineData(100, -30, 0, 70L)]
    [InlineData(int.MaxValue, int.MaxValue, 0, 4_294_967_294L)]
    [InlineData(0, 0, int.MinValue, 2_147_483_648L)]
    public void Balances_are_64_bit_and_never_clamped(int give1, int give2, int take, long expected)
    {
        var progress = new Progress();
        progress.GiveCurrency("Credit", give1);
        progress.GiveCurrency("Credit", give2);
        progress.TakeCurrency("Credit", take);

        Assert.Equal(expected, progress.GetCurrencyBalance("Credit"));
        // Two gives and a take on one id share a single balance entry.
        Assert.Single(progress.CurrencyBalances);
    }

    [Fact]
    public void A_rover_config_is_a_snapshot_with_the_free_entries_bought()
    {
        var rover = Rovers.RoverInfos[0];
        var progress = new Progress();
        var config = progress.GetCarConfig(Rovers, rover.Id)!;

        // The config is stored on first request and the same instance comes back later, so changes
        // made to it stay in the record. An unknown rover gives null.
        Assert.Same(config, progress.GetCarConfig(Rovers, rover.Id));
        Assert.Single(progress.CarConfigs);
        Assert.Null(progress.GetCarConfig(Rovers, "Rover_Unknown"));
        Assert.Equal(rover.AllUpgrades.Count, config.AllUpgrades.Count);
        // Enum.GetValues returns ascending values, so Skip(1) leaves out the lowest. The rest must
        // yield a list, since a null would throw in the inner loop.
        foreach (var type in Enum.GetValues<UpgradeType>().Skip(1))
        {
            foreach (var upgrade in rover.GetUpgradeForType(type)!)
            {
                Assert.Equal(upgrade.Price <= 0 ? UpgradeState.Opened : UpgradeState.Closed, config.GetUpgradeState(upgrade.Id));
            }
        }
        // Battery upgrades must close the combined list, in catalog order.
        Assert.Equal(
            rover.BatteryUpgradesInfo.Select(u => u.Id),
            config.AllUpgrades.TakeLast(rover.BatteryUpgradesInfo.Count).Select(u => u.Id));

        // The catalog gained an upgrade after the snapshot was taken.
        var lastMotor = rover.EngineUpgradesInfo[^1].Id;
        // Dropping the last entry matches lastMotor because the snapshot keeps catalog order. The
        // state query then answers Closed, while the config lookup answers null.
        config.EngineConfigs.RemoveAt(config.EngineConfigs.Count - 1);
        Assert.Equal(UpgradeState.Closed, config.GetUpgradeState(lastMotor));
        Assert.Null(config.GetUpgradeConfig(lastMotor));
    }
}

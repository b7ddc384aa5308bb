using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.LevelUI;

/// <summary>The trip bar's mark of where the battery runs out at the current rate of use.</summary>
public sealed class BatteryReachTests
{
    // (distance, charge left) readings in order, and the estimate after them.
    public static TheoryData<(int Distance, float Share)[], float?> Readings => new()
    {
        { [], null },
        { [(0, 1f), (10, 0.99f), (20, 0.98f)], null },
        { [(0, 1f), (10, 0.99f), (20, 0.98f), (30, 0.97f), (40, 0.96f)], 40f + (0.96f * 1000f) },
        // The rate of the last stretch counts: a fast start does not promise a slow finish the same reach.
        { [(0, 1f), .. Enumerable.Range(1, 20).Select(i => (i * 20, 1f - (i * 0.01f))), .. Enumerable.Range(1, 20).Select(i => (400 + (i * 5), 0.8f - (i * 0.01f)))], 500f + (0.6f * 500f) },
        // Standing still with the gas held: no distance for the charge, the battery runs out here.
        { [(0, 1f), (0, 0.99f), (0, 0.98f), (0, 0.97f), (0, 0.96f)], 0f },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_reach_is_the_distance_per_charge_of_the_last_stretch_times_the_charge_left((int Distance, float Share)[] readings, float? expected)
    {
        var reach = new BatteryReach();
        foreach (var (distance, share) in readings)
        {
            reach.SetDistance(distance);
            reach.SetShare(share);
        }

        if (expected == null)
        {
            Assert.Null(reach.Estimate);
        }
        else
        {
            Assert.InRange(reach.Estimate!.Value, expected.Value - 1f, expected.Value + 1f);
        }
    }

    // The first tenth of the battery is mostly the standing start, which draws charge for little distance.
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(30, true)]
    public void The_estimate_settles_once_a_tenth_of_the_battery_is_used(int steps, bool settled)
    {
        var reach = new BatteryReach();
        reach.SetShare(1f);
        for (var i = 1; i <= steps; i++)
        {
            reach.SetDistance(i * 10);
            reach.SetShare(1f - (i * BatteryReach.SampleStep));
        }

        Assert.Equal(settled, reach.Settled);
    }

    [Fact]
    public void On_a_level_the_battery_cannot_finish_the_mark_shows_short_of_the_finish_near_where_the_rover_stops()
    {
        using var level = new LevelHost();
        var info = LevelSettings.For(level.Host.Engine)!.GetLevelInfoById("Level_02")!;
        GameplayContext.Init(level.Host.Engine, RoverSettings.For(level.Host.Engine)!.GetRoverInfoById(info.RoverId)!, info);
        level.Load(info.SceneName);
        level.StartAutopilot();
        var trip = level.Host.FindComponent<UITripController>()!;
        var mark = level.Host.Find(HudGaugesBuilder.BatteryReachName)!;

        Assert.True(level.Host.RunUntil(() => level.Rover.BatteryLevel < level.Rover.MaxBattery * 0.5f, 60 * 120));
        var halfway = trip.BatteryReach!.Value;
        Assert.True(mark.ActiveSelf);
        Assert.True(level.Host.RunUntil(() => level.Gameplay.Ending != null, 60 * 120));

        Assert.Equal(GameResult.OutOfBattery, level.Gameplay.Ending);
        var stopped = level.Gameplay.CurrentDistance;
        Assert.InRange(halfway, stopped * 0.85f, stopped * 1.15f);
    }

    // The second level's battery falls short of its finish, the first level's does not.
    [Theory]
    [InlineData("Level_02", true)]
    [InlineData("Level_01", false)]
    public void The_battery_gauge_warns_at_its_last_two_segments_or_earlier_while_its_reach_falls_short(string levelId, bool fallsShort)
    {
        using var level = new LevelHost();
        var info = LevelSettings.For(level.Host.Engine)!.GetLevelInfoById(levelId)!;
        GameplayContext.Init(level.Host.Engine, RoverSettings.For(level.Host.Engine)!.GetRoverInfoById(info.RoverId)!, info);
        level.Load(info.SceneName);
        level.StartAutopilot();
        var trip = level.Host.FindComponent<UITripController>()!;
        var warning = level.Host.FindComponent<UIGaugeWarning>()!;
        var gauge = level.Host.Find(HudGaugesBuilder.BatteryGaugeName)!.GetComponent<Slider>()!;
        var wrong = new List<string>();
        var warnedEarly = false;

        Assert.True(level.Host.RunUntil(() =>
        {
            var segments = gauge.Value;
            var expected = segments > 0f && (segments <= HudGaugesBuilder.BatteryWarningSteps || trip.ReachFallsShort);
            if (warning.Warning != expected && wrong.Count < 3)
            {
                wrong.Add($"{segments} segments, reach {trip.BatteryReach}: warning {warning.Warning}");
            }
            warnedEarly |= warning.Warning && segments > HudGaugesBuilder.BatteryWarningSteps;
            return level.Gameplay.Ending != null;
        }, 60 * 150));

        Assert.Empty(wrong);
        Assert.Equal(fallsShort, warnedEarly);
    }
}

using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Tests.Data;

namespace Regolith.Tests.Gameplay;

/// <summary>The rate a run keeps for the battery's reach: metres per second of gas held, up to where the charge ran out.</summary>
public sealed class GasSpeedTests
{
    // Metres, charge used, capacity, charge a second, and the rate kept in hundredths of a metre a second (0: none).
    [Theory]
    [InlineData(500f, 40f, 50f, 0.62f, 775)]
    [InlineData(100f, 5f, 50f, 0.62f, 1240)]
    [InlineData(30f, 4.9f, 50f, 0.62f, 0)]
    [InlineData(0f, 20f, 50f, 0.62f, 0)]
    [InlineData(300f, 20f, 50f, 0f, 0)]
    public void A_run_keeps_its_rate_only_when_it_used_a_tenth_of_the_battery(float metres, float used, float capacity, float consumption, int kept)
    {
        using var data = new DataHost();
        GasSpeeds.Record(data.Progress, "Level_01", metres, used, capacity, consumption);

        Assert.Equal(kept, data.Progress.GetInt(ProgressKeys.GasSpeedPrefix + "Level_01", 0));
        var level = new LevelInfo { Id = "Level_01", GasSpeed = 7.8f };
        Assert.Equal(kept > 0 ? kept / 100f : 7.8f, GasSpeeds.For(data.Progress, level), 0.001f);
    }

    // The scout's turbo carries it on past the empty battery, as the autopilot fires it then.
    [Fact]
    public void A_run_that_runs_out_keeps_the_metres_up_to_where_its_charge_ran_out()
    {
        using var host = new LevelHost();
        var level = LevelSettings.For(host.Host.Engine)!.GetLevelInfoById("Level_02")!;
        var rover = RoverSettings.For(host.Host.Engine)!.GetRoverInfoById(level.RoverId)!;
        var progress = ProgressManager.For(host.Host.Engine);
        progress.GiveCurrency(rover.Currency, 10_000);
        Assert.True(progress.BuyUpgrade(rover.Id, "turbo_1"));
        GameplayContext.Init(host.Host.Engine, rover, level);
        host.Load(level.SceneName);
        host.StartAutopilot();
        var input = host.Host.FindComponent<InputController>()!;
        var window = host.Host.FindComponent<UIResultWindowController>()!;
        int? atEmpty = null;

        Assert.True(host.Host.RunUntil(() =>
        {
            if (host.Rover.BatteryLevel <= 0f)
            {
                atEmpty ??= host.Gameplay.CurrentDistance;
                input.SetTurbo(true);
            }
            return window.GameObject.ActiveSelf;
        }, 60 * 200));
        Assert.NotNull(atEmpty);
        Assert.True(host.Gameplay.CurrentDistance > atEmpty, $"the turbo took the rover no further than the {atEmpty} m where its charge ran out");
        var expected = atEmpty.Value / (host.Rover.MaxBattery / host.Rover.FuelConsumption);
        Assert.Equal(expected, GasSpeeds.Own(progress, level.Id)!.Value, 0.01f);
    }
}

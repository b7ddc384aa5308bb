using Regolith.LevelUI;
using Regolith.Rover;

namespace Regolith.Content.Levels;

/// <summary>The level's interface: gauges, windows and the tutorial.</summary>
public sealed class LevelHud
{
    public required UIBatteryLevelController Battery { get; init; }

    public required UIAmmoController Ammo { get; init; }

    public required UITachometerController Tachometer { get; init; }

    public required UITurboLevelController Turbo { get; init; }

    public required UIEnergyConsumptionLight EnergyLight { get; init; }

    public required UITurboConsumptionLight TurboLight { get; init; }

    public required UITripController Trip { get; init; }

    /// <summary>The distance label under the trip bar; it follows the run along with the trip bar.</summary>
    public required UIDistanceController Distance { get; init; }

    public required UIPauseWindowController PauseWindow { get; init; }

    public required UIResultWindowController ResultWindow { get; init; }

    /// <summary>The tutorial overlay; it removes itself once the player has seen what it has to show.</summary>
    public required UITutorialController Tutorial { get; init; }

    /// <summary>The gauges show the run's readings from now on; the trip bar runs from the start to <paramref name="finishDistance"/>.</summary>
    public void Bind(LevelRun run, int finishDistance)
    {
        Battery.SetRun(run);
        Ammo.SetRun(run);
        Tachometer.SetRun(run);
        Turbo.SetRun(run);
        EnergyLight.SetRun(run);
        TurboLight.SetRun(run);
        Trip.SetSettings(run, finishDistance);
    }
}

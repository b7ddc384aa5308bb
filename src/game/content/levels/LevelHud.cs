using Regolith.LevelUI;

namespace Regolith.Content.Levels;

/// <summary>The level's interface as the gameplay controller wires it: gauges, windows and the tutorial.</summary>
public sealed class LevelHud
{
    public required UIBatteryLevelController Battery { get; init; }

    public required UIAmmoController Ammo { get; init; }

    public required UITachometerController Tachometer { get; init; }

    public required UITurboLevelController Turbo { get; init; }

    public required UIEnergyConsumptionLight EnergyLight { get; init; }

    public required UITurboConsumptionLight TurboLight { get; init; }

    public required UITripController Trip { get; init; }

    /// <summary>The distance label under the trip bar; it gets the rover along with the trip bar.</summary>
    public required UIDistanceController Distance { get; init; }

    public required UIPauseWindowController PauseWindow { get; init; }

    public required UIResultWindowController ResultWindow { get; init; }

    /// <summary>The tutorial overlay; it removes itself once the player has seen what it has to show.</summary>
    public required UITutorialController Tutorial { get; init; }
}

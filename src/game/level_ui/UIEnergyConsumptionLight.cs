using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>Lights while the rover spends battery.</summary>
public sealed class UIEnergyConsumptionLight : ConsumptionLight
{
    protected override bool IsConsuming(RoverController rover) => rover.IsConsumingEnergy;
}

using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>Lights while the rover spends turbo.</summary>
public sealed class UITurboConsumptionLight : ConsumptionLight
{
    protected override bool IsConsuming(RoverController rover) => rover.IsConsumingTurbo;
}

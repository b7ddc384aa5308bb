using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>Lights while the rover spends battery.</summary>
public sealed class UIEnergyConsumptionLight : Behaviour
{
    public void SetRover(RoverController rover)
    {
    }
}

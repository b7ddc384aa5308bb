using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>Lights while the rover spends turbo.</summary>
public sealed class UITurboConsumptionLight : Behaviour
{
    public void SetRover(RoverController rover)
    {
    }
}

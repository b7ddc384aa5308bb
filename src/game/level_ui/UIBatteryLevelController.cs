using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The segmented battery gauge.</summary>
public sealed class UIBatteryLevelController : Behaviour
{
    public void SetRover(RoverController rover)
    {
    }
}

using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The tachometer needle as a slider.</summary>
public sealed class UITachometerController : Behaviour
{
    public void SetRover(RoverController rover)
    {
    }
}

using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The segmented turbo gauge and its button.</summary>
public sealed class UITurboLevelController : Behaviour
{
    public void SetRover(RoverController rover)
    {
    }
}

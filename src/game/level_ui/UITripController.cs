using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The trip bar whose pointer travels from the start to the finish.</summary>
public sealed class UITripController : Behaviour
{
    public void SetSettings(RoverController rover, int maxDistance)
    {
    }
}

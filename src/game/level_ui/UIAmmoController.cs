using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The gun's ammunition count.</summary>
public sealed class UIAmmoController : Behaviour
{
    public void SetRover(RoverController rover)
    {
    }
}

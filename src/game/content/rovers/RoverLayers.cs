using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Rovers;

/// <summary>The rover's parts share a layer that does not collide with itself, so wheels never rub the chassis.</summary>
public static class RoverLayers
{
    public const int Rover = 8;

    public static void Configure()
    {
        Physics2D.IgnoreLayerCollision(Rover, Rover);
        // Loose enemy parts a wheel has touched stay on the ground but no longer trip the rover.
        Physics2D.IgnoreLayerCollision(WheelController.LooseEnemyPartLayer, Rover);
    }
}

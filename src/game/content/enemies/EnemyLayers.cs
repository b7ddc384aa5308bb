using Regolith.Content.Rovers;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Enemies;

/// <summary>
/// A living creature walks on the ground through the rover (its trigger, not its body, meets the car) and
/// through its kin; its parts, once dead, are debris the rover can push until a wheel has touched them.
/// </summary>
internal static class EnemyLayers
{
    public const int Living = 17;
    public const int Dead = 18;

    public static void Configure()
    {
        Physics2D.IgnoreLayerCollision(Living, Living);
        Physics2D.IgnoreLayerCollision(Living, RoverLayers.Rover);
        Physics2D.IgnoreLayerCollision(Living, Dead);
        Physics2D.IgnoreLayerCollision(Living, WheelController.LooseEnemyPartLayer);
    }
}

using Regolith.Content.Rovers;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Enemies;

/// <summary>
/// A living creature walks on the ground through its kin, and the rover meets its body: the blow it takes in
/// the step the creature dies in is what running into one costs. Parts just released pass through the rover
/// they spring from; once dead, they are debris the rover can push until a wheel has touched them.
/// </summary>
internal static class EnemyLayers
{
    public const int Living = 17;
    public const int Dead = 18;
    public const int Released = 19;

    public static void Configure()
    {
        Physics2D.IgnoreLayerCollision(Living, Living);
        Physics2D.IgnoreLayerCollision(Living, Dead);
        Physics2D.IgnoreLayerCollision(Living, WheelController.LooseEnemyPartLayer);
        Physics2D.IgnoreLayerCollision(Released, Released);
        Physics2D.IgnoreLayerCollision(Released, Living);
        Physics2D.IgnoreLayerCollision(Released, RoverLayers.Rover);
        Physics2D.IgnoreLayerCollision(Released, Dead);
        Physics2D.IgnoreLayerCollision(Released, WheelController.LooseEnemyPartLayer);
    }
}

using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.World;

/// <summary>A trigger area that clears whatever falls behind the view, except the rover.</summary>
public sealed class BoundDestroyer : Behaviour
{
    public const string CarTag = "Car";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(CarTag) || IsPartOfRover(other))
        {
            return;
        }
        other.GameObject.SetActive(false);
        Destroy(other.GameObject);
    }

    /// <summary>The rover's own pieces (its driver, its wheels) carry other tags, and losing one would wreck it.</summary>
    private static bool IsPartOfRover(Collider2D other)
    {
        var rover = RoverController.CurrentRover;
        return rover != null && rover.Owns(other);
    }
}

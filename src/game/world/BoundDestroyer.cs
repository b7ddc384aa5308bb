using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.World;

/// <summary>A trigger area that clears whatever falls behind the view, except the rover.</summary>
public sealed class BoundDestroyer : Behaviour, IRunPart
{
    public const string CarTag = "Car";

    private LevelRun? _run;

    /// <summary>The run whose rover this reacts to; without one there is no rover to know.</summary>
    public void SetRun(LevelRun run) => _run = run;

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
    private bool IsPartOfRover(Collider2D other)
    {
        var rover = _run?.Rover;
        return rover != null && rover.Owns(other);
    }
}

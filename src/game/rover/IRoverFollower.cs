using System.Numerics;

namespace Regolith.Rover;

/// <summary>What follows the rover while it drives: told the rover's position every frame of play.</summary>
public interface IRoverFollower
{
    void SetSettings(Vector3 position);
}

using System.Numerics;

namespace Regolith.Rover;

/// <summary>Something the rover's wheels run into and its gun shoots at: an enemy's trigger area.</summary>
public interface IRoverTarget
{
    /// <summary>A wheel ran into it; the multiplier is the installed driver's.</summary>
    void TouchByCar(float massMultiplier);

    /// <summary>The gun hit it, firing along <paramref name="direction"/>.</summary>
    void Shot(Vector3 direction);
}

using System.Numerics;
using Regolith.Platform;

namespace Regolith.World;

/// <summary>An enemy's trigger area: what the rover's wheels and gun tell the enemy when they reach it.</summary>
public class EnemyTriggerController : Behaviour
{
    /// <summary>A wheel ran into the enemy; the multiplier is the installed driver's.</summary>
    public virtual void TouchByCar(float massMultiplier)
    {
    }

    /// <summary>The gun hit the enemy, firing along <paramref name="direction"/>.</summary>
    public virtual void Shot(Vector3 direction)
    {
    }
}

using System.Numerics;
using Regolith.Platform;

namespace Regolith.World;

/// <summary>An enemy's trigger area: what the rover's wheels and gun tell the enemy when they reach it.</summary>
public class EnemyTriggerController : Behaviour
{
    private EnemyController? _enemyController;

    public EnemyController? EnemyController
    {
        get => _enemyController;
        set => _enemyController = value;
    }

    /// <summary>A wheel ran into the enemy; the multiplier is the installed driver's.</summary>
    public virtual void TouchByCar(float massMultiplier) => _enemyController?.TouchByCar(massMultiplier);

    /// <summary>The gun hit the enemy, firing along <paramref name="direction"/>.</summary>
    public virtual void Shot(Vector3 direction) => _enemyController?.Shot(direction);

    public void DestroyEnemy()
    {
        if (_enemyController != null && !_enemyController.IsDestroyed)
        {
            Destroy(_enemyController.GameObject);
        }
    }
}

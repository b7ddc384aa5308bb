using System.Numerics;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.World;

/// <summary>An enemy's trigger area: what the rover's wheels and gun tell the enemy when they reach it.</summary>
public class EnemyTriggerController : Behaviour, IRoverTarget
{
    private EnemyController? _enemyController;

    public EnemyController? EnemyController
    {
        get => _enemyController;
        set => _enemyController = value;
    }

    public virtual void TouchByCar(float massMultiplier) => _enemyController?.TouchByCar(massMultiplier);

    public virtual void Shot(Vector3 direction) => _enemyController?.Shot(direction);

    public void DestroyEnemy()
    {
        if (_enemyController != null && !_enemyController.IsDestroyed)
        {
            Destroy(_enemyController.GameObject);
        }
    }
}

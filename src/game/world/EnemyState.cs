/*
 * An enemy starts asleep, since zero is a state field's default.
 */
namespace Regolith.World;

public enum EnemyState
{
    Sleep = 0,
    Moving = 1,
    Dead = 2,
}

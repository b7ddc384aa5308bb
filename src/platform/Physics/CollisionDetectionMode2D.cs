namespace Regolith.Platform;

/// <summary>
/// Discrete bodies still sweep against static colliders; continuous ones also sweep against other moving
/// bodies, for fast objects that must not pass through thin ones.
/// </summary>
public enum CollisionDetectionMode2D
{
    Discrete = 0,
    Continuous = 1,
}

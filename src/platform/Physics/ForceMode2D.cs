namespace Regolith.Platform;

/// <summary>Force: applied over the next step (continuous). Impulse: changes the velocity at once.</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}

using System.Numerics;

namespace Regolith.Platform;

/// <summary>What every collider is made with besides its geometry; the collision layer is its object's.</summary>
public sealed record ShapeDef
{
    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Exit2D) and does not push anything.</summary>
    public bool IsTrigger { get; init; }

    /// <summary>Shift of the shape in its object's local space.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Mass per unit area, used when the body takes its mass from its colliders.</summary>
    public float Density { get; init; } = 1f;

    /// <summary>Friction and bounciness; none means friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? Material { get; init; }
}

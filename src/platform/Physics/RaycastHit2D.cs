using System.Numerics;

namespace Regolith.Platform;

/// <summary>The nearest collider a ray met; <see cref="Collider"/> is null (and the hit false) when it met none.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}

using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// What every joint is made with. <see cref="Anchor"/> is in the local space of the joint's own object,
/// <see cref="ConnectedAnchor"/> in that of the connected body's object (both scaled with their objects);
/// without a connected anchor it is worked out, whenever the joint is made, as the point of the
/// connected body that lies on the anchor at that moment.
/// </summary>
public abstract record JointDef
{
    public Rigidbody2D? ConnectedBody { get; init; }

    public Vector2 Anchor { get; init; }

    public Vector2? ConnectedAnchor { get; init; }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision { get; init; }
}

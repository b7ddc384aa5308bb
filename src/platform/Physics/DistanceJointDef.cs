using System.Numerics;

namespace Regolith.Platform;

/// <summary>Unlike the other joints, the connected anchor is the connected body's origin unless told otherwise.</summary>
public sealed record DistanceJointDef : JointDef
{
    public DistanceJointDef()
    {
        ConnectedAnchor = Vector2.Zero;
    }

    /// <summary>None takes the anchors' distance when the joint is made.</summary>
    public float? Distance { get; init; }

    /// <summary>A rope: the anchors may come closer but not move further apart than the distance.</summary>
    public bool MaxDistanceOnly { get; init; }
}

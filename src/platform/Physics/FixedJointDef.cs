/*
 * Carries a weld's spring settings; the joint raises negatives to 0.
 */
namespace Regolith.Platform;

public sealed record FixedJointDef : JointDef
{
    /// <summary>Hertz; 0 is rigid.</summary>
    public float Frequency { get; init; }

    public float DampingRatio { get; init; }
}

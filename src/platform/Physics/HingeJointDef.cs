/*
 * Holds a hinge's settings; motor and limits stay off until their flags are set.
 */
namespace Regolith.Platform;

public sealed record HingeJointDef : JointDef
{
    public JointMotor2D Motor { get; init; } = new(0f, 10000f);

    public bool UseMotor { get; init; }

    public JointAngleLimits2D Limits { get; init; } = new(0f, 359f);

    public bool UseLimits { get; init; }
}

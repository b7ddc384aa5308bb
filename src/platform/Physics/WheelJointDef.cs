/*
 * Starting spring and motor settings for a WheelJoint2D, the motor off by default.
 */
namespace Regolith.Platform;

public sealed record WheelJointDef : JointDef
{
    public JointSuspension2D Suspension { get; init; } = new(0.7f, 2f, 90f);

    public JointMotor2D Motor { get; init; } = new(0f, 10000f);

    public bool UseMotor { get; init; }
}

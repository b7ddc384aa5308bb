using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Platform;

/// <summary>A pin joint: the connected body turns about the anchor, optionally driven by a motor and held within limits.</summary>
public sealed class HingeJoint2D : MotorJoint2D
{
    private readonly JointAngleLimits2D _limits;
    private readonly bool _useLimits;

    public HingeJoint2D()
        : this(new HingeJointDef())
    {
    }

    internal HingeJoint2D(HingeJointDef def)
        : base(def, def.Motor, def.UseMotor)
    {
        _limits = def.Limits;
        _useLimits = def.UseLimits;
    }

    /// <summary>Turn of the connected body relative to this one since the joint was made, degrees.</summary>
    public float JointAngle => Native is RevoluteJoint joint ? joint.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>Degrees per second, counter-clockwise, of the connected body relative to this one.</summary>
    public float JointSpeed => Native is RevoluteJoint joint ? joint.JointSpeed * Mathf.Rad2Deg : 0f;

    internal override Joint CreateNative(Rigidbody2D own, Body bodyA, Rigidbody2D connected, Body bodyB)
    {
        var (anchorA, anchorB) = BodyAnchors(own, bodyA, connected, bodyB);
        var joint = new RevoluteJoint(bodyA, bodyB, anchorA, anchorB, useWorldCoordinates: false)
        {
            ReferenceAngle = bodyB.Rotation - bodyA.Rotation,
            LimitEnabled = _useLimits,
        };
        ApplyMotor(joint);
        var min = MathF.Min(_limits.Min, _limits.Max) * Mathf.Deg2Rad;
        var max = MathF.Max(_limits.Min, _limits.Max) * Mathf.Deg2Rad;
        joint.SetLimits(min, max);
        return joint;
    }

    private protected override void SetMotor(Joint joint, float radiansPerSecond, float maxTorque)
    {
        var hinge = (RevoluteJoint)joint;
        hinge.MotorSpeed = radiansPerSecond;
        hinge.MaxMotorTorque = maxTorque;
    }

    private protected override void EnableMotor(Joint joint, bool enabled) => ((RevoluteJoint)joint).MotorEnabled = enabled;
}

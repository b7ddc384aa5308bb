using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Platform;

/// <summary>A pin joint: the connected body turns about the anchor, optionally driven by a motor and held within limits.</summary>
public sealed class HingeJoint2D : AnchoredJoint2D
{
    private readonly JointAngleLimits2D _limits;
    private readonly bool _useLimits;
    private JointMotor2D _motor;
    private bool _useMotor;

    public HingeJoint2D()
        : this(new HingeJointDef())
    {
    }

    internal HingeJoint2D(HingeJointDef def)
        : base(def)
    {
        _motor = def.Motor;
        _useMotor = def.UseMotor;
        _limits = def.Limits;
        _useLimits = def.UseLimits;
    }

    /// <summary>The rover drives and brakes its opened axles with it.</summary>
    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            _motor = value;
            if (Native is RevoluteJoint joint)
            {
                ApplyMotor(joint);
            }
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (Native is RevoluteJoint joint)
            {
                joint.MotorEnabled = value;
            }
        }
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
            MotorEnabled = _useMotor,
            LimitEnabled = _useLimits,
        };
        ApplyMotor(joint);
        ApplyLimits(joint);
        return joint;
    }

    private void ApplyMotor(RevoluteJoint joint)
    {
        joint.MotorSpeed = _motor.MotorSpeed * Mathf.Deg2Rad;
        joint.MaxMotorTorque = AetherMath.SolverTorque(_motor.MaxMotorTorque);
    }

    private void ApplyLimits(RevoluteJoint joint)
    {
        var min = MathF.Min(_limits.Min, _limits.Max) * Mathf.Deg2Rad;
        var max = MathF.Max(_limits.Min, _limits.Max) * Mathf.Deg2Rad;
        joint.SetLimits(min, max);
    }
}

using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Platform;

/// <summary>
/// A sprung slider with a motor, for vehicle wheels: the connected body turns freely about the anchor
/// and is held on the suspension axis by a spring.
/// </summary>
public sealed class WheelJoint2D : MotorJoint2D
{
    private JointSuspension2D _suspension;

    public WheelJoint2D()
        : this(new WheelJointDef())
    {
    }

    internal WheelJoint2D(WheelJointDef def)
        : base(def, def.Motor, def.UseMotor)
    {
        _suspension = def.Suspension;
    }

    /// <summary>The rover's suspension upgrades change the spring in play.</summary>
    public JointSuspension2D Suspension
    {
        get => _suspension;
        set
        {
            _suspension = value;
            if (Native is WheelJoint joint)
            {
                ApplySuspension(joint);
            }
        }
    }

    /// <summary>Turning speed of the connected body relative to this one, degrees per second.</summary>
    public float JointSpeed => Native is WheelJoint joint ? joint.JointSpeed * Mathf.Rad2Deg : 0f;

    /// <summary>How far the wheel has moved along the suspension axis from its rest point.</summary>
    public float JointTranslation => Native is WheelJoint joint ? joint.JointTranslation : 0f;

    internal override Joint CreateNative(Rigidbody2D own, Body bodyA, Rigidbody2D connected, Body bodyB)
    {
        var (anchorA, anchorB) = BodyAnchors(own, bodyA, connected, bodyB);
        var joint = new WheelJoint(bodyA, bodyB, anchorB, AetherMath.Direction(_suspension.Angle).ToAether(), useWorldCoordinates: false)
        {
            LocalAnchorA = anchorA,
            LocalAnchorB = anchorB,
        };
        ApplySuspension(joint);
        ApplyMotor(joint);
        return joint;
    }

    private void ApplySuspension(WheelJoint joint)
    {
        joint.Frequency = Math.Max(0f, _suspension.Frequency);
        joint.DampingRatio = Math.Max(0f, _suspension.DampingRatio);
        // Aether takes the axis in world space and keeps it in body A's frame.
        joint.Axis = joint.BodyA.GetWorldVector(AetherMath.Direction(_suspension.Angle).ToAether());
    }

    private protected override void SetMotor(Joint joint, float radiansPerSecond, float maxTorque)
    {
        var wheel = (WheelJoint)joint;
        wheel.MotorSpeed = radiansPerSecond;
        wheel.MaxMotorTorque = maxTorque;
    }

    private protected override void EnableMotor(Joint joint, bool enabled) => ((WheelJoint)joint).MotorEnabled = enabled;
}

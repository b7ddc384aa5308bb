using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Platform;

/// <summary>
/// An anchored joint whose connected body turns under a motor: the rover drives and brakes its wheels
/// with it in play. Speeds are degrees per second, counter-clockwise, of the connected body relative to this one.
/// </summary>
public abstract class MotorJoint2D : AnchoredJoint2D
{
    private JointMotor2D _motor;
    private bool _useMotor;

    private protected MotorJoint2D(JointDef def, JointMotor2D motor, bool useMotor)
        : base(def)
    {
        _motor = motor;
        _useMotor = useMotor;
    }

    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            _motor = value;
            if (Native is { } joint)
            {
                SetMotor(joint, _motor.MotorSpeed * Mathf.Deg2Rad, AetherMath.SolverTorque(_motor.MaxMotorTorque));
            }
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (Native is { } joint)
            {
                EnableMotor(joint, value);
            }
        }
    }

    /// <summary>Gives a joint just made the motor as it stands.</summary>
    private protected void ApplyMotor(Joint joint)
    {
        EnableMotor(joint, _useMotor);
        SetMotor(joint, _motor.MotorSpeed * Mathf.Deg2Rad, AetherMath.SolverTorque(_motor.MaxMotorTorque));
    }

    private protected abstract void SetMotor(Joint joint, float radiansPerSecond, float maxTorque);

    private protected abstract void EnableMotor(Joint joint, bool enabled);
}

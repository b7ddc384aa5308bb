/*
 * Turns the rover's per-axle calls into settings on two joints: the weld takes the suspension
 * values, the hinge takes the wheel and the motor. Init runs at each assembly and also looks up
 * the WheelController that ApplyMotor later notifies. Both joints are optional, and a missing one
 * is skipped.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>
/// An axle whose wheel turns in a motor hinge on a hub; the hub hangs from the chassis on a springy weld,
/// whose give is the suspension.
/// </summary>
public sealed class OpenedAxisController : AxisControllerBase
{
    private FixedJoint2D? _suspensionJoint;
    private HingeJoint2D? _wheelJoint;
    private JointMotor2D _wheelJointMotor;
    private WheelController? _wheelController;

    public FixedJoint2D? SuspensionJoint
    {
        get => _suspensionJoint;
        set => _suspensionJoint = value;
    }

    public HingeJoint2D? WheelJoint
    {
        get => _wheelJoint;
        set => _wheelJoint = value;
    }

    public JointMotor2D WheelJointMotor => _wheelJointMotor;

    public WheelController? Wheel => _wheelController;

    public override float JointSpeed => _wheelJoint?.JointSpeed ?? 0f;

    /// <summary>
    /// Read from the weld, not the hinge; 0 without a weld.
    /// </summary>
    public override float AnchorX => _suspensionJoint?.Anchor.X ?? 0f;

    public override void Init(SuspensionItem? suspension, Rigidbody2D? wheel)
    {
        if (suspension != null && _suspensionJoint != null)
        {
            _suspensionJoint.DampingRatio = suspension.DampingRatio;
        }
        // Looked up before the hinge check, so it is replaced even without a hinge; a null wheel
        // clears it.
        _wheelController = wheel?.GetComponent<WheelController>();
        if (suspension != null && _suspensionJoint != null)
        {
            _suspensionJoint.Frequency = suspension.Frequency;
        }
        if (_wheelJoint == null)
        {
            return;
        }
        _wheelJoint.ConnectedBody = wheel;
        if (_wheelJoint.AttachedRigidbody is { } hub)
        {
            // Puts the centre of mass of the hinge's own body at that body's origin.
            hub.CenterOfMass = Vector2.Zero;
        }
    }

    public override void ApplyMotor(bool useMotor, float motorSpeed, float motorTorque)
    {
        _wheelJointMotor = new JointMotor2D(motorSpeed, motorTorque);
        if (_wheelJoint != null)
        {
            _wheelJoint.Motor = _wheelJointMotor;
            _wheelJoint.UseMotor = useMotor;
        }
        // True only when driving: a brake command (motor on, speed 0) passes false.
        _wheelController?.SetAcceleration(motorSpeed != 0f && useMotor);
    }

    protected override void Awake()
    {
        if (_wheelJoint != null)
        {
            // Until the first ApplyMotor, WheelJointMotor reports the hinge's own motor settings.
            _wheelJointMotor = _wheelJoint.Motor;
        }
    }
}

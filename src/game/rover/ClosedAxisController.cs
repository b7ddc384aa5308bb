using System.Numerics;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>
/// An axle whose wheel sits in a sprung wheel joint on the chassis, with a distance joint as a second
/// link that keeps the wheel from dropping too far.
/// </summary>
public sealed class ClosedAxisController : AxisControllerBase
{
    /// <summary>The suspension axis points straight up in the frame of the joint's body.</summary>
    private const float SuspensionAngle = 90f;

    private DistanceJoint2D? _distanceJoint;
    private WheelJoint2D? _wheelJoint;
    private JointMotor2D _wheelJointMotor;
    private WheelController? _wheelController;
    private SuspensionStrut? _strut;

    public DistanceJoint2D? DistanceJoint
    {
        get => _distanceJoint;
        set => _distanceJoint = value;
    }

    public WheelJoint2D? WheelJoint
    {
        get => _wheelJoint;
        set => _wheelJoint = value;
    }

    /// <summary>The damper drawn from the chassis to whichever wheel is connected.</summary>
    public SuspensionStrut? Strut
    {
        get => _strut;
        set => _strut = value;
    }

    public JointMotor2D WheelJointMotor => _wheelJointMotor;

    public WheelController? Wheel => _wheelController;

    public override float JointSpeed => _wheelJoint?.JointSpeed ?? 0f;

    public override float AnchorX => _wheelJoint?.Anchor.X ?? 0f;

    public override void Init(SuspensionItem? suspension, Rigidbody2D? wheel)
    {
        if (_wheelJoint == null)
        {
            return;
        }
        var settings = _wheelJoint.Suspension;
        _wheelController = wheel?.GetComponent<WheelController>();
        if (suspension != null)
        {
            settings.DampingRatio = suspension.DampingRatio;
            settings.Frequency = suspension.Frequency;
            settings.Angle = SuspensionAngle;
            _wheelJoint.Suspension = settings;
            _wheelJoint.Anchor = new Vector2(_wheelJoint.Anchor.X, suspension.AnchorY);
        }
        _wheelJoint.ConnectedBody = wheel;
        _strut?.Follow(wheel?.Transform);
        if (_distanceJoint != null)
        {
            _distanceJoint.ConnectedBody = wheel;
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
        _wheelController?.SetAcceleration(motorSpeed != 0f && useMotor);
    }

    protected override void Awake()
    {
        if (_wheelJoint != null)
        {
            _wheelJointMotor = _wheelJoint.Motor;
        }
    }
}

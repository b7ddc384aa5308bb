using Regolith.Data;

namespace Regolith.Rover;

/// <summary>The motor: wheel speeds forward and in reverse, torque and the battery it draws.</summary>
public sealed class EngineUpgradeController : BaseUpgradeController
{
    public override UpgradeType Type => UpgradeType.Motor;

    public float MaxTorque;

    /// <summary>Wheel revolutions per minute forward.</summary>
    public float MaxWheelRPM;

    public float ReverseMaxWheelRPM;

    /// <summary>Battery units per second while the motor works.</summary>
    public float FuelConsumption = 1f;

    /// <summary>Degrees per second; negative turns the wheels clockwise, rolling the rover towards increasing x.</summary>
    public float AngleMaxSpeedForward => MaxWheelRPM / 60f * -360f;

    public float AngleMaxSpeedReverse => ReverseMaxWheelRPM / 60f * 360f;
}

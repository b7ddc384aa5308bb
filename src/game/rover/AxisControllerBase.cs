using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>An axle: takes the installed suspension and wheel, reports the wheel's turning speed and runs its motor.</summary>
public abstract class AxisControllerBase : Behaviour
{
    /// <summary>Connects the wheel and applies the suspension values; without an item the joint keeps its own.</summary>
    public abstract void Init(SuspensionItem? suspension, Rigidbody2D? wheel);

    /// <summary>The wheel's turning speed relative to its joint's body, degrees per second, signed like the motor speed.</summary>
    public abstract float JointSpeed { get; }

    /// <summary>x of the main joint's anchor in the frame of the body that carries it.</summary>
    public abstract float AnchorX { get; }

    /// <summary>Drives (speed ≠ 0), brakes (speed 0, unbounded torque) or releases (motor off) the wheel.</summary>
    public abstract void ApplyMotor(bool useMotor, float motorSpeed, float motorTorque);
}

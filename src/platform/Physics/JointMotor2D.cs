namespace Regolith.Platform;

/// <summary>A joint motor: target speed in degrees per second (counter-clockwise) and the most torque it may use.</summary>
public struct JointMotor2D
{
    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        MotorSpeed = motorSpeed;
        MaxMotorTorque = maxMotorTorque;
    }

    public float MotorSpeed { get; set; }

    /// <summary>N·m; <see cref="float.PositiveInfinity"/> holds the speed against any load.</summary>
    public float MaxMotorTorque { get; set; }
}

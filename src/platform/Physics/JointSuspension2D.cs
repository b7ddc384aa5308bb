namespace Regolith.Platform;

/// <summary>A wheel joint's spring: along the axis at <see cref="Angle"/> degrees in the frame of the body carrying the joint.</summary>
public struct JointSuspension2D
{
    public JointSuspension2D(float dampingRatio, float frequency, float angle)
    {
        DampingRatio = dampingRatio;
        Frequency = frequency;
        Angle = angle;
    }

    /// <summary>1 is critical damping.</summary>
    public float DampingRatio { get; set; }

    /// <summary>Hertz; 0 leaves the wheel free to slide along the axis.</summary>
    public float Frequency { get; set; }

    public float Angle { get; set; }
}

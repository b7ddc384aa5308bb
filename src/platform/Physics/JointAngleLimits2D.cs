namespace Regolith.Platform;

/// <summary>A hinge's allowed turn in degrees, measured from where it stood when the joint was made.</summary>
public struct JointAngleLimits2D
{
    public JointAngleLimits2D(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; set; }

    public float Max { get; set; }
}

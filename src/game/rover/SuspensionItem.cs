namespace Regolith.Rover;

/// <summary>One axle's spring: damping, frequency and, for closed axles, the height of the wheel's anchor.</summary>
public sealed class SuspensionItem
{
    public float DampingRatio = 0.5f;

    /// <summary>Hertz.</summary>
    public float Frequency = 7f;

    public float AnchorY;
}

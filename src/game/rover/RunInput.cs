namespace Regolith.Rover;

/// <summary>The driver's commands of one run: what the pedals ask of the rover this frame.</summary>
public sealed class RunInput
{
    /// <summary>1 for gas, -1 for brake or reverse, 0 for neither.</summary>
    public int Acceleration { get; set; }

    public bool Turbo { get; set; }

    /// <summary>-1 tilts back, 1 forward, 0 holds.</summary>
    public int Tilt { get; set; }
}

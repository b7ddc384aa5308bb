namespace Regolith.Content.Rovers.Data;

/// <summary>
/// One axle: "Opened" (a hub on a sprung swing arm from <see cref="Pivot"/>) or "Closed" (a wheel joint on
/// the chassis with a strap from <see cref="Pivot"/> that limits the drop).
/// </summary>
public sealed class AxleData
{
    public const string OpenedKind = "Opened";
    public const string ClosedKind = "Closed";

    public string Kind { get; set; } = OpenedKind;

    /// <summary>Wheel centre at rest, in the chassis frame.</summary>
    public float[] Wheel { get; set; } = [0f, -0.5f];

    /// <summary>Swing-arm pivot (opened) or strap anchor (closed), in the chassis frame.</summary>
    public float[] Pivot { get; set; } = [0f, -0.2f];

    /// <summary>Rotational inertia of an opened axle's hub: what its spring's stiffness scales with.</summary>
    public float HubInertia { get; set; } = 3f;

    public float HubMass { get; set; } = 6f;

    /// <summary>How far a closed axle's wheel may drop below its lowest rest point.</summary>
    public float Travel { get; set; } = 0.3f;
}

/*
 * Holds the values of one Stabilizers entry; RotationTorque stays 0 when the JSON omits it.
 */
namespace Regolith.Content.Rovers.Data;

public sealed class StabilizerData
{
    public string Id { get; set; } = "";

    public float RotationTorque { get; set; }

    /// <summary>Pod size factor.</summary>
    public float Size { get; set; } = 1f;
}

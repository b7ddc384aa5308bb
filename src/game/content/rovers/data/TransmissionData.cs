/*
 * Holds the values of one Transmissions entry; an omitted TorqueDistribution is empty, not null.
 */
namespace Regolith.Content.Rovers.Data;

public sealed class TransmissionData
{
    public string Id { get; set; } = "";

    public float SpeedMultiplier { get; set; } = 1f;

    public float[] TorqueDistribution { get; set; } = [];
}

/*
 * Holds one engine option's values; the torque and both RPM limits are 0 unless set.
 */
namespace Regolith.Content.Rovers.Data;

public sealed class EngineData
{
    public string Id { get; set; } = "";

    public float MaxTorque { get; set; }

    public float MaxWheelRPM { get; set; }

    public float ReverseMaxWheelRPM { get; set; }

    public float FuelConsumption { get; set; } = 1f;
}

namespace Regolith.Content.Rovers.Data;

/// <summary>A rover template's values, read from content/Rovers/&lt;id&gt;.json: chassis, axles and every upgrade's data.</summary>
public sealed class RoverData
{
    public ChassisData Chassis { get; set; } = new();

    public float ReverseSpeedTreshold { get; set; }

    public bool FloatVolumeForEngine { get; set; }

    /// <summary>Garage spot: the rover's x and the height its first wheel rests on.</summary>
    public float[] GaragePosition { get; set; } = [0f, 0f];

    /// <summary>Rear and front marker points on the chassis, in the chassis frame.</summary>
    public float[] MarkerRear { get; set; } = [-1f, 0f];

    public float[] MarkerFront { get; set; } = [1f, 0f];

    public List<AxleData> Axles { get; set; } = [];

    public List<EngineData> Engines { get; set; } = [];

    public List<TransmissionData> Transmissions { get; set; } = [];

    public List<SuspensionData> Suspensions { get; set; } = [];

    public List<WheelSetData> WheelSets { get; set; } = [];

    public List<GunData> Guns { get; set; } = [];

    public List<BatteryData> Batteries { get; set; } = [];

    public List<MaleData> Males { get; set; } = [];

    public List<TurboData> Turbos { get; set; } = [];

    public List<StabilizerData> Stabilizers { get; set; } = [];
}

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

    /// <summary>What the builder could not make a rover of (no outline, no axle, a colour that is not one), or null.</summary>
    internal string? FindProblem()
    {
        if (Chassis.Outline.Count < 3 || Chassis.Outline.Exists(static p => p == null || p.Length < 2))
        {
            return "the chassis outline needs at least three points of two numbers";
        }
        if (Axles.Count == 0 || Axles.Contains(null!))
        {
            return "the rover has no axles";
        }
        foreach (var colour in (string[])[Chassis.Paint, Chassis.Trim])
        {
            if (!IsColour(colour))
            {
                return $"'{colour}' is not a colour (#RRGGBB)";
            }
        }
        return null;
    }

    private static bool IsColour(string text)
    {
        var hex = text.AsSpan().TrimStart('#');
        return hex.Length is 6 or 8 && uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, null, out _);
    }
}

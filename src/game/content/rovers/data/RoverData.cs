namespace Regolith.Content.Rovers.Data;

/// <summary>A rover template's values, read from content/Rovers/&lt;id&gt;.json: chassis, axles and every upgrade's data.</summary>
public sealed class RoverData
{
    private const float MaxMass = 100_000f;
    private const float MaxSize = 100f;
    private const float MinOutlineArea = 0.01f;
    private const float MinWheelRadius = 0.05f;
    private const int MaxLugs = 200;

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

    /// <summary>What the builder could not make a rover of (no outline or one with no area, no axle or engine, a mass or size out of range, a colour that is not one), or null.</summary>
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
        return FindBodyProblem() ?? FindPaintProblem();
    }

    private string? FindBodyProblem()
    {
        if (!(Chassis.Mass is > 0f and <= MaxMass))
        {
            return $"Chassis.Mass {Chassis.Mass} lies outside 0 to {MaxMass} kg";
        }
        var area = 0f;
        for (var i = 0; i < Chassis.Outline.Count; i++)
        {
            var a = Chassis.Outline[i];
            var b = Chassis.Outline[(i + 1) % Chassis.Outline.Count];
            if (!(MathF.Abs(a[0]) <= MaxSize && MathF.Abs(a[1]) <= MaxSize))
            {
                return $"Chassis.Outline point {i} lies outside -{MaxSize} to {MaxSize}";
            }
            area += a[0] * b[1] - b[0] * a[1];
        }
        // A collider needs a body: points on one line make none.
        if (!(MathF.Abs(area) / 2f >= MinOutlineArea))
        {
            return "Chassis.Outline encloses no area (its points lie on one line)";
        }
        foreach (var axle in Axles)
        {
            if (!(axle.HubMass is > 0f and <= MaxMass) || !(axle.HubInertia is > 0f and <= MaxMass))
            {
                return $"an axle's HubMass {axle.HubMass} or HubInertia {axle.HubInertia} is not positive and in range";
            }
        }
        if (Engines.Count == 0 || Engines.Contains(null!))
        {
            return "Engines is empty: the rover has no engines";
        }
        foreach (var wheels in WheelSets)
        {
            if (wheels == null || !(wheels.Radius is >= MinWheelRadius and <= MaxSize) || !(wheels.WheelMass is > 0f and <= MaxMass) || wheels.Lugs is < 0 or > MaxLugs)
            {
                return $"wheel set '{wheels?.Id}' has a Radius, WheelMass or Lugs out of range";
            }
        }
        return null;
    }

    private string? FindPaintProblem()
    {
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

using Regolith.Platform;

namespace Regolith.Data;

/// <summary>The rover catalog, in hangar order; the first rover is the default selection.</summary>
public sealed class RoverSettings
{
    public const string ResourcePath = "Settings/Rovers/RoverSettings";

    private static readonly EngineLocal<RoverSettings?> _instance = new(null);

    /// <summary>The engine's catalog, loaded on first use and then kept; none while it cannot be loaded.</summary>
    public static RoverSettings? For(Engine engine)
    {
        if (_instance.Get(engine) == null)
        {
            using (engine.Enter())
            {
                _instance.Set(engine, Resources.Load<RoverSettings>(ResourcePath));
            }
        }
        return _instance.Get(engine);
    }

    public IReadOnlyList<RoverInfo> RoverInfos { get; set; } = [];

    public RoverInfo? GetRoverInfoById(string carId)
    {
        foreach (var rover in RoverInfos)
        {
            if (rover.Id == carId)
            {
                return rover;
            }
        }
        return null;
    }
}

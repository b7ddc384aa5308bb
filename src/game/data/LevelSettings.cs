using Regolith.Platform;

namespace Regolith.Data;

/// <summary>The level catalog in play order; a level's position decides its state and what opens next.</summary>
public sealed class LevelSettings
{
    public const string ResourcePath = "Settings/Levels/LevelSettings";

    private static readonly EngineLocal<LevelSettings?> _instance = new(null);

    /// <summary>The engine's catalog, loaded on first use and then kept; none while it cannot be loaded.</summary>
    public static LevelSettings? For(Engine engine)
    {
        if (_instance.Get(engine) == null)
        {
            using (engine.Enter())
            {
                _instance.Set(engine, Resources.Load<LevelSettings>(ResourcePath));
            }
        }
        return _instance.Get(engine);
    }

    public IReadOnlyList<LevelInfo> LevelsInfo { get; set; } = [];

    public LevelInfo? GetLevelInfoById(string levelId)
    {
        foreach (var level in LevelsInfo)
        {
            if (level.Id == levelId)
            {
                return level;
            }
        }
        return null;
    }
}

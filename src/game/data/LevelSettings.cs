using Regolith.Platform;

namespace Regolith.Data;

/// <summary>The level catalog in play order; a level's position decides its state and what opens next.</summary>
public sealed class LevelSettings
{
    public const string ResourcePath = "Settings/Levels/LevelSettings";

    private static LevelSettings? _instance;

    /// <summary>The catalog, loaded on first access and then kept; none while it cannot be loaded.</summary>
    public static LevelSettings? Instance => _instance ??= Resources.Load<LevelSettings>(ResourcePath);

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

    internal static void Release() => _instance = null;
}

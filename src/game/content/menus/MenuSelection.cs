using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>What the menus offer to start: the chosen level while it is open, otherwise the newest open one, driven by the rover it names.</summary>
public static class MenuSelection
{
    public static LevelInfo? EnsureLevel(Engine engine)
    {
        var context = GameplayContext.For(engine);
        var progress = ProgressManager.For(engine);
        var level = context.SelectedLevel;
        if (level == null || progress.GetLevelState(level.Id) is LevelState.Closed or LevelState.Unknown)
        {
            level = progress.GetCurrentLevel();
            context.SelectedLevel = level;
        }
        if (level != null && context.SelectedRover?.Id != level.RoverId)
        {
            context.SelectedRover = RoverSettings.For(engine)?.GetRoverInfoById(level.RoverId);
        }
        return level;
    }

    /// <summary>The level's place in the catalog, counted from 1; 0 when it is not there.</summary>
    public static int NumberOf(Engine engine, LevelInfo level)
    {
        var levels = LevelSettings.For(engine)?.LevelsInfo ?? [];
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Id == level.Id)
            {
                return i + 1;
            }
        }
        return 0;
    }
}

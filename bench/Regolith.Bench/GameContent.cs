using Regolith.Content;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>The game's boot on a benchmark's engine, and the choices the menus make before a level.</summary>
public static class GameContent
{
    /// <summary>The catalogs, the localized texts, the boot scene, the loading scene, the menus and every level scene, as the game boots them.</summary>
    public static void Register(Engine engine) => RegolithGame.Boot(engine);

    /// <summary>The engine's catalog levels that have a scene, in catalog order.</summary>
    public static LevelInfo[] Levels(Engine engine) =>
        RegolithGame.Services(engine).Levels?.LevelsInfo.Where(l => l.SceneName.Length > 0).ToArray() ?? [];

    /// <summary>Chooses the level and the rover it names, as the menus do before they start it.</summary>
    public static void Select(Engine engine, LevelInfo level)
    {
        var game = RegolithGame.Services(engine);
        game.Context.SelectedLevel = level;
        game.Context.SelectedRover = game.Rovers?.GetRoverInfoById(level.RoverId);
    }
}

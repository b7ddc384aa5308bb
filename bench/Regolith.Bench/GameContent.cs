using Regolith.Content;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>What the game sets up before its first scene: the catalogs, the localized texts and the registered scenes.</summary>
public static class GameContent
{
    /// <summary>The boot scene, the loading scene, the menus and every level scene, as the game registers them.</summary>
    public static void Register()
    {
        CatalogResources.Register();
        LocalizedText.Source = Localization.GetText;
        StartupSceneBuilder.Register();
    }

    /// <summary>The catalog's levels that have a scene, in catalog order.</summary>
    public static LevelInfo[] Levels() =>
        LevelSettings.Instance?.LevelsInfo.Where(l => l.SceneName.Length > 0).ToArray() ?? [];

    /// <summary>Chooses the level and the rover it names, as the menus do before they start it.</summary>
    public static void Select(LevelInfo level)
    {
        var context = GameplayContext.Instance;
        context.SelectedLevel = level;
        context.SelectedRover = RoverSettings.Instance?.GetRoverInfoById(level.RoverId);
    }
}

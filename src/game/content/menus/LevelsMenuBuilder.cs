using System.Globalization;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The level list "LevelsMenu": the mission to play next, the credit balance, a start button and the way to the hangar.</summary>
public static class LevelsMenuBuilder
{
    public const string SceneName = "LevelsMenu";
    public const string HangarButtonName = "Hangar Button";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var canvas = MenuScreen.Create(SceneName, "MenuLevelsTitle".Localize());
        var level = MenuSelection.EnsureLevel();
        var count = LevelSettings.Instance?.LevelsInfo.Count ?? 0;
        var caption = level == null ? "" : string.Format(CultureInfo.InvariantCulture, "MenuMissionNumber".Localize(), MenuSelection.NumberOf(level), count);
        var surface = level == null ? "" : "MenuLevelSurfaceLabel".Localize() + level.GetLocalizedSurfaceText();
        MenuScreen.AddCard(canvas, caption, level?.GetLocalizedName() ?? "", surface);
        MenuScreen.AddStartButton(canvas, "MenuPlayButton".Localize());
        MenuScreen.AddSceneButton(canvas, HangarButtonName, "HangarTitle".Localize(), HangarMenuBuilder.SceneName);
    }
}

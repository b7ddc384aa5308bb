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
        var level = MenuSelection.EnsureLevel(newest: true);
        var levels = LevelSettings.Instance?.LevelsInfo ?? [];
        var number = level == null ? 0 : MenuSelection.NumberOf(level);
        var caption = level == null ? "" : string.Format(CultureInfo.InvariantCulture, "MenuMissionNumber".Localize(), number, levels.Count);
        var surface = level == null ? "" : "MenuLevelSurfaceLabel".Localize() + level.GetLocalizedSurfaceText();
        MenuScreen.AddCard(canvas, caption, level?.GetLocalizedName() ?? "", surface);
        var states = new LevelState[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            states[i] = ProgressManager.Instance.GetLevelState(levels[i].Id);
        }
        MenuScreen.AddMissionTrack(canvas, states, number - 1);
        MenuScreen.AddStartButton(canvas, "MenuPlayButton".Localize());
        MenuScreen.AddSceneButton(canvas, HangarButtonName, "HangarTitle".Localize(), HangarMenuBuilder.SceneName);
        MenuPopupsBuilder.Build();
        new GameObject("Level Dialogs").AddComponent<Regolith.LevelUI.LevelDialogLogic>();
    }
}

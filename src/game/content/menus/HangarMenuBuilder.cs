using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The hangar "HangarMenu": the rover that drives the selected mission, the credit balance, a start button and the way back to the missions.</summary>
public static class HangarMenuBuilder
{
    public const string SceneName = "HangarMenu";
    public const string LevelsButtonName = "Levels Button";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var canvas = MenuScreen.Create(SceneName, "HangarTitle".Localize());
        var level = MenuSelection.EnsureLevel();
        var rover = GameplayContext.Instance.SelectedRover;
        var mission = level == null ? "" : "HangarMissionLabel".Localize() + level.GetLocalizedName();
        HangarStage.Build(rover);
        MenuScreen.AddCard(canvas, "HangarRoverLabel".Localize(), rover?.LocalizedName ?? "", mission, centreY: 170f, height: 320f);
        MenuScreen.AddCornerStartButton(canvas, "HangarStartButton".Localize());
        MenuScreen.AddSceneButton(canvas, LevelsButtonName, "MenuLevelsTitle".Localize(), LevelsMenuBuilder.SceneName);
        MenuPopupsBuilder.Build();
    }
}

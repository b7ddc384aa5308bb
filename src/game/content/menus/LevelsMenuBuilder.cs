using Regolith.LevelUI;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// The level list "LevelsMenu": every level as a card in a row that snaps one card to the middle, the
/// focused level's gravity and surface, the play button that goes on to the hangar, the credit balance
/// and the transmission, the settings, the language and the way out of the game.
/// </summary>
public static class LevelsMenuBuilder
{
    public const string SceneName = "LevelsMenu";
    public const string TitleKey = "MenuLevelsTitle";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var canvas = MenuScreen.Create(SceneName, TitleKey.Localize());
        MenuScreen.FollowLanguage(canvas.Transform, "Title", TitleKey);
        LevelListBuilder.Build(canvas);
        var popups = MenuPopupsBuilder.Build();
        var settings = SettingsPopupBuilder.Build(popups);
        LevelsMenuCorner.AddSettingsButton(canvas, popups, settings);
        LevelsMenuCorner.AddLanguageButton(canvas);
        LevelsMenuCorner.AddQuitButton(canvas, popups);
        LevelsMenuCorner.AddNewGameButton(canvas, SceneName);
        new GameObject("Level Dialogs").AddComponent<LevelDialogLogic>();
    }
}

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
        var canvas = MenuScreen.Create(SceneName, TitleKey.Localize(), out var watchAds);
        MenuScreen.FollowLanguage(canvas.Transform, "Title", TitleKey);
        LevelListBuilder.Build(canvas);
        var popups = MenuPopupsBuilder.Build();
        var settings = SettingsPopupBuilder.Build(popups);
        var settingsButton = LevelsMenuCorner.AddSettingsButton(canvas, popups, settings);
        var language = LevelsMenuCorner.AddLanguageButton(canvas);
        var quit = LevelsMenuCorner.AddQuitButton(canvas, popups);
        var newGame = LevelsMenuCorner.AddNewGameButton(canvas, SceneName);
        var custom = CustomLevelsPopupBuilder.Build(canvas, popups, LevelsMenuCorner.ThirdSlot, LevelsMenuCorner.ButtonSize);
        var customButton = canvas.Transform.FindDeep(CustomLevelsPopupBuilder.OpenButtonName)!.GameObject;

        // A new game is the way on once the campaign is over. The open level's play button (or the tip in
        // its place) comes first, so the focus starts there even on the frame before the cards settle;
        // then the bottom row and the top row.
        var play = canvas.Transform.FindDeep(LevelListBuilder.PlayButtonName)!.GameObject;
        var focus = FocusScope.Declare(canvas.GameObject, newGame ?? play, play,
            canvas.Transform.FindDeep(LevelListBuilder.ClosedTipName)!.GameObject,
            settingsButton, language, customButton);
        if (newGame != null)
        {
            focus.Add(newGame);
        }
        focus.Add(quit, watchAds.GameObject);
        if (MenuPopupsBuilder.StoreButton(popups) is { } store)
        {
            focus.Add(store);
        }
        // Escape asks whether to quit.
        focus.Back = quit;
        new GameObject("Level Dialogs").AddComponent<LevelDialogLogic>();
        if (UICustomLevelsPopup.TakeReopen(canvas.Engine))
        {
            popups.ShowPopup(custom);
        }
    }
}

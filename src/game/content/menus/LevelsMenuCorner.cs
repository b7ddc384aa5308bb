using System.Numerics;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Menus;

/// <summary>
/// The level list's bottom row: the settings and the language on the left; the way out of the game on
/// the right (Escape asks first), and a new game once the campaign is over.
/// </summary>
public static class LevelsMenuCorner
{
    public const string SettingsButtonName = "Settings Button";
    public const string LanguageButtonName = "Language Button";
    public const string QuitButtonName = "Quit Button";
    public const string NewGameButtonName = "New Game Button";
    public const string QuitPopupName = "Quit Popup";
    public const string QuitYesName = "Quit Yes";
    public const string QuitNoName = "Quit No";

    /// <summary>
    /// Spacing along the row is worked out from this width: the second button on either side starts
    /// 60 + 300 + 20 = 380 from its edge of the canvas.
    /// </summary>
    private static readonly Vector2 _buttonSize = new(300f, 104f);

    public static Vector2 ButtonSize => _buttonSize;

    /// <summary>The place on the left after the settings and the language.</summary>
    public static Vector2 ThirdSlot => new(60f + 2f * (_buttonSize.X + 20f), 40f);

    /// <summary>The settings button, which opens <paramref name="settings"/>.</summary>
    public static GameObject AddSettingsButton(Canvas canvas, UIPopupManager popups, UIPopupController settings)
    {
        var button = Button(canvas.Transform, SettingsButtonName, "MenuSettingsButton", new Vector2(0f, 0f), new Vector2(60f, 40f));
        button.OnClickEvent += _ => popups.ShowPopup(settings);
        return button.GameObject;
    }

    /// <summary>
    /// The anchor is also the pivot, so the position is that of the button's lower left corner.
    /// </summary>
    public static GameObject AddLanguageButton(Canvas canvas) =>
        LanguageButton(canvas.Transform, LanguageButtonName, new Vector2(0f, 0f), new Vector2(60f + _buttonSize.X + 20f, 40f), _buttonSize).GameObject;

    /// <summary>A button that shows the interface language and steps to the next one.</summary>
    public static UIChangeLanguageButton LanguageButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = MenuScreen.AddButtonImage(parent, name, MenuArt.SecondaryButton, "", anchor, position, size, 46f);
        // The label is found by name among the image's children, so this must match the name that
        // AddButtonImage gives it.
        MenuScreen.FollowLanguage(image.Transform, name + " Label", SettingsPopupBuilder.LanguageNameKey);
        var language = image.GameObject.AddComponent<UIChangeLanguageButton>();
        image.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => language.ChangeNextLanguage();
        return language;
    }

    /// <summary>The quit button and the question it asks.</summary>
    public static GameObject AddQuitButton(Canvas canvas, UIPopupManager popups)
    {
        var question = BuildQuitPopup(popups);
        var button = Button(canvas.Transform, QuitButtonName, "MenuQuitButton", new Vector2(1f, 0f), new Vector2(-60f, 40f));
        // The popup has the same controller type as the new game question, so its action,
        // Application.Quit, is handed over each time it is shown.
        button.OnClickEvent += _ => popups.ShowPopup(question, new NewGameDialogParameters(Application.Quit, null));
        return button.GameObject;
    }

    /// <summary>Once the campaign is over and its closing dialog read, a new game starts it over from this list.</summary>
    public static GameObject? AddNewGameButton(Canvas canvas, string listScene)
    {
        var progress = ProgressManager.For(canvas.Engine);
        if (progress.GetInt(ProgressKeys.Gameover, 0) != 1 || progress.GetInt(ProgressKeys.LastDialogShowed, 0) != 1)
        {
            return null;
        }
        var image = MenuScreen.AddButtonImage(canvas.Transform, NewGameButtonName, MenuArt.PrimaryButton, "", new Vector2(1f, 0f), new Vector2(-60f - _buttonSize.X - 20f, 40f), _buttonSize, 46f);
        MenuScreen.FollowLanguage(image.Transform, NewGameButtonName + " Label", "MenuNewGameButton");
        var button = image.GameObject.AddComponent<UIPlayButton>();
        button.TargetScene = listScene;
        return image.GameObject;
    }

    private static UINewGamePopupController BuildQuitPopup(UIPopupManager popups)
    {
        var quit = PopupParts.Card<UINewGamePopupController>(QuitPopupName, popups.Transform, new Vector2(1100f, 560f));
        var title = PopupParts.Title(QuitPopupName + " Title", quit, "");
        title.GameObject.AddComponent<LocalizedLabel>().Configure(title, "QuitTitle");
        var body = PopupParts.Body(QuitPopupName + " Text", quit, "", 20f, new Vector2(960f, 180f));
        body.GameObject.AddComponent<LocalizedLabel>().Configure(body, "QuitMessage");
        var yes = PopupParts.Button(QuitYesName, quit, "", primary: true, 210f, 400f, quit.Confirm);
        MenuScreen.FollowLanguage(yes.Transform, QuitYesName + " Label", "PopupYes");
        var no = PopupParts.Button(QuitNoName, quit, "", primary: false, -230f, 340f, quit.Cancel);
        MenuScreen.FollowLanguage(no.Transform, QuitNoName + " Label", "PopupNo");
        // The safe answer has the focus: Escape then Enter must not leave the game.
        FocusScope.Declare(quit.GameObject, no.GameObject, no.GameObject, yes.GameObject).Back = no.GameObject;
        popups.AddPopup(quit);
        return quit;
    }

    private static UISimpleButton Button(Transform parent, string name, string key, Vector2 anchor, Vector2 position)
    {
        var image = MenuScreen.AddButtonImage(parent, name, MenuArt.SecondaryButton, "", anchor, position, _buttonSize, 46f);
        MenuScreen.FollowLanguage(image.Transform, name + " Label", key);
        return image.GameObject.AddComponent<UISimpleButton>();
    }
}

/*
 * Works the screens by keyboard and gamepad alone and follows where the focus goes. Open takes a
 * screen's short name, builds the host that can show it, brings the game to that screen and waits
 * until it is ready for input; each test calls it first, as it sets the host and its owner. The
 * tests then press keys or pad buttons and compare the name of the focused object, the selected
 * card or the active scene with what is expected. The table in Screens describes one screen per
 * row for the shared test of focus, Tab and Escape.
 */
using Regolith.Content.Levels;
using Regolith.Content.Menus;
using Regolith.Content.Story;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Menus;

/// <summary>
/// The level list, its popups, the talk dialog, the story, the tutorial pages and the end credits worked
/// with keys alone: the control each opens on, the Tab order, what Escape does, and Enter pressing once.
/// </summary>
public sealed class ScreenFocusTests : IDisposable
{
    /// <summary>
    /// Full animation plus a small margin, so that a popup has stopped moving and the focus has
    /// settled.
    /// </summary>
    private const float SlideTime = UIPopupController.DefaultAnimationTime + 0.1f;
    /// <summary>
    /// Stands in the last column of the table for "goes to the level list" where other rows name a
    /// control. The prefix tells it apart from the object names.
    /// </summary>
    private const string ToLevelList = "scene " + LevelsMenuBuilder.SceneName;

    /// <summary>
    /// The host object to dispose of, a MenuHost or a LevelHost depending on the screen. It is null
    /// until Open has run, which Dispose allows for.
    /// </summary>
    private IDisposable? _owner;
    private HeadlessHost _host = null!;

    public void Dispose() => _owner?.Dispose();

    /// <summary>
    /// Read afresh each time, since every key press may move it; null when nothing has the focus.
    /// </summary>
    private static GameObject? Focused => EventSystem.Current.Focus.Focused;

    // The screen, the control it opens on, the Tab order from there, and where Escape leaves the focus
    // (or the scene it goes to).
    public static TheoryData<string, string, string[], string> Screens() => new()
    {
        {
            "levels", LevelListBuilder.PlayButtonName,
            [LevelsMenuCorner.SettingsButtonName, LevelsMenuCorner.LanguageButtonName, CustomLevelsPopupBuilder.OpenButtonName, LevelsMenuCorner.QuitButtonName, AdsWidgets.WatchAdsButtonName, MenuPopupsBuilder.StoreButtonName, LevelListBuilder.PlayButtonName],
            LevelsMenuCorner.QuitNoName
        },
        {
            "game over", LevelsMenuCorner.NewGameButtonName,
            [LevelsMenuCorner.QuitButtonName, AdsWidgets.WatchAdsButtonName, MenuPopupsBuilder.StoreButtonName, LevelListBuilder.PlayButtonName, LevelsMenuCorner.SettingsButtonName, LevelsMenuCorner.LanguageButtonName, CustomLevelsPopupBuilder.OpenButtonName, LevelsMenuCorner.NewGameButtonName],
            LevelsMenuCorner.QuitNoName
        },
        { "quit", LevelsMenuCorner.QuitNoName, [LevelsMenuCorner.QuitYesName, LevelsMenuCorner.QuitNoName], LevelListBuilder.PlayButtonName },
        {
            "settings", SettingsPopupBuilder.CloseName,
            [
                SettingsPopupBuilder.MusicName + " Slider", SettingsPopupBuilder.EffectsName + " Slider", SettingsPopupBuilder.LanguageName + " Button",
                SettingsPopupBuilder.FullscreenName, SettingsPopupBuilder.FrameTimeName, SettingsPopupBuilder.GhostName, SettingsPopupBuilder.CloseName,
            ],
            LevelsMenuCorner.SettingsButtonName
        },
        { "talk", MenuPopupsBuilder.TalkNextName, [MenuPopupsBuilder.TalkNextName], MenuPopupsBuilder.TalkNextName },
        { "story", StoryScreensBuilder.NextButtonName(0), [StoryScreensBuilder.NextButtonName(0)], StoryScreensBuilder.NextButtonName(0) },
        { "story watched", StoryScreensBuilder.NextButtonName(0), [StoryScreensBuilder.SkipButtonName, StoryScreensBuilder.NextButtonName(0)], ToLevelList },
        { "tutorial", TutorialBuilder.BackdropName, [TutorialBuilder.BackdropName], TutorialBuilder.BackdropName },
        { "credits", EndGameCreditsBuilder.BackButtonName, [EndGameCreditsBuilder.BackButtonName], ToLevelList },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_opens_on_its_main_control_tabs_in_order_and_escape_does_its_one_thing(string screen, string main, string[] order, string afterEscape)
    {
        Open(screen);
        Assert.Equal(main, Focused?.Name);

        var visited = new List<string?>();
        // One Tab per entry. Each row ends with the control the screen opened on, so this walks
        // the whole ring once and proves that it closes: the quit question starts on No, then goes
        // to Yes and back to No.
        foreach (var _ in order)
        {
            _host.TapKey(Key.Tab);
            visited.Add(Focused?.Name);
        }
        Assert.Equal(order, visited);

        _host.TapKey(Key.Escape);
        _host.RunSeconds(SlideTime);
        // Escape leaves the screen in these rows, so its controls are gone and only the arrival at
        // the level list can be checked.
        if (afterEscape == ToLevelList)
        {
            Assert.True(_host.RunUntil(() => SceneManager.ActiveScene.Name == LevelsMenuBuilder.SceneName && !SceneLoader.For(_host.Engine).InProgress, 600));
            return;
        }
        Assert.Equal(afterEscape, Focused?.Name);
        Assert.False(SceneLoader.For(_host.Engine).InProgress);
        // Matters on the tutorial, where Escape must not pause the run behind the pages. In a
        // scene without a gameplay controller the value is null, which also differs from Paused.
        Assert.NotEqual(GameplayState.Paused, _host.FindComponent<GameplayController>()?.Run.State);
    }

    [Theory]
    [InlineData("levels")]
    [InlineData("settings")]
    [InlineData("talk")]
    [InlineData("story")]
    [InlineData("tutorial")]
    [InlineData("credits")]
    public void Enter_presses_the_main_control_once(string screen)
    {
        Open(screen);
        var presses = 0;
        // Counts clicks on the control itself, so one key press handled along two paths would show
        // as 2. The extra frames after the key leave room for a late second press.
        Focused!.GetComponent<UIBaseButton>()!.OnClickEvent += _ => presses++;

        _host.TapKey(Key.Enter);
        _host.RunFrames(2);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Enter_twice_on_a_finished_campaigns_list_asks_about_a_new_game_and_keeps_the_campaign()
    {
        Open("game over");
        var progress = ProgressManager.For(_host.Engine);
        var level = progress.GetCurrentLevel()!.Id;

        // The first Enter presses New Game and opens the question with the focus on No, so a hasty
        // second Enter declines. The level and the end marker must then be unchanged.
        _host.TapKey(Key.Enter);
        _host.RunSeconds(SlideTime);
        Assert.Equal(MenuPopupsBuilder.NewGameNoName, Focused?.Name);
        _host.TapKey(Key.Enter);
        _host.RunSeconds(SlideTime);

        Assert.False(_host.Find(MenuPopupsBuilder.NewGamePopupName)!.ActiveSelf);
        Assert.False(SceneLoader.For(_host.Engine).InProgress);
        Assert.Equal((level, 1), (progress.GetCurrentLevel()!.Id, progress.GetInt(ProgressKeys.Gameover, 0)));
        Assert.Equal(LevelsMenuCorner.NewGameButtonName, Focused?.Name);
    }

    [Fact]
    public void Left_and_right_on_the_play_button_step_the_cards_and_keep_the_focus_on_the_level()
    {
        Open("levels");
        var list = _host.FindComponent<UILevelScrollController>()!;

        _host.TapKey(Key.Right);
        // The list has no focused item while the cards are moving, so waiting for one waits for
        // the step to end.
        Assert.True(_host.RunUntil(() => list.FocusedItem != null, 600));
        Assert.Same(list.Items[1], list.FocusedItem);
        // On a new campaign the second level is not open yet, so its card offers the closed tip in
        // place of Play and the focus goes there.
        Assert.Equal(LevelListBuilder.ClosedTipName, Focused?.Name);

        _host.TapKey(Key.Left);
        Assert.True(_host.RunUntil(() => list.FocusedItem != null, 600));
        Assert.Same(list.Items[0], list.FocusedItem);
        Assert.Equal(LevelListBuilder.PlayButtonName, Focused?.Name);

        // The Custom button stands right under Play.
        _host.TapKey(Key.Down);
        Assert.Equal(CustomLevelsPopupBuilder.OpenButtonName, Focused?.Name);
        _host.TapKey(Key.Up);
        Assert.Equal(LevelListBuilder.PlayButtonName, Focused?.Name);
    }

    [Fact]
    public void A_pad_alone_steps_the_cards_asks_to_quit_with_b_and_presses_play_with_a()
    {
        Open("levels");
        var list = _host.FindComponent<UILevelScrollController>()!;
        var hangarLoads = 0;
        // Subscribed before any button is pressed, so that a press on Play that started the hangar
        // twice would be counted as 2.
        SceneManager.SceneLoaded += (scene, _) => hangarLoads += scene.Name == HangarMenuBuilder.SceneName ? 1 : 0;
        // The pad takes slot 0, the one TapPad presses, and has to be connected before the first
        // button.
        _host.Backend.Gamepads.Connect(0);

        TapPad(PadButton.DPadRight);
        Assert.True(_host.RunUntil(() => list.FocusedItem != null, 600));
        Assert.Same(list.Items[1], list.FocusedItem);
        TapPad(PadButton.DPadLeft);
        Assert.True(_host.RunUntil(() => list.FocusedItem != null, 600));
        Assert.Equal(LevelListBuilder.PlayButtonName, Focused?.Name);

        // B does what Escape does: the first press opens the quit question on No, and the second
        // closes it and returns the focus to Play.
        TapPad(PadButton.B);
        _host.RunSeconds(SlideTime);
        Assert.Equal(LevelsMenuCorner.QuitNoName, Focused?.Name);
        TapPad(PadButton.B);
        _host.RunSeconds(SlideTime);
        Assert.Equal(LevelListBuilder.PlayButtonName, Focused?.Name);

        TapPad(PadButton.A);
        Assert.True(_host.RunUntil(() => SceneManager.ActiveScene.Name == HangarMenuBuilder.SceneName && !SceneLoader.For(_host.Engine).InProgress, 600));
        Assert.Equal(1, hangarLoads);
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another. Without the frame after the
    /// release, a second tap of the same button could look like one long press.
    /// </summary>
    private void TapPad(PadButton button)
    {
        _host.Backend.Gamepads.SetButton(0, button, true);
        _host.RunFrames(1);
        _host.Backend.Gamepads.SetButton(0, button, false);
        _host.RunFrames(1);
    }

    /// <summary>
    /// Brings up the named screen and returns when it can take input. "levels" and "talk" have no
    /// case of their own: they are what the level list shows by itself, so they run through to the
    /// end. An unknown name would end there too.
    /// </summary>
    private void Open(string screen)
    {
        // The tutorial pages lie over a running level, so this needs a level host, with a player
        // who is not a returning one.
        if (screen == "tutorial")
        {
            var level = new LevelHost(returningPlayer: false);
            _owner = level;
            _host = level.Host;
            level.Load("Level_01");
            return;
        }
        // A returning player has read the dialogs, so only a new one is met by the talk dialog on
        // entering the level list.
        var menu = new MenuHost(returningPlayer: screen != "talk");
        _owner = menu;
        _host = menu.Host;
        switch (screen)
        {
            case "story":
            case "story watched":
                // Written before the scene loads. With 1 stored the story can be skipped, and the
                // table expects a Skip button and a working Escape; with 0 it expects neither.
                PlayerPrefs.SetInt(StoryScreenController.StoryWatchedKey, screen == "story" ? 0 : 1);
                menu.Load(StoryScreensBuilder.SceneName);
                return;
            case "credits":
                menu.Load(EndGameCreditsBuilder.SceneName);
                // The credits give their button the focus only after a delay, so wait just past
                // it.
                _host.RunSeconds(UIDelayedMainControl.Delay + 0.1f);
                return;
            case "game over":
                // Opens levels until none is left; the call in the condition does the work, so the
                // body is empty. The two markers set afterwards make the campaign count as
                // finished with its closing dialog seen.
                while (menu.Progress.OpenNextLevel())
                {
                }
                menu.Progress.SetInt(ProgressKeys.Gameover, 1);
                menu.Progress.SetInt(ProgressKeys.LastDialogShowed, 1);
                break;
        }
        menu.Load(LevelsMenuBuilder.SceneName);
        // Let the list settle first, since the keys below depend on the focus being on Play.
        _host.RunSeconds(SlideTime);
        switch (screen)
        {
            case "quit":
                _host.TapKey(Key.Escape);
                break;
            case "settings":
                // One Tab from Play reaches the settings button, the first entry of the "levels"
                // row, and Enter presses it.
                _host.TapKey(Key.Tab);
                _host.TapKey(Key.Enter);
                break;
        }
        _host.RunSeconds(SlideTime);
    }
}

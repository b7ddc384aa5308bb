/*
 * Drives the popups of the level list and the hangar: the rate prompt, talk dialog, low credits
 * warning, store, message and new game question. A test writes preferences or progress, loads a
 * menu through MenuHost, opens a popup by a tap, a manager call or the entry into the scene, and
 * lets SlideTime pass before it judges the result. Two things are checked together nearly
 * throughout: whether the popup is up, and whether the shared dimming image behind it agrees.
 * Preferences that decide the rate prompt must be in place before the load, since the prompt is
 * decided on entering the menu.
 */
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Menus;

/// <summary>The popups of the menu scenes, asked for and tapped through the real scenes.</summary>
public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// The tenth of a second beyond the animation is a margin, so that a popup has finished sliding
    /// and is unlocked or inactive when it is checked.
    /// </summary>
    private const float SlideTime = UIPopupController.DefaultAnimationTime + 0.1f;

    private readonly MenuHost _menu = new();
    private readonly UrlCapture _urls = new();

    /// <summary>
    /// Released in the reverse order of creation: the capture of opened addresses goes first, while
    /// the host it was made after still exists.
    /// </summary>
    public void Dispose()
    {
        _urls.Dispose();
        _menu.Dispose();
    }

    private HeadlessHost Host => _menu.Host;

    /// <summary>
    /// Looked up on each use because each menu scene has a manager of its own; one kept in a field
    /// would belong to the scene before. It may only be used while a scene with a manager is open.
    /// </summary>
    private UIPopupManager Manager => UIPopupManager.For(Host.Engine)!;

    /// <summary>
    /// Found by name on each use, for the same reason as the manager. The image is found even while
    /// it is switched off, which is what lets the tests assert that it is inactive.
    /// </summary>
    private RawImage Dim => Host.Find(MenuPopupsBuilder.DimName)!.GetComponent<RawImage>()!;

    // Finished level runs, the stored status and count beforehand, and whether the menu then asks.
    public static TheoryData<int, string?, int?, bool> RateRule() => new()
    {
        { 0, null, null, false },
        { 19, null, null, false },
        { 20, null, null, true },
        { 42, "Later", 43, false },
        { 43, "Later", 43, true },
        { 100, "Never", null, false },
        { 100, "Done", null, false },
    };

    /// <summary>
    /// With no stored count the first prompt comes at 20 runs: 19 stays quiet and 20 asks. A stored
    /// count replaces that limit and is inclusive, so with 43 stored, 42 stays quiet and 43 asks.
    /// "Never" and "Done" silence the prompt however many runs there are, here 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(RateRule))]
    public void The_rate_prompt_shows_on_entering_a_menu_once_enough_runs_are_finished_while_the_answer_is_later(
        int runs, string? status, int? count, bool shown)
    {
        SetRateSettings(runs, status, count);

        _menu.Load(LevelsMenuBuilder.SceneName);
        Host.RunSeconds(SlideTime);

        Assert.Equal(shown, IsUp(MenuPopupsBuilder.RatePopupName));
        Assert.Equal(shown, Dim.GameObject.ActiveSelf);
    }

    [Fact]
    public void Later_at_23_runs_asks_again_at_43_and_not_before()
    {
        SetRateSettings(23, null, null);
        _menu.Load(LevelsMenuBuilder.SceneName);
        Host.RunSeconds(SlideTime);

        // Escape is the keyboard's "Later".
        Host.TapKey(Key.Escape);
        Host.RunSeconds(SlideTime);

        Assert.False(IsUp(MenuPopupsBuilder.RatePopupName));
        Assert.False(Dim.GameObject.ActiveSelf);
        // Putting the prompt off stores the run count at which to ask next: 23 finished runs + 20
        // = 43.
        Assert.Equal((43, "Later"), (PlayerPrefs.GetInt(UIRatePopupController.CountKey), PlayerPrefs.GetString(UIRatePopupController.StatusKey)));
        Assert.Empty(_urls.Opened);
        // The run counter is written directly instead of playing the runs, and each load is a
        // fresh entry into a menu. The hangar is used here, so the answer given on the level list
        // must hold in both menus.
        foreach (var (runs, asks) in new[] { (42, false), (43, true) })
        {
            PlayerPrefs.SetInt(AppStat.CompletedGameplaySessionsKey, runs);
            _menu.Load(HangarMenuBuilder.SceneName);
            Host.RunSeconds(SlideTime);
            Assert.Equal(asks, IsUp(MenuPopupsBuilder.RatePopupName));
        }
    }

    [Theory]
    [InlineData(MenuPopupsBuilder.RateName, "Done", true)]
    [InlineData(MenuPopupsBuilder.RateNeverName, "Never", false)]
    public void Rating_or_declining_for_good_ends_the_asking_and_rating_opens_the_games_page(string button, string status, bool opens)
    {
        SetRateSettings(20, null, null);
        _menu.Load(LevelsMenuBuilder.SceneName);
        Host.RunSeconds(SlideTime);

        Host.Tap(button);
        Host.RunSeconds(SlideTime);

        Assert.False(IsUp(MenuPopupsBuilder.RatePopupName));
        Assert.Equal(status, PlayerPrefs.GetString(UIRatePopupController.StatusKey));
        // Only the rate button may open an address, and just once; for the other button the
        // expected list is empty.
        Assert.Equal(opens ? [PopupSettings.For(Host.Engine)!.RateUrl] : [], _urls.Opened);
        Assert.StartsWith("https://", PopupSettings.For(Host.Engine)!.RateUrl);
        // A count far past the first limit, so that only the stored status can be what keeps the
        // prompt away on the next load.
        PlayerPrefs.SetInt(AppStat.CompletedGameplaySessionsKey, 1000);
        _menu.Load(LevelsMenuBuilder.SceneName);
        Host.RunSeconds(SlideTime);
        Assert.False(IsUp(MenuPopupsBuilder.RatePopupName));
    }

    [Theory]
    [InlineData(null, "was not found")]
    [InlineData("{ \"RateUrl\": ", "could not be read")]
    [InlineData("{ \"RateUrl\": \"http://regolith.example/\" }", "is not an https address")]
    public void Without_a_usable_page_to_rate_the_menus_leave_the_prompt_out_say_why_and_keep_the_other_popups(string? file, string problem)
    {
        Host.ExpectError(PopupSettings.ResourcePath);
        var path = ContentFolder.Combine(PopupSettings.ResourcePath + ".json");
        // The cases are a missing file, JSON that breaks off after its key, and well-formed JSON
        // whose address is http instead of https.
        if (file == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, file);
        }
        SetRateSettings(20, null, null);

        _menu.Load(LevelsMenuBuilder.SceneName);
        Host.RunSeconds(SlideTime);

        // The popup is absent from the scene, not merely inactive. IsUp would fail on it here,
        // because it needs the object to exist.
        Assert.Null(Host.Find(MenuPopupsBuilder.RatePopupName));
        Assert.False(Dim.GameObject.ActiveSelf);
        // One and the same log line has to name both the file and the problem, so that a reader of
        // the log knows what to mend.
        Assert.Contains(Host.Log.Errors, line => line.Contains(path, StringComparison.Ordinal) && line.Contains(problem, StringComparison.Ordinal));
        // Asking for a popup the scene lacks does not leave the screen dimmed behind nothing.
        Manager.ShowRatePopup();
        Assert.False(Dim.GameObject.ActiveSelf);
        Host.Tap(MenuPopupsBuilder.StoreButtonName);
        Host.RunSeconds(SlideTime);
        Assert.True(IsUp(MenuPopupsBuilder.StorePopupName));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_talk_dialog_asked_for_once_and_already_read_shows_nothing_and_dims_nothing(bool showOnce, bool seen, bool shown)
    {
        _menu.Load(HangarMenuBuilder.SceneName);
        // Reading the dialog is recorded as a progress value under its id plus a suffix. Of the
        // three cases only the one that is both show-once and already read is held back; either
        // condition alone still shows the dialog.
        if (seen)
        {
            _menu.Progress.SetInt("Intro" + ProgressKeys.DialogSuffix, 1);
        }

        Manager.ShowTalkPopup("Intro", showOnce, null, "Hello^rover");
        // Two frames are too short for the slide, so the checks below look at ActiveSelf rather
        // than IsUp, which would still see a locked popup.
        Host.RunFrames(2);

        Assert.Equal(shown, Host.Find(MenuPopupsBuilder.TalkPopupName)!.ActiveSelf);
        Assert.Equal(shown, Dim.GameObject.ActiveSelf);
        var parameters = Host.Find(MenuPopupsBuilder.TalkPopupName)!.GetComponent<UIPopupController>()!.CurrentParameters;
        // The cast yields null both for no parameters and for parameters of another popup type, so
        // a dialog that was held back must not have left its own behind. When it is shown, the
        // message is kept as passed, with its "^" intact.
        var talk = parameters as TalkDialogParameters;
        Assert.Equal(shown, talk != null);
        if (talk != null)
        {
            Assert.Equal(("Intro", showOnce, "Hello^rover"), (talk.Id, talk.ShowOnce, talk.Message));
        }
    }

    [Fact]
    public void A_purchase_the_balance_cannot_cover_shows_the_missing_amount_and_changes_nothing()
    {
        _menu.Load(HangarMenuBuilder.SceneName);
        var rover = RoverSettings.For(Host.Engine)!.RoverInfos[0];
        // Free upgrades are passed over, because the balance is set to the price less one and has
        // to stay short of it. The shortfall is then 1 CR whatever the content charges, for
        // example 299 held against a price of 300, so the expected text does not depend on the
        // price list.
        var upgrade = rover.EngineUpgradesInfo.First(u => u.Price > 0);
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, upgrade.Price - 1);

        Assert.False(_menu.Progress.BuyUpgrade(rover.Id, upgrade.Id));
        Host.RunSeconds(SlideTime);

        Assert.True(IsUp(MenuPopupsBuilder.LowCreditsPopupName));
        Assert.Equal("This upgrade costs 1 CR more than you have.", _menu.TextOf(MenuPopupsBuilder.LowCreditsTextName));
        Assert.Equal(upgrade.Price - 1, _menu.Progress.GetCurrencyBalance(CurrencyInfo.CreditName));
        Assert.False(_menu.Progress.IsUpgradePurchased(rover.Id, upgrade.Id));

        // Asked for again while the warning is still up, and read without running a frame: the
        // text must be replaced during the call, not when the popup next opens.
        Manager.ShowMoneyWarningPopup(1500);
        Assert.Equal("This upgrade costs 1500 CR more than you have.", _menu.TextOf(MenuPopupsBuilder.LowCreditsTextName));
    }

    [Fact]
    public void The_store_button_opens_the_store_which_ignores_its_close_button_until_it_has_slid_in()
    {
        _menu.Load(LevelsMenuBuilder.SceneName);
        var store = Host.Find(MenuPopupsBuilder.StorePopupName)!;
        Assert.False(store.ActiveSelf);

        Host.Tap(MenuPopupsBuilder.StoreButtonName);
        Assert.True(store.ActiveSelf);
        Assert.True(Dim.GameObject.ActiveSelf);
        Assert.NotNull(Host.Find(MenuPopupsBuilder.StoreOffersName)!.GetComponent<RectTransform>());
        // This tap falls in the slide, while the popup is locked, and must be lost rather than
        // remembered: after the full slide the store is still up.
        Host.Tap(MenuPopupsBuilder.StoreCloseName);
        Host.RunSeconds(SlideTime);
        Assert.True(IsUp(MenuPopupsBuilder.StorePopupName));
        // The alpha is the end of an animation in floating point, so it is compared to three
        // decimals.
        Assert.Equal(UIPopupManager.DimAlpha, Dim.Color.A, 3);

        // Now unlocked, the store accepts the tap but stays active until it has slid out, and the
        // dimming goes with it.
        Host.Tap(MenuPopupsBuilder.StoreCloseName);
        Assert.True(store.ActiveSelf);
        Host.RunSeconds(SlideTime);
        Assert.False(store.ActiveSelf);
        Assert.False(Dim.GameObject.ActiveSelf);
    }

    [Fact]
    public void Going_from_the_low_credits_warning_to_the_store_keeps_the_screen_dimmed_and_the_first_popup_to_hide_lifts_the_dimming()
    {
        _menu.Load(HangarMenuBuilder.SceneName);
        Manager.ShowMoneyWarningPopup(40);
        Host.RunSeconds(SlideTime);

        Host.Tap(MenuPopupsBuilder.LowCreditsStoreName);
        // The tap starts the dimming over from almost clear, yet the image stays on. The check at
        // half the animation time falls while the warning is on its way out, and the last one
        // after it has gone, so the end of its hiding must not switch off the dimming that the
        // store now needs.
        Assert.True(Dim.Color.A < 0.1f);
        Host.RunSeconds(UIPopupController.DefaultAnimationTime * 0.5f);
        Assert.True(Dim.GameObject.ActiveSelf);
        Host.RunSeconds(SlideTime);

        Assert.False(IsUp(MenuPopupsBuilder.LowCreditsPopupName));
        Assert.True(IsUp(MenuPopupsBuilder.StorePopupName));
        Assert.True(Dim.GameObject.ActiveSelf);
        Assert.Equal(UIPopupManager.DimAlpha, Dim.Color.A, 3);

        // Two popups up at once: the first to hide fades the dimming out, though the other stays.
        Manager.ShowMessagePopup("Relay", "Signal lost");
        Host.RunSeconds(SlideTime);
        Assert.Equal(("Relay", "Signal lost"), (_menu.TextOf(MenuPopupsBuilder.MessageTitleName), _menu.TextOf(MenuPopupsBuilder.MessageTextName)));
        Host.Tap(MenuPopupsBuilder.MessageCloseName);
        Host.RunSeconds(SlideTime);
        Assert.True(IsUp(MenuPopupsBuilder.StorePopupName));
        Assert.False(IsUp(MenuPopupsBuilder.MessagePopupName));
        Assert.False(Dim.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_play_button_after_the_finished_game_asks_first_and_only_yes_starts_over()
    {
        _menu.Load(LevelsMenuBuilder.SceneName);
        var play = AddPlayButton();
        var progress = _menu.Progress;
        // Gives the campaign something to lose: one level further on, 900 credits and both end
        // markers. The question needs both markers; with Gameover alone the button goes straight
        // on.
        progress.OpenNextLevel();
        progress.GiveCurrency(CurrencyInfo.CreditName, 900);
        progress.SetInt(ProgressKeys.Gameover, 1);
        progress.SetInt(ProgressKeys.LastDialogShowed, 1);

        Host.Tap("Play");
        Host.RunSeconds(SlideTime);
        Assert.True(IsUp(MenuPopupsBuilder.NewGamePopupName));
        Host.Tap(MenuPopupsBuilder.NewGameNoName);
        Host.RunSeconds(SlideTime);

        Assert.False(IsUp(MenuPopupsBuilder.NewGamePopupName));
        Assert.False(SceneLoader.For(Host.Engine).InProgress);
        Assert.False(play.IsLocked);
        // "No" must leave everything as it was, and the button unlocked so that it can be pressed
        // again.
        Assert.Equal((900L, 1, "Level_02"), (progress.GetCurrencyBalance(CurrencyInfo.CreditName), progress.GetInt(ProgressKeys.Gameover, 0), progress.GetCurrentLevel()!.Id));

        Host.Tap("Play");
        Host.RunSeconds(SlideTime);
        Host.Tap(MenuPopupsBuilder.NewGameYesName);

        // No frame has been run since the tap was made beyond those of the tap itself, so the
        // campaign must be reset before the hangar has loaded, not by the hangar.
        Assert.True(play.IsLocked);
        Assert.Equal((0L, 0, 0, "Level_01"), (progress.GetCurrencyBalance(CurrencyInfo.CreditName), progress.GetInt(ProgressKeys.Gameover, 0),
            progress.GetInt(ProgressKeys.LastDialogShowed, 0), progress.GetCurrentLevel()!.Id));
        Assert.True(_menu.RunUntilScene(HangarMenuBuilder.SceneName));
    }

    [Fact]
    public void The_play_button_goes_straight_on_unless_the_closing_dialog_was_seen_too()
    {
        _menu.Load(LevelsMenuBuilder.SceneName);
        var play = AddPlayButton();
        _menu.Progress.SetInt(ProgressKeys.Gameover, 1);

        Host.Tap("Play");

        Assert.True(play.IsLocked);
        Assert.False(Host.Find(MenuPopupsBuilder.NewGamePopupName)!.ActiveSelf);
        Assert.True(_menu.RunUntilScene(HangarMenuBuilder.SceneName));
        // Going straight on is no new game, so the end marker has to survive the change of scene.
        Assert.Equal(1, _menu.Progress.GetInt(ProgressKeys.Gameover, 0));
    }

    [Fact]
    public void Each_menu_scene_has_its_own_manager_and_a_scene_without_one_has_none()
    {
        _menu.Load(LevelsMenuBuilder.SceneName);
        var levels = Manager;
        _menu.Load(HangarMenuBuilder.SceneName);
        Assert.NotSame(levels, Manager);
        // Both menu loads must be free of errors before the next one is allowed its expected
        // error, or that error could hide an earlier one.
        Assert.Empty(Host.Log.Errors);
        Host.ExpectError(UIPopupManager.NoManagerMessage);

        // A level's scene here holds nothing but its marker object, so there is no manager for the
        // lookup to find.
        _menu.Load(MenuHost.LevelScenePrefix + "Level_01");

        Assert.Null(UIPopupManager.For(Host.Engine));
        Assert.Contains(UIPopupManager.NoManagerMessage, Host.Log.Errors);
    }

    /// <summary>
    /// Writes the preferences the rate prompt reads; call it before loading a menu. A null leaves
    /// its key unwritten, as for a player who was never asked, which differs from storing an empty
    /// status or a count of 0.
    /// </summary>
    private static void SetRateSettings(int runs, string? status, int? count)
    {
        PlayerPrefs.SetInt(AppStat.CompletedGameplaySessionsKey, runs);
        if (status != null)
        {
            PlayerPrefs.SetString(UIRatePopupController.StatusKey, status);
        }
        if (count != null)
        {
            PlayerPrefs.SetInt(UIRatePopupController.CountKey, count.Value);
        }
    }

    /// <summary>
    /// Up means active and finished sliding, since a popup is locked while it moves. Let SlideTime
    /// pass first, and only ask about a popup that exists in the open scene.
    /// </summary>
    private bool IsUp(string popupName)
    {
        var popup = Host.Find(popupName)!;
        return popup.ActiveSelf && !popup.GetComponent<UIPopupController>()!.IsLocked;
    }

    /// <summary>
    /// Puts a play button leading to the hangar on the level list's canvas, 300 units above the
    /// centre. The level list must be open already, because the canvas is found by name in the
    /// current scene, and the button goes when that scene does.
    /// </summary>
    private UIPlayButton AddPlayButton()
    {
        var canvas = Host.Find(LevelsMenuBuilder.SceneName + " Canvas")!;
        var image = UIFactory.CreateImage("Play", canvas.Transform, Color.White);
        image.RectTransform.Place(new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(0f, 300f), new System.Numerics.Vector2(300f, 120f));
        var play = image.GameObject.AddComponent<UIPlayButton>();
        play.TargetScene = HangarMenuBuilder.SceneName;
        return play;
    }
}

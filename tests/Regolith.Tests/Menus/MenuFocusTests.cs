/*
 * Works the hangar with key presses alone and checks after each step which object holds the focus.
 * The constructor loads the hangar for each test case and runs one frame, so every test begins
 * with the focus on the start button. Tests of popups wait SlideTime after opening or closing one,
 * then check that the focus moved in or came back. Show maps the kind strings from Popups to calls
 * on the popup manager.
 */
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Menus;

/// <summary>The hangar and the popups over it worked with keys alone: where the focus starts, its order, Escape, and a popup in front.</summary>
public sealed class MenuFocusTests : IDisposable
{
    /// <summary>
    /// A tenth of a second longer than the popup's animation, so that the slide is over when the
    /// assertions run.
    /// </summary>
    private const float SlideTime = UIPopupController.DefaultAnimationTime + 0.1f;

    private readonly MenuHost _menu = new();

    public MenuFocusTests()
    {
        _menu.Load(HangarMenuBuilder.SceneName);
        Host.RunFrames(1);
    }

    public void Dispose() => _menu.Dispose();

    private HeadlessHost Host => _menu.Host;

    /// <summary>
    /// Asks the event system on each use, so it follows the focus through every key press; null
    /// means that nothing is focused.
    /// </summary>
    private static GameObject? Focused => EventSystem.Current.Focus.Focused;

    [Fact]
    public void The_hangar_opens_on_start_and_tab_goes_on_to_the_categories_then_round_the_top_row()
    {
        Assert.Equal(MenuScreen.StartButtonName, Focused?.Name);

        var order = new List<string?>();
        // Fifteen tabs make a full round and one step more: nine categories, four buttons of the
        // top row, the start button and the first category again. A new category or top button
        // needs a higher count.
        for (var i = 0; i < 15; i++)
        {
            Host.TapKey(Key.Tab);
            order.Add(Focused?.Name);
        }

        // The first rover has no previous one, and the buy button waits for a category.
        var categories = HangarCategoryBar.Categories.Select(HangarCategoryBar.ButtonName);
        string[] top = [HangarMenuBuilder.LevelsButtonName, AdsWidgets.WatchAdsButtonName, MenuPopupsBuilder.StoreButtonName, HangarMenuBuilder.NextButtonName];
        Assert.Equal([.. categories, .. top, MenuScreen.StartButtonName, HangarCategoryBar.ButtonName(HangarCategoryBar.Categories[0])], order);
    }

    [Fact]
    public void Arrows_go_from_start_down_to_a_category_whose_enter_opens_the_panel_on_its_buy_button()
    {
        Host.TapKey(Key.Down);
        var category = Focused!;
        // Only the prefix is checked, so the test doesn't depend on which category lies below the
        // start button.
        Assert.StartsWith("Upgrade ", category.Name);

        Host.TapKey(Key.Enter);
        Assert.True(Host.Find(HangarUpgradePanel.PanelName)!.ActiveSelf);
        Assert.Equal(HangarUpgradePanel.BuyButtonName, Focused?.Name);

        Host.TapKey(Key.Left);
        Assert.Equal(HangarMenuBuilder.NextButtonName, Focused?.Name);
    }

    [Fact]
    public void Two_tabs_within_one_frame_step_the_focus_twice()
    {
        // From the start button the first tab reaches category 0 and the second category 1;
        // presses merged within the frame would stop at category 0.
        Host.TapKey(Key.Tab, presses: 2);

        Assert.Equal(HangarCategoryBar.ButtonName(HangarCategoryBar.Categories[1]), Focused?.Name);
    }

    [Fact]
    public void Escape_closes_an_open_upgrade_panel_first_and_then_goes_back_to_the_missions_once()
    {
        // Counts loads of the missions scene only, so that a second load set off by the extra
        // Escape is noticed.
        var loads = 0;
        SceneManager.SceneLoaded += (scene, _) => loads += scene.Name == LevelsMenuBuilder.SceneName ? 1 : 0;
        Host.TapKey(Key.Tab);
        Host.TapKey(Key.Enter);
        Assert.True(Host.Find(HangarUpgradePanel.PanelName)!.ActiveSelf);

        // While the panel is open, Escape belongs to it: the panel closes, the focus returns to
        // the category that opened it, and no scene load begins.
        Host.TapKey(Key.Escape);
        Assert.False(Host.Find(HangarUpgradePanel.PanelName)!.ActiveSelf);
        Assert.Equal(HangarCategoryBar.ButtonName(HangarCategoryBar.Categories[0]), Focused?.Name);
        Assert.False(SceneLoader.For(Host.Engine).InProgress);

        // The second press comes while the first may still be loading the missions and must not
        // start another load. The five frames after the scene change give a late one time to show.
        Host.TapKey(Key.Escape);
        Host.TapKey(Key.Escape);
        Assert.True(_menu.RunUntilScene(LevelsMenuBuilder.SceneName));
        Host.RunFrames(5);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Enter_on_the_next_arrow_up_to_the_last_rover_hands_the_focus_to_the_previous_arrow_not_to_the_relay()
    {
        var panel = Host.FindComponent<UIHangarPanelController>()!;
        var rovers = new List<string?>();
        while (Focused?.Name != HangarMenuBuilder.NextButtonName)
        {
            Host.TapKey(Key.Tab);
        }

        // Two steps lead from the first rover to the third and last, where the next arrow has
        // nothing left to show. The focus must then land on the previous arrow, so that a further
        // Enter steps back to Rover_02.
        Host.TapKey(Key.Enter);
        Host.RunSeconds(0.5f);
        Host.TapKey(Key.Enter);
        Host.RunSeconds(0.5f);
        rovers.Add(panel.Focused?.Id);
        Assert.Equal(HangarMenuBuilder.PreviousButtonName, Focused?.Name);

        Host.TapKey(Key.Enter);
        Host.RunSeconds(0.5f);
        rovers.Add(panel.Focused?.Id);
        Assert.Equal(["Rover_03", "Rover_02"], rovers);
        // Had the focus slipped to the watch button in the same row, the last Enter would have
        // started the reel.
        Assert.Null(Host.Find(VideoAdReel.ObjectName));
    }

    [Fact]
    public void A_category_bought_to_its_last_level_or_opened_so_keeps_the_focus_and_the_next_enter_does_not_start_the_mission()
    {
        // Enough credits that the purchases below don't end in the low credits popup, which would
        // take the focus.
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 1_000_000);
        Host.TapKey(Key.Down);
        var category = Focused!;
        Host.TapKey(Key.Enter);
        // Buying goes on until the buy button loses the focus, which happens at the last level;
        // ten rounds are only an upper limit. The wait outlasts the lock after a purchase, during
        // which another Enter would buy nothing.
        for (var i = 0; i < 10 && Focused?.Name == HangarUpgradePanel.BuyButtonName; i++)
        {
            Host.TapKey(Key.Enter);
            Host.RunSeconds(UIUpgradePanelController.BuyLockSeconds + 0.1f);
        }
        Assert.Same(category, Focused);

        // With no level left to buy, Enter can't pass the focus to the buy button, so it stays on
        // the category. If it fell back to the start button instead, the next Enter would begin
        // the mission.
        Host.TapKey(Key.Enter);
        Assert.True(Host.Find(HangarUpgradePanel.PanelName)!.ActiveSelf);
        Assert.Same(category, Focused);
        Host.TapKey(Key.Enter);
        Host.RunSeconds(0.5f);
        Assert.False(SceneLoader.For(Host.Engine).InProgress);
        Assert.Equal(HangarMenuBuilder.SceneName, SceneManager.ActiveScene.Name);
    }

    // How each popup is asked for, its name, the button it opens on and the one Escape presses.
    public static TheoryData<string, string, string, string> Popups() => new()
    {
        { "store", MenuPopupsBuilder.StorePopupName, AdsWidgets.WatchAdsButtonName, MenuPopupsBuilder.StoreCloseName },
        { "low-credits", MenuPopupsBuilder.LowCreditsPopupName, MenuPopupsBuilder.LowCreditsStoreName, MenuPopupsBuilder.LowCreditsCancelName },
        { "rate", MenuPopupsBuilder.RatePopupName, MenuPopupsBuilder.RateName, MenuPopupsBuilder.RateLaterName },
        { "message", MenuPopupsBuilder.MessagePopupName, MenuPopupsBuilder.MessageCloseName, MenuPopupsBuilder.MessageCloseName },
        { "new-game", MenuPopupsBuilder.NewGamePopupName, MenuPopupsBuilder.NewGameNoName, MenuPopupsBuilder.NewGameNoName },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_popup_opens_on_its_main_button_keeps_the_focus_inside_and_escape_closes_it_giving_the_focus_back(string kind, string popupName, string main, string back)
    {
        // Moves the focus off the start button first, so that its return to the same object can't
        // be mistaken for a reset to the default.
        Host.TapKey(Key.Tab);
        var before = Focused;
        Show(kind);
        Host.RunSeconds(SlideTime);
        var popup = Host.Find(popupName)!;
        var backPresses = 0;
        // Counts clicks on the back button itself: Escape has to close the popup through that
        // button, and exactly once.
        popup.Transform.FindDeep(back)!.GameObject.GetComponent<UIBaseButton>()!.OnClickEvent += _ => backPresses++;

        Assert.Equal(main, Focused?.Name);
        Assert.True(Focused!.Transform.IsChildOf(popup.Transform));
        // Tab and all four arrows are tried, since each could find a hangar button behind the
        // popup as its nearest neighbour.
        foreach (var key in new[] { Key.Tab, Key.Left, Key.Down, Key.Up, Key.Right, Key.Tab })
        {
            Host.TapKey(key);
            Assert.True(Focused!.Transform.IsChildOf(popup.Transform), $"{key} left the popup for {Focused.Name}");
        }
        Assert.False(Host.Find(HangarUpgradePanel.PanelName)!.ActiveSelf);

        Host.TapKey(Key.Escape);
        Host.RunSeconds(SlideTime);
        Assert.Equal(1, backPresses);
        Assert.False(popup.ActiveSelf);
        Assert.Same(before, Focused);
        // The Escape that closed the popup must not also reach the hangar, where it would lead
        // back to the missions.
        Assert.Equal(HangarMenuBuilder.SceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_low_credits_popup_hands_the_focus_to_the_store_it_opens_and_the_store_back_to_the_hangar()
    {
        Host.TapKey(Key.Down);
        var category = Focused;
        // The first Enter opens the upgrade panel on its buy button. The second tries to buy
        // without enough credits, which brings up the low credits popup.
        Host.TapKey(Key.Enter);
        Host.TapKey(Key.Enter);
        Host.RunSeconds(SlideTime);
        Assert.Equal(MenuPopupsBuilder.LowCreditsStoreName, Focused?.Name);

        Host.TapKey(Key.Enter);
        Host.RunSeconds(SlideTime);
        Assert.False(Host.Find(MenuPopupsBuilder.LowCreditsPopupName)!.ActiveSelf);
        Assert.True(Focused!.Transform.IsChildOf(Host.Find(MenuPopupsBuilder.StorePopupName)!.Transform));

        Host.TapKey(Key.Escape);
        Host.RunSeconds(SlideTime);
        // The focus skips the closed low credits popup and returns to the buy button, which held
        // it before either popup opened.
        Assert.Equal(HangarUpgradePanel.BuyButtonName, Focused?.Name);
        Assert.NotSame(category, Focused);
    }

    /// <summary>
    /// The strings must match those in Popups. An unknown one opens the new game popup, as that is
    /// the default case.
    /// </summary>
    private void Show(string kind)
    {
        var manager = UIPopupManager.For(Host.Engine)!;
        switch (kind)
        {
            case "store": manager.ShowStorePopup(); break;
            case "low-credits": manager.ShowMoneyWarningPopup(10); break;
            case "rate": manager.ShowRatePopup(); break;
            case "message": manager.ShowMessagePopup("Title", "Message"); break;
            default: manager.ShowNewGamePopup(); break;
        }
    }
}

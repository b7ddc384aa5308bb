/*
 * Plays the hangar screen through taps and keys and compares what it shows with the saved
 * progress. Tests first give currency, open levels or buy upgrades through Progress, then load the
 * scene, because the screen is checked as it stands on entry. From there a tap on a category tile
 * opens the upgrade panel, its buy button spends credits, and the arrow buttons step between
 * rovers. Selector and Hangar reach the live components, while labels and widgets are found by the
 * names their builders publish. AssertShows and AssertCardHugs gather the checks shared by the
 * tests that step through rovers.
 */
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Menus;

/// <summary>The hangar scene driven by taps: the rovers on show, their states, and buying upgrades against the balance.</summary>
public sealed class HangarTests : IDisposable
{
    private const string Scout = "Rover_01";

    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Searched for on each access, so it is to be used after the hangar scene has been loaded.
    /// </summary>
    private UIRoverSelector Selector => _menu.Host.FindComponent<UIRoverSelector>()!;

    private UIHangarPanelController Hangar => _menu.Host.FindComponent<UIHangarPanelController>()!;

    // Each purchase of the wheels of the first rover, from 1000 credits: what the category button,
    // the panel and the balance then show, and the wheel set the display then carries.
    public static TheoryData<int, long, int, string, string, string, string> WheelPurchases() => new()
    {
        { 0, 1000, 0, "130 CR", "0/3", "Price: 130 CR", "wheels_0" },
        { 1, 870, 1, "280 CR", "1/3", "Price: 280 CR", "wheels_1" },
        { 2, 590, 2, "500 CR", "2/3", "Price: 500 CR", "wheels_2" },
        { 3, 90, 3, "MAX", "3/3", "Maximum level reached", "wheels_3" },
    };

    /// <summary>
    /// Only one tile is highlighted at a time: opening Battery takes the highlight from Wheels, and
    /// Escape closes the panel and clears it.
    /// </summary>
    [Fact]
    public void Each_tile_carries_its_name_and_the_open_category_stands_out_until_its_panel_closes()
    {
        _menu.Load(HangarMenuBuilder.SceneName);
        Assert.Equal("Motor", _menu.TextOf(HangarCategoryBar.ButtonName(UpgradeType.Motor) + HangarCategoryBar.NameLabelSuffix));
        Assert.All(HangarCategoryBar.Categories, type =>
            Assert.NotEqual("", _menu.TextOf(HangarCategoryBar.ButtonName(type) + HangarCategoryBar.NameLabelSuffix)));
        Assert.Empty(Highlighted());

        _menu.Host.Tap(HangarCategoryBar.ButtonName(UpgradeType.Wheels));
        Assert.Equal([UpgradeType.Wheels], Highlighted());
        _menu.Host.Tap(HangarCategoryBar.ButtonName(UpgradeType.Battery));
        Assert.Equal([UpgradeType.Battery], Highlighted());

        _menu.Host.TapKey(Key.Escape);
        Assert.Empty(Highlighted());
    }

    /// <summary>
    /// Each row is the text for a rover without purchases, so "next level" means the first one that
    /// can be bought.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Motor, "Next level: motor torque +27 %")]
    [InlineData(UpgradeType.Wheels, "Next level: grip +22 %, wheel torque +5 %")]
    [InlineData(UpgradeType.Battery, "Next level: reach about 820 m (+190 m)")]
    [InlineData(UpgradeType.Turbo, "Next level: boost 1300 N for 8 s")]
    public void The_panel_says_in_numbers_what_the_next_level_does(UpgradeType type, string effect)
    {
        _menu.Load(HangarMenuBuilder.SceneName);
        _menu.Host.Tap(HangarCategoryBar.ButtonName(type));

        Assert.Equal(effect, _menu.TextOf(HangarUpgradePanel.EffectName));
    }

    /// <summary>
    /// Goes by the colour of the tile's image, which must equal the selected colour exactly. The
    /// result follows the order of Categories, not the order of taps.
    /// </summary>
    private List<UpgradeType> Highlighted() => HangarCategoryBar.Categories
        .Where(type => _menu.Host.Find(HangarCategoryBar.ButtonName(type))!.GetComponent<Image>()!.Color == HangarArt.TileSelectedColor)
        .ToList();

    [Fact]
    public void Buying_every_wheel_level_walks_the_pips_prices_counter_and_balance_and_fits_each_set_on_the_rover_at_once()
    {
        // Enough for all three levels: 130 + 280 + 500 = 910, which leaves the 90 credits of the
        // last row.
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 1000);
        _menu.Load(HangarMenuBuilder.SceneName);
        _menu.Host.Tap(HangarCategoryBar.ButtonName(UpgradeType.Wheels));
        // Taken once before the loop, so the later checks prove that the new wheels go onto this
        // same rover and not onto a rebuilt one.
        var rover = Selector.CurrentRoverController!;
        var button = Button(UpgradeType.Wheels);

        // The rows build on each other: the first describes the panel before any purchase, and
        // each later one adds a single buy to the state left by the row before.
        foreach (var row in WheelPurchases())
        {
            var (purchases, balance, lit, buttonPrice, counter, panelPrice, wheels) =
                ((int)row[0], (long)row[1], (int)row[2], (string)row[3], (string)row[4], (string)row[5], (string)row[6]);
            if (purchases > 0)
            {
                // A deliberate next buy, once the last one has shown.
                _menu.Host.RunSeconds(UIUpgradePanelController.BuyLockSeconds);
                _menu.Host.Tap(HangarUpgradePanel.BuyButtonName);
            }
            var step = $"after {purchases} purchases";
            // Compared through Assert.True so that a failure can name the purchase it happened
            // after.
            Assert.True(balance == _menu.Progress.GetCurrencyBalance(CurrencyInfo.CreditName), step);
            Assert.Equal(balance + " CR", _menu.TextOf(AdsWidgets.BalanceLabelName));
            // The number of pips shown stays at three, one for each level on sale; only the lit
            // ones grow.
            Assert.Equal((3, lit), (ShownPips(button), LitPips(button)));
            Assert.Equal(buttonPrice, _menu.TextOf(HangarCategoryBar.ButtonName(UpgradeType.Wheels) + HangarCategoryBar.PriceLabelSuffix));
            Assert.Equal(counter, _menu.TextOf(HangarUpgradePanel.CounterName));
            Assert.Equal(panelPrice, _menu.TextOf(HangarUpgradePanel.PriceName));
            // The buy button disappears with the third purchase, when no level is left to sell.
            Assert.Equal(purchases < 3, _menu.Host.Find(HangarUpgradePanel.BuyButtonName)!.ActiveSelf);
            Assert.Equal(wheels, rover.CurrentWheels!.Id);
            // All wheel sets stay in the assembly, and fitting one means that it alone is active.
            Assert.All(rover.Assembly[UpgradeType.Wheels], set => Assert.Equal(set.Id == wheels, set.GameObject.ActiveSelf));
            // Whatever the set's size, the first wheel rests on the pad's deck.
            var wheel = rover.CurrentWheels.Wheels[0];
            // The radius is multiplied by the wheel's world scale before it is taken from the
            // centre, as the rover may be shown at another size.
            var bottom = wheel!.Transform.Position.Y - rover.CurrentWheels.Radius * wheel.Transform.LossyScale.Y;
            Assert.Equal(HangarStage.DeckY, bottom, 3);
            // The tip belongs to a rover with every category complete, so a full set of wheels
            // alone must not bring it up.
            Assert.False(_menu.Host.Find(HangarUpgradePanel.FullUpgradeTipName)!.ActiveSelf);
        }
        // The other categories did not move.
        Assert.Equal((0, "150 CR"), (LitPips(Button(UpgradeType.Motor)), _menu.TextOf(HangarCategoryBar.ButtonName(UpgradeType.Motor) + HangarCategoryBar.PriceLabelSuffix)));
        Assert.True(_menu.Progress.IsUpgradePurchased(Scout, "wheels_3"));
    }

    /// <summary>
    /// The first suspension level costs 100 and the second 220, so the balance goes from 1000 to
    /// 900 and then 680. A balance of 680 after the double click would mean that both clicks had
    /// bought.
    /// </summary>
    [Fact]
    public void A_double_click_on_buy_buys_one_level_and_a_second_buy_after_the_panel_showed_it_buys_the_next()
    {
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 1000);
        _menu.Load(HangarMenuBuilder.SceneName);
        _menu.Host.Tap(HangarCategoryBar.ButtonName(UpgradeType.Suspension));

        // Two clicks 110 ms apart, as a double click lands.
        _menu.Host.Tap(HangarUpgradePanel.BuyButtonName);
        _menu.Host.RunSeconds(0.08f);
        _menu.Host.Tap(HangarUpgradePanel.BuyButtonName);
        Assert.Equal("1/3", _menu.TextOf(HangarUpgradePanel.CounterName));
        Assert.Equal(900, _menu.Progress.GetCurrencyBalance(CurrencyInfo.CreditName));

        // Waiting out the whole lock makes the next tap count as a purchase of its own.
        _menu.Host.RunSeconds(UIUpgradePanelController.BuyLockSeconds);
        _menu.Host.Tap(HangarUpgradePanel.BuyButtonName);
        Assert.Equal("2/3", _menu.TextOf(HangarUpgradePanel.CounterName));
        Assert.Equal(680, _menu.Progress.GetCurrencyBalance(CurrencyInfo.CreditName));
    }

    /// <summary>
    /// The gaps lie within the buy lock, so the second click must be ignored: one level bought, 100
    /// credits spent.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.3f)]
    [InlineData(0.4f)]
    public void A_slow_double_click_on_buy_within_the_systems_double_click_time_buys_one_level(float gap)
    {
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 1000);
        _menu.Load(HangarMenuBuilder.SceneName);
        _menu.Host.Tap(HangarCategoryBar.ButtonName(UpgradeType.Suspension));

        // Desktops take two clicks up to 400 to 500 ms apart as one double click.
        _menu.Host.Tap(HangarUpgradePanel.BuyButtonName);
        _menu.Host.RunSeconds(gap);
        _menu.Host.Tap(HangarUpgradePanel.BuyButtonName);

        Assert.Equal("1/3", _menu.TextOf(HangarUpgradePanel.CounterName));
        Assert.Equal(900, _menu.Progress.GetCurrencyBalance(CurrencyInfo.CreditName));
    }

    [Fact]
    public void A_purchase_the_balance_cannot_cover_opens_the_low_credits_popup_with_the_missing_amount_and_changes_nothing()
    {
        // The first motor level costs 150, so 100 credits fall short by the 50 that the popup
        // names.
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 100);
        _menu.Load(HangarMenuBuilder.SceneName);
        _menu.Host.Tap(HangarCategoryBar.ButtonName(UpgradeType.Motor));
        // Read after the panel is open and just before the buy, so that a difference later can
        // only come from the refused purchase.
        var saved = File.ReadAllBytes(Path.Combine(_menu.Host.DataPath, SaveFile.FileName));

        _menu.Host.Tap(HangarUpgradePanel.BuyButtonName);
        // Gives the popup time to open, and a late write to the save file time to show.
        _menu.Host.RunSeconds(1f);

        Assert.True(_menu.Host.Find(MenuPopupsBuilder.LowCreditsPopupName)!.ActiveSelf);
        Assert.Equal("This upgrade costs 50 CR more than you have.", _menu.TextOf(MenuPopupsBuilder.LowCreditsTextName));
        Assert.Equal(100, _menu.Progress.GetCurrencyBalance(CurrencyInfo.CreditName));
        Assert.Equal("100 CR", _menu.TextOf(AdsWidgets.BalanceLabelName));
        Assert.Equal(("0/3", "Price: 150 CR"), (_menu.TextOf(HangarUpgradePanel.CounterName), _menu.TextOf(HangarUpgradePanel.PriceName)));
        Assert.Equal((0, "150 CR"), (LitPips(Button(UpgradeType.Motor)), _menu.TextOf(HangarCategoryBar.ButtonName(UpgradeType.Motor) + HangarCategoryBar.PriceLabelSuffix)));
        // The engine fitted at the start is still on the rover.
        Assert.Equal("motor_0", Selector.CurrentRoverController!.CurrentEngine!.Id);
        // Compared byte for byte, which also covers saved values that no label shows.
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(_menu.Host.DataPath, SaveFile.FileName)));
    }

    [Fact]
    public void Buying_the_last_missing_level_of_the_rover_shows_the_full_upgrade_tip_at_once()
    {
        // Read from the settings before the hangar is loaded, since the purchases below need only
        // the upgrade ids and prices.
        var scout = RoverSettings.For(_menu.Host.Engine)!.GetRoverInfoById(Scout)!;
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 100_000);
        foreach (var upgrade in scout.AllUpgrades)
        {
            if (upgrade.Id != "stabilizer_2")
            {
                // Upgrades priced at zero or less are not bought: the first half of the condition
                // is then true and BuyUpgrade is not called. For the others the purchase itself
                // must succeed.
                Assert.True(upgrade.Price <= 0 || _menu.Progress.BuyUpgrade(Scout, upgrade.Id));
            }
        }
        _menu.Load(HangarMenuBuilder.SceneName);
        _menu.Host.Tap(HangarCategoryBar.ButtonName(UpgradeType.Stabilizer));
        Assert.False(_menu.Host.Find(HangarUpgradePanel.FullUpgradeTipName)!.ActiveSelf);
        // One of the stabilizer's two levels is owned, so the next tap on buy completes the rover.
        Assert.Equal("1/2", _menu.TextOf(HangarUpgradePanel.CounterName));

        _menu.Host.Tap(HangarUpgradePanel.BuyButtonName);

        // No frames are run after the tap, so the tip has to come from the purchase itself and not
        // from a later visit.
        Assert.True(_menu.Host.Find(HangarUpgradePanel.FullUpgradeTipName)!.ActiveSelf);
        Assert.True(Selector.CurrentRoverController!.IsRoverFullyUpgraded);
        // With nothing left to buy, every category shows "MAX" in place of a price.
        Assert.All(HangarCategoryBar.Categories, type => Assert.Equal("MAX", _menu.TextOf(HangarCategoryBar.ButtonName(type) + HangarCategoryBar.PriceLabelSuffix)));
    }

    // The first level's 7.8 m a second of gas, or the player's own rate there; a stronger motor draws more charge.
    [Theory]
    [InlineData(0, null, "Next level: reach about 820 m (+190 m)")]
    [InlineData(1000, null, "Next level: reach about 1050 m (+240 m)")]
    [InlineData(0, "motor_1", "Next level: reach about 750 m (+180 m)")]
    public void The_batterys_panel_gives_its_reach_on_the_level_at_the_rate_used_there(int ownGasSpeed, string? motor, string effect)
    {
        // Zero leaves the key unset, and the level's own rate is then used.
        if (ownGasSpeed > 0)
        {
            _menu.Progress.SetInt(ProgressKeys.GasSpeedPrefix + "Level_01", ownGasSpeed);
        }
        if (motor != null)
        {
            _menu.Progress.GiveCurrency("Credit", 1000);
            // Bought before the scene loads, so the panel works out the reach with this motor from
            // the start: 750 m in place of 820 m.
            Assert.True(_menu.Progress.BuyUpgrade(Scout, motor));
        }
        _menu.Load(HangarMenuBuilder.SceneName);
        _menu.Host.Tap(HangarCategoryBar.ButtonName(UpgradeType.Battery));

        Assert.Equal(effect, _menu.TextOf(HangarUpgradePanel.EffectName));
    }

    [Fact]
    public void With_the_second_rover_current_the_first_shows_completed_the_second_playable_and_the_third_locked()
    {
        // The first rover also serves the second level, so it takes two steps to make the second
        // rover current.
        _menu.Progress.OpenNextLevel();
        _menu.Progress.OpenNextLevel();
        _menu.Load(HangarMenuBuilder.SceneName);

        Assert.Equal(["Rover_01", "Rover_02", "Rover_03"], Selector.CarsInstances.Select(car => car.Id));
        AssertShows("Rover_02", RoverState.Opened, previous: true, next: true);

        _menu.Host.Tap(HangarMenuBuilder.PreviousButtonName);
        AssertShows("Rover_01", RoverState.Completed, previous: false, next: true);

        // The view is on the first rover here, so two steps are needed to reach the third.
        _menu.Host.Tap(HangarMenuBuilder.NextButtonName);
        _menu.Host.Tap(HangarMenuBuilder.NextButtonName);
        AssertShows("Rover_03", RoverState.Closed, previous: true, next: false);
        Assert.Equal("Finish the missions of rover 2 to unlock this rover", _menu.TextOf(HangarMenuBuilder.LockerTipName));

        // The rovers were built once for the visit; stepping only shows another one.
        Assert.Equal(3, _menu.Host.Engine.FindObjectsOfType<RoverController>(includeInactive: true).Length);
    }

    [Fact]
    public void A_finished_or_locked_rovers_card_ends_under_its_tip_and_the_playable_ones_comes_back_whole()
    {
        _menu.Progress.OpenNextLevel();
        _menu.Progress.OpenNextLevel();
        _menu.Load(HangarMenuBuilder.SceneName);
        // Measured while the playable rover is shown, as the size that the shortened cards are
        // compared with and that must come back.
        var full = ScreenRect(HangarMenuBuilder.CardName);

        _menu.Host.Tap(HangarMenuBuilder.PreviousButtonName);
        AssertCardHugs(HangarMenuBuilder.CompletedTipName, full);
        _menu.Host.Tap(HangarMenuBuilder.NextButtonName);
        // Compared exactly: stepping away and back must not leave the card even slightly changed.
        Assert.Equal(full, ScreenRect(HangarMenuBuilder.CardName));
        _menu.Host.Tap(HangarMenuBuilder.NextButtonName);
        AssertCardHugs(HangarMenuBuilder.LockerTipName, full);
    }

    /// <summary>
    /// Level_02 is driven with the same rover as Level_01, so finishing one level does not yet
    /// complete the rover, and the start button leads on to Level_02.
    /// </summary>
    [Fact]
    public void The_rover_of_the_current_level_stays_playable_after_its_first_level()
    {
        _menu.Progress.OpenNextLevel();
        _menu.Load(HangarMenuBuilder.SceneName);

        Assert.Equal(RoverState.Opened, _menu.Progress.GetRoverState(Scout));
        AssertShows(Scout, RoverState.Opened, previous: false, next: true);
        _menu.Host.Tap(MenuScreen.StartButtonName);
        Assert.True(_menu.RunUntilScene(MenuHost.LevelScenePrefix + "Level_02"));
    }

    /// <summary>
    /// 1280 by 720 is exactly 16:9 and still gets the close spacing, as does the narrower 800 by
    /// 600. At 1440 by 720, which is 2:1, the wide spacing applies.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 1f)]
    [InlineData(1440, 720, 4f)]
    public void The_category_buttons_stand_closer_on_screens_up_to_16_by_9(int width, int height, float spacing)
    {
        // The screen size is set before the scene loads, so the category bar is built for it.
        _menu.Host.Backend.ScreenWidth = width;
        _menu.Host.Backend.ScreenHeight = height;
        _menu.Load(HangarMenuBuilder.SceneName);

        Assert.Equal(spacing, _menu.Host.Find(HangarCategoryBar.PanelName)!.GetComponent<HorizontalLayoutGroup>()!.Spacing);
    }

    // The card keeps its top, the tip follows the name with no gap, and the card ends just under the tip.
    private void AssertCardHugs(string tipName, Rect full)
    {
        var card = ScreenRect(HangarMenuBuilder.CardName);
        var name = ScreenRect(HangarMenuBuilder.RoverNameLabel);
        var tip = ScreenRect(tipName);
        // Y grows downwards on the screen, so Y is the top edge and YMax the bottom one.
        Assert.Equal(full.Y, card.Y, 0.01f);
        // The gap or overlap between name and tip may be a twentieth of the card's height: 20
        // pixels on a card 400 high.
        Assert.InRange(tip.Y - name.YMax, -0.05f * card.Height, 0.05f * card.Height);
        // The tip must lie inside the card, with at most 15 % of the height below it: 60 pixels on
        // a card 400 high.
        Assert.InRange(card.YMax - tip.YMax, 0f, 0.15f * card.Height);
    }

    private Rect ScreenRect(string objectName) => _menu.Host.Find(objectName)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Checks the whole screen for one rover on show. The state decides which widgets are visible:
    /// Opened brings the start button and category bar, Closed the lock and its tip, Completed its
    /// own tip. The two flags say whether there is a rover to step to on either side.
    /// </summary>
    private void AssertShows(string roverId, RoverState state, bool previous, bool next)
    {
        Assert.Equal(roverId, Hangar.Focused?.Id);
        // Exactly one rover may be active, and it must be the one the panel has in focus.
        var shown = Selector.CarsInstances.Where(car => car.GameObject.ActiveSelf).ToArray();
        Assert.Equal([roverId], shown.Select(car => car.Id));
        // The rover on show has its controller switched off, as it is only displayed here.
        Assert.False(shown[0].Enabled);
        var tint = new Color(0.21f, 0.21f, 0.21f, 1f);
        // On a locked rover every sprite carries the dark tint; on the others not one may have it,
        // so a tint left behind by stepping is caught too.
        Assert.All(shown[0].GetComponentsInChildren<SpriteRenderer>(includeInactive: true), sprite => Assert.Equal(state == RoverState.Closed, sprite.Color == tint));
        Assert.Equal(state == RoverState.Opened, _menu.Host.Find(MenuScreen.StartButtonName)!.ActiveSelf);
        Assert.Equal(state == RoverState.Opened, _menu.Host.Find(HangarCategoryBar.PanelName)!.ActiveSelf);
        Assert.Equal(state == RoverState.Closed, _menu.Host.Find(HangarMenuBuilder.LockerName)!.ActiveSelf);
        Assert.Equal(state == RoverState.Closed, _menu.Host.Find(HangarMenuBuilder.LockerTipName)!.ActiveSelf);
        Assert.Equal(state == RoverState.Completed, _menu.Host.Find(HangarMenuBuilder.CompletedTipName)!.ActiveSelf);
        Assert.Equal((previous, next), (_menu.Host.Find(HangarMenuBuilder.PreviousButtonName)!.ActiveSelf, _menu.Host.Find(HangarMenuBuilder.NextButtonName)!.ActiveSelf));
        Assert.Equal(RoverSettings.For(_menu.Host.Engine)!.GetRoverInfoById(roverId)!.LocalizedName, _menu.TextOf(HangarMenuBuilder.RoverNameLabel));
        // A rover that cannot be played never becomes the one the start button drives.
        var current = _menu.Progress.GetCurrentRover()!.Id;
        // Holds while another rover is being looked at: stepping changes the view but not the
        // selection.
        Assert.Equal(current, GameplayContext.For(_menu.Host.Engine).SelectedRover?.Id);
        // No upgrade panel may be open on a rover that has just come into view.
        Assert.False(_menu.Host.Find(HangarUpgradePanel.PanelName)!.ActiveSelf);
    }

    private UIUpgradeButton Button(UpgradeType type) => _menu.Host.Find(HangarCategoryBar.ButtonName(type))!.GetComponent<UIUpgradeButton>()!;

    /// <summary>
    /// Counts active pips only, since a button can hold more pips than its category has levels.
    /// </summary>
    private static int ShownPips(UIUpgradeButton button) => button.Toggles.Count(pip => pip.GameObject.ActiveSelf);

    /// <summary>
    /// A pip that is switched off does not count as lit, whatever sprite it still carries.
    /// </summary>
    private static int LitPips(UIUpgradeButton button) => button.Toggles.Count(pip => pip.GameObject.ActiveSelf && pip.Sprite == HangarArt.PipOn);
}

/*
 * Checks the progress manager: buying upgrades, opening levels and rovers, stored keys, ad rewards
 * and resetting. The constructor subscribes to the manager's four events and turns each into a
 * line of text, so a test can compare what was raised and in which order. Tests first give
 * credits, then clear those lines, then do the step they are about. Restarting the data host gives
 * a new manager, read from the save file, to which these handlers are not attached.
 */
using System.Text.Json;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Tests.Data;

public sealed class ProgressManagerTests : IDisposable
{
    private readonly DataHost _data = new();
    /// <summary>
    /// One line for each event since the last Clear, in the order raised.
    /// </summary>
    private readonly List<string> _events = [];

    public ProgressManagerTests()
    {
        var progress = _data.Progress;
        progress.OnCurrencyBalanceChanged += (id, balance) => _events.Add($"balance {id} {balance}");
        progress.OnUpgradePurchased += (rover, upgrade) => _events.Add($"upgrade {rover} {upgrade}");
        progress.OnLevelOpened += id => _events.Add($"level {id}");
        progress.OnCarPurchased += id => _events.Add($"rover {id}");
    }

    private RoverInfo FirstRover => RoverSettings.For(_data.Host.Engine)!.RoverInfos[0];

    private IReadOnlyList<LevelInfo> Levels => LevelSettings.For(_data.Host.Engine)!.LevelsInfo;

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_manager_is_made_on_first_use_and_survives_scene_loads()
    {
        var manager = _data.Progress;
        SceneManager.Register("DataTestEmpty", _ => { });
        _data.Host.LoadScene("DataTestEmpty");
        _data.Host.RunFrames(2);

        // The same manager and its object must still be there after another scene was loaded and
        // has run two frames.
        Assert.Same(manager, _data.Progress);
        Assert.Same(manager.GameObject, _data.Host.Find("ProgressManager"));
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_the_upgrade()
    {
        var upgrade = FirstRover.EngineUpgradesInfo[1];
        var progress = _data.Progress;
        // The exact price is the edge case: the purchase must go through and leave zero.
        progress.GiveCurrency(FirstRover.Currency, upgrade.Price);
        _events.Clear();

        Assert.True(progress.BuyUpgrade(FirstRover.Id, upgrade.Id));

        Assert.Equal(0, progress.GetCurrencyBalance(FirstRover.Currency));
        Assert.True(progress.IsUpgradePurchased(FirstRover.Id, upgrade.Id));
        // The balance event comes before the upgrade event, so a listener to the second already
        // sees the reduced balance.
        Assert.Equal(new[] { "balance Credit 0", $"upgrade {FirstRover.Id} {upgrade.Id}" }, _events);
    }

    /// <summary>
    /// Covers the three states of the popup manager: never made, present, and destroyed again. The
    /// last must behave like the first, so a destroyed manager may not go on receiving shortfalls.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("up", true)]
    [InlineData("gone with its scene", false)]
    public void A_short_balance_goes_to_the_popup_manager_while_one_is_up_and_is_only_logged_otherwise(string popups, bool told)
    {
        if (popups != "none")
        {
            var manager = new GameObject("Popups").AddComponent<UIPopupManager>();
            _data.Host.RunFrames(1);
            if (popups != "up")
            {
                Behaviour.Destroy(manager.GameObject);
                // A frame is run after Destroy so that the removal has taken effect before the
                // purchase.
                _data.Host.RunFrames(1);
            }
        }
        if (!told)
        {
            _data.Host.ExpectError(ProgressManager.NoShortfallListenerMessage);
        }

        // No credits were given, so a paid upgrade is bound to fall short.
        Assert.False(_data.Progress.BuyUpgrade(FirstRover.Id, FirstRover.EngineUpgradesInfo[1].Id));

        // A manager without the low-credits popup says so: the shortfall reached it.
        Assert.Equal(told, _data.Log.Contains("This scene has no low-credits popup"));
        // The shortfall is either shown or logged as an error, never both.
        Assert.Equal(!told, _data.Log.Errors.Contains(ProgressManager.NoShortfallListenerMessage));
    }

    [Fact]
    public void A_second_buy_of_the_same_upgrade_in_one_frame_takes_nothing()
    {
        var upgrade = FirstRover.EngineUpgradesInfo[1];
        var progress = _data.Progress;
        // Enough for two purchases, so the second is refused because the upgrade is owned and not
        // for want of credits.
        progress.GiveCurrency("Credit", upgrade.Price * 2);
        _events.Clear();

        Assert.True(progress.BuyUpgrade(FirstRover.Id, upgrade.Id));
        Assert.False(progress.BuyUpgrade(FirstRover.Id, upgrade.Id));
        // The free base counts as owned from the start and cannot be bought either.
        Assert.False(progress.BuyUpgrade(FirstRover.Id, FirstRover.EngineUpgradesInfo[0].Id));

        Assert.Equal(upgrade.Price, progress.GetCurrencyBalance("Credit"));
        Assert.Equal(new[] { $"balance Credit {upgrade.Price}", $"upgrade {FirstRover.Id} {upgrade.Id}" }, _events);
        // No scene here has a popup manager, so a low-credits request would show in the log.
        Assert.Empty(_data.Log.Errors);
        // The new engine reads the save file, which shows that a single price was taken there too.
        _data.Restart();
        Assert.Equal(upgrade.Price, _data.Progress.GetCurrencyBalance("Credit"));
    }

    /// <summary>
    /// An unknown rover, an unknown upgrade of a known rover, and an empty upgrade id.
    /// </summary>
    [Theory]
    [InlineData("Rover_Unknown", "motor_1")]
    [InlineData("Rover_01", "motor_99")]
    [InlineData("Rover_01", "")]
    public void Unknown_ids_buy_nothing(string roverId, string upgradeId)
    {
        var progress = _data.Progress;
        // Far more than needed, so the ids are the only reason left to refuse.
        progress.GiveCurrency("Credit", 1_000_000);
        _events.Clear();

        Assert.False(progress.BuyUpgrade(roverId, upgradeId));

        Assert.Equal(1_000_000, progress.GetCurrencyBalance("Credit"));
        Assert.Empty(_events);
        // No scene here has a popup manager, so a low-credits request would show in the log.
        Assert.Empty(_data.Log.Errors);
    }

    [Fact]
    public void Buying_does_not_follow_list_order_and_the_last_bought_entry_is_installed()
    {
        var progress = _data.Progress;
        var motors = FirstRover.EngineUpgradesInfo;
        // Only the third motor is paid for, so the second cannot have been bought on the way.
        progress.GiveCurrency("Credit", motors[2].Price);

        Assert.True(progress.BuyUpgrade(FirstRover.Id, motors[2].Id));

        Assert.False(progress.IsUpgradePurchased(FirstRover.Id, motors[1].Id));
        Assert.Same(motors[2], FirstRover.GetInstalledUpgradeForType(progress, UpgradeType.Motor));
        // With nothing bought of a kind, its free first entry is the installed one; a kind without
        // a list gives null.
        Assert.Same(FirstRover.WheelsUpgradesInfo[0], FirstRover.GetInstalledUpgradeForType(progress, UpgradeType.Wheels));
        Assert.Null(FirstRover.GetInstalledUpgradeForType(progress, UpgradeType.None));
    }

    [Fact]
    public void Turbo_and_full_upgrade_follow_the_bought_entries()
    {
        var progress = _data.Progress;
        progress.GiveCurrency("Credit", 10_000_000);
        Assert.False(FirstRover.IsRoverWithTurbo(progress));

        Assert.True(progress.BuyUpgrade(FirstRover.Id, FirstRover.TurboUpgradesInfo[1].Id));
        Assert.True(FirstRover.IsRoverWithTurbo(progress));

        // One list for each kind but None. The first is held back so that the rover stays one
        // purchase short of fully upgraded.
        var lists = Enum.GetValues<UpgradeType>().Skip(1).Select(t => FirstRover.GetUpgradeForType(t)!).ToList();
        foreach (var list in lists.Skip(1))
        {
            // Only the last entry of each list is bought. That is enough for a full upgrade, even
            // though the entries between were passed over.
            progress.BuyUpgrade(FirstRover.Id, list[^1].Id);
        }
        Assert.False(FirstRover.IsRoverFullyUpgraded(progress));
        progress.BuyUpgrade(FirstRover.Id, lists[0][^1].Id);
        Assert.True(FirstRover.IsRoverFullyUpgraded(progress));
    }

    [Fact]
    public void Opening_the_next_level_marks_it_logs_it_and_tells_the_listeners()
    {
        var progress = _data.Progress;

        Assert.True(progress.OpenNextLevel());

        Assert.Equal(Levels[1].Id, progress.GetCurrentLevel()!.Id);
        // The id is also stored under this key, which lets other code find out which level was
        // newly opened.
        Assert.Equal(Levels[1].Id, progress.GetString("NewOpenedLevel", ""));
        Assert.Equal(new[] { $"level {Levels[1].Id}" }, _events);
        // Single also proves that opening one level writes exactly one analytics event.
        var line = JsonDocument.Parse(Assert.Single(_data.AnalyticsLines())).RootElement;
        Assert.Equal("OpenLevel", line.GetProperty("name").GetString());
        Assert.Equal(Levels[1].Id, line.GetProperty("parameters").GetProperty("LevelName").GetString());
    }

    [Fact]
    public void Opening_past_the_last_level_answers_false_and_does_nothing_else()
    {
        var progress = _data.Progress;
        // The call in the condition does the work: it opens levels until none is left and then
        // answers false.
        while (progress.OpenNextLevel())
        {
        }
        _events.Clear();
        var analytics = _data.AnalyticsLines().Length;

        Assert.False(progress.OpenNextLevel());

        // The first level is open from the start and writes no event, so seven levels give six
        // lines.
        Assert.Equal(Levels.Count - 1, analytics);
        Assert.Equal(analytics, _data.AnalyticsLines().Length);
        Assert.Empty(_events);
        // The failed call leaves the key on the last level that was really opened.
        Assert.Equal(Levels[^1].Id, progress.GetString("NewOpenedLevel", ""));
        Assert.Equal(LevelState.Opened, progress.GetLevelState(Levels[^1].Id));
    }

    [Fact]
    public void The_rewarded_ad_pays_the_value_of_the_current_levels_rover_on_every_level()
    {
        var progress = _data.Progress;
        var rovers = RoverSettings.For(_data.Host.Engine)!.RoverInfos;
        for (var i = 0; i < Levels.Count; i++)
        {
            var current = rovers.Single(r => r.Id == Levels[i].RoverId);

            // Only the rover of the current level is open: moving on to a level with another rover
            // closes the one before.
            Assert.Equal([current.Id], rovers.Where(r => progress.GetRoverState(r.Id) == RoverState.Opened).Select(r => r.Id));
            Assert.Equal(current.RewardAdsValue, progress.CurrentRewardValue());
            Assert.True(progress.CurrentRewardValue() > 0, $"A rewarded ad pays nothing on {Levels[i].Id}");
            // Moves on for the next round; after the last level it answers false, and the loop
            // ends anyway.
            progress.OpenNextLevel();
        }
    }

    [Fact]
    public void Keys_read_their_default_when_absent_and_deleting_clears_both_maps()
    {
        var progress = _data.Progress;

        Assert.Equal(7, progress.GetInt("Counter", 7));
        Assert.Equal(7, progress.GetInt("Counter", 7));
        Assert.Equal("none", progress.GetString("Name", "none"));
        // Deleting a key that does not exist must pass without an exception.
        progress.DeleteKey("Absent");

        // Numbers and texts are kept apart, so one key can hold both at once, and DeleteKey
        // removes both.
        progress.SetInt("Both", 3);
        progress.SetString("Both", "three");
        Assert.Equal(3, progress.GetInt("Both", 0));
        Assert.Equal("three", progress.GetString("Both", ""));
        progress.DeleteKey("Both");
        Assert.Equal(0, progress.GetInt("Both", 0));
        Assert.Equal("", progress.GetString("Both", ""));
    }

    [Fact]
    public void Opening_a_rover_by_callback_logs_it_and_raises_the_purchase_event()
    {
        _data.Progress.OpenRoverCallback(RoverSettings.For(_data.Host.Engine)!.RoverInfos[1]);

        // The only event is the rover's: no balance event shows that this path takes no credits.
        Assert.Equal(new[] { "rover Rover_02" }, _events);
        var line = JsonDocument.Parse(Assert.Single(_data.AnalyticsLines())).RootElement;
        Assert.Equal("OpenRover", line.GetProperty("name").GetString());
        Assert.Equal("Rover_02", line.GetProperty("parameters").GetProperty("RoverName").GetString());
    }

    [Fact]
    public void Resetting_gives_a_fresh_record_without_an_event()
    {
        var progress = _data.Progress;
        progress.GiveCurrency("Credit", 500);
        progress.OpenNextLevel();
        progress.SetInt("Gameover", 1);
        _events.Clear();

        // The record starts over with no credits, the first level and no stored keys. Listeners
        // are not told, so anything that shows a balance or a level has to be refreshed by the
        // caller.
        progress.ResetProgress();

        Assert.Equal(0, progress.GetCurrencyBalance("Credit"));
        Assert.Equal(Levels[0].Id, progress.GetCurrentLevel()!.Id);
        Assert.Equal(0, progress.GetInt("Gameover", 0));
        Assert.Empty(_events);
    }
}

/*
 * Loads the menu scenes on a headless host and checks what they show and where their buttons lead.
 * xUnit builds a new instance for each case, so each has its own MenuHost, content copy and data
 * folder, and Dispose deletes that copy. Progress and the selected level are set before the scene
 * loads, because the tests check what the menu makes of them on opening. Taps followed by
 * RunUntilScene then take the player out of it.
 */
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Menus;

/// <summary>The two menu scenes, loaded and tapped as the player would.</summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    [Theory]
    [InlineData(HangarMenuBuilder.SceneName, "Hangar", "Scout", "Start")]
    public void A_menu_shows_its_title_the_live_balance_and_what_it_starts_and_its_start_button_plays_the_level(
        string scene, string title, string cardName, string startLabel)
    {
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 250);
        _menu.Load(scene);

        Assert.Equal(title, _menu.TextOf("Title"));
        Assert.Equal(cardName, _menu.TextOf("Card Name"));
        Assert.Equal(startLabel, _menu.TextOf(MenuScreen.StartButtonName + " Label"));
        Assert.Equal("250 CR", _menu.TextOf(AdsWidgets.BalanceLabelName));
        // This grant comes with the menu already open and no frame run before the next check, so
        // the label must follow the balance at once: 250 + 1000 = 1250.
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 1000);
        Assert.Equal("1250 CR", _menu.TextOf(AdsWidgets.BalanceLabelName));
        Assert.IsType<UIStartButton>(_menu.Host.Find(MenuScreen.StartButtonName)!.GetComponent<UIBaseButton>());

        _menu.Host.Tap(MenuScreen.StartButtonName);

        // MenuHost put the prefix before each level's scene name in the content copy, so the real
        // start button ends in a marker scene; finding the marker shows that its builder ran.
        Assert.True(_menu.RunUntilScene(MenuHost.LevelScenePrefix + "Level_01"));
        Assert.NotNull(_menu.Host.Find(MenuHost.LevelScenePrefix + "Level_01 Marker"));
    }

    [Fact]
    public void The_hangar_keeps_a_chosen_level_while_it_is_open_and_focuses_the_current_rover_in_place_of_a_completed_one()
    {
        // One call moves a new campaign from Level_01 to Level_02, so three leave Level_02
        // completed when it is selected below.
        for (var i = 0; i < 3; i++)
        {
            _menu.Progress.OpenNextLevel();
        }
        GameplayContext.For(_menu.Host.Engine).SelectedLevel = _menu.Level("Level_02");

        _menu.Load(HangarMenuBuilder.SceneName);

        Assert.Same(_menu.Level("Level_02"), GameplayContext.For(_menu.Host.Engine).SelectedLevel);
        Assert.Equal("Rover_02", GameplayContext.For(_menu.Host.Engine).SelectedRover?.Id);
        Assert.Equal("Rover_02", _menu.Host.FindComponent<UIRoverSelector>()!.CurrentRoverController?.Id);
    }

    [Theory]
    [InlineData(0, "Rover_01")]
    [InlineData(2, "Rover_02")]
    public void The_hangar_shows_the_rover_of_the_mission_on_offer_standing_still_on_its_pad(int completed, string roverId)
    {
        for (var i = 0; i < completed; i++)
        {
            _menu.Progress.OpenNextLevel();
        }
        _menu.Load(HangarMenuBuilder.SceneName);

        var rover = _menu.Host.FindComponent<UIRoverSelector>()!.CurrentRoverController!;
        Assert.Equal(roverId, rover.Id);
        Assert.True(rover.GameObject.ActiveInHierarchy);
        Assert.Equal(roverId, GameplayContext.For(_menu.Host.Engine).SelectedRover!.Id);
        Assert.Equal(GameplayContext.For(_menu.Host.Engine).SelectedRover!.LocalizedName, _menu.TextOf("Card Name"));
        // The rover on the pad is for show: its controller is disabled, its run holds no rover and
        // its bodies are out of the simulation, so two seconds must leave the position exactly
        // equal.
        Assert.False(rover.Enabled);
        Assert.Null(rover.Run.Rover);
        var start = rover.Transform.Position;
        _menu.Host.RunSeconds(2f);
        Assert.Equal(start, rover.Transform.Position);
        Assert.All(rover.GetComponentsInChildren<Rigidbody2D>(includeInactive: true), body => Assert.False(body.Simulated));
    }

    [Fact]
    public void The_play_button_and_the_hangars_corner_button_go_between_the_two_menus()
    {
        _menu.Load(LevelsMenuBuilder.SceneName);
        _menu.Host.RunFrames(1);

        _menu.Host.Tap(LevelListBuilder.PlayButtonName);
        Assert.True(_menu.RunUntilScene(HangarMenuBuilder.SceneName));

        _menu.Host.Tap(HangarMenuBuilder.LevelsButtonName);
        Assert.True(_menu.RunUntilScene(LevelsMenuBuilder.SceneName));
    }
}

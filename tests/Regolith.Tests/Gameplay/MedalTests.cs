/*
 * Checks the medal times set in the level catalog, the rule that turns a time into a medal, and
 * the medal on a level card. The catalog check has a CampaignPlayer drive each level and passes
 * its finishing time to Medals.For. The rule is tested on a made-up LevelInfo, and the card on a
 * stored best time in the menu's progress.
 */
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Gameplay;

/// <summary>The levels' medal times against the autopilot, and which medal a time earns.</summary>
public sealed class MedalTests
{
    public static TheoryData<string> LevelIds()
    {
        // The host comes first because the catalog is then read through LevelSettings.Instance.
        using var level = new LevelHost();
        var data = new TheoryData<string>();
        foreach (var info in LevelSettings.Instance!.LevelsInfo)
        {
            data.Add(info.Id);
        }
        return data;
    }

    // Gold is just out of the fully upgraded autopilot's reach and silver within it; the first level's plain
    // rover, the only one that finishes a level as it comes, earns bronze and no more.
    [Theory]
    [MemberData(nameof(LevelIds))]
    public void The_fully_upgraded_autopilot_earns_silver_and_misses_gold_and_the_plain_rover_earns_bronze(string levelId)
    {
        using var host = new LevelHost();
        var level = LevelSettings.Instance!.GetLevelInfoById(levelId)!;
        var player = new CampaignPlayer(host.Host);
        if (levelId == ShortLevelRuns.Level)
        {
            // The plain drive has to come before BuyEverything, as the purchases are there for
            // every later drive on this host.
            var plain = player.Drive(level).FinishTime;
            Assert.Equal(Medal.Bronze, Medals.For(level, plain));
        }
        CampaignPlayer.BuyEverything(RoverSettings.Instance!.GetRoverInfoById(level.RoverId)!);
        var upgraded = player.Drive(level).FinishTime;
        Assert.NotNull(upgraded);
        Assert.Equal(Medal.Silver, Medals.For(level, upgraded));
        // Gold has to lie within a tenth of the upgraded time: for a drive of 50 s it must be
        // above 45 s.
        Assert.True(upgraded - level.GoldTime < upgraded * 0.1f, $"gold {level.GoldTime} s is far under the autopilot's {upgraded} s");
    }

    [Theory]
    [InlineData(null, Medal.None)]
    [InlineData(29.9f, Medal.Gold)]
    [InlineData(30f, Medal.Gold)]
    [InlineData(30.01f, Medal.Silver)]
    [InlineData(46f, Medal.Silver)]
    [InlineData(62.5f, Medal.Bronze)]
    [InlineData(62.51f, Medal.None)]
    public void A_time_earns_the_best_medal_whose_time_it_is_within(float? time, Medal medal)
    {
        var level = new LevelInfo { GoldTime = 30f, SilverTime = 46f, BronzeTime = 62.5f };
        Assert.Equal(medal, Medals.For(level, time));
        // A level without medal times gives no medal, however short the time.
        Assert.Equal(Medal.None, Medals.For(new LevelInfo(), time));
    }

    /// <summary>
    /// Best times are stored in milliseconds. 40 s falls between the first level's gold and silver
    /// times, 70 s is past its bronze time, and 0 stands for a level with no stored time.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(40_000, true, "Silver medal")]
    [InlineData(70_000, false, "")]
    public void A_card_shows_the_medal_of_the_best_time(int bestMilliseconds, bool shown, string name)
    {
        using var list = new LevelListHost();
        if (bestMilliseconds > 0)
        {
            MenuHost.Progress.SetInt(ProgressKeys.BestTimePrefix + ShortLevelRuns.Level, bestMilliseconds);
        }
        list.Open(completed: 1);
        // Inactive objects are included because the medal tab must be found even when it is
        // hidden, and its text must then be empty.
        var tab = list.Card(0).GetComponentsInChildren<RectTransform>(includeInactive: true).First(rect => rect.GameObject.Name == LevelListBuilder.MedalName).GameObject;
        Assert.Equal(shown, tab.ActiveSelf);
        Assert.Equal(name, tab.GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }
}

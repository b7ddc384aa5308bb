/*
 * Checks the shipped content itself: the order and values of levels, the rovers and their prices,
 * and the two language tables. Levels and rovers are read through the catalogs of a running
 * engine, while the language tables are parsed straight from their JSON files. The tests tie the
 * catalogs together, as a level names a rover by id and both name localization keys. A failure
 * here usually means that a content file needs changing, or that a rule below has to change with
 * it.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.Data;

/// <summary>The shipped catalogs and localization tables keep the rules the game relies on.</summary>
public sealed partial class ContentTests : IDisposable
{
    /// <summary>
    /// Enum.GetValues sorts by value, so this drops the lowest one, None, and leaves the kinds that
    /// must each have a list and a title.
    /// </summary>
    private static readonly UpgradeType[] _kinds = Enum.GetValues<UpgradeType>().Skip(1).ToArray();

    /// <summary>Keys the code and the scenes name directly rather than through a catalog.</summary>
    private static readonly string[] _namedKeys =
    [
        "ResultDistance", "ResultUpsideDown", "ResultLevelCompleted", "ResultOutOfFuel", "Gameover",
        "Level_07_PostDialog", "HangarMaxLevelButton", "HangarPrice", "HangarMaxLevelTip",
        "MenuLevelSurfaceLabel", "MenuPlayButton", "HangarLockerTip", "LowCreditsLabel", "LoadingLabel",
    ];

    private readonly DataHost _data = new();

    private IReadOnlyList<RoverInfo> Rovers => RoverSettings.For(_data.Host.Engine)!.RoverInfos;

    private IReadOnlyList<LevelInfo> Levels => LevelSettings.For(_data.Host.Engine)!.LevelsInfo;

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Seven_levels_in_play_order_each_with_its_scene_a_known_rover_gravity_and_reward()
    {
        // The ids must run from Level_01 to Level_07 in this order; adding a level means changing
        // the count here.
        Assert.Equal(Enumerable.Range(1, 7).Select(i => $"Level_{i:00}"), Levels.Select(l => l.Id));
        foreach (var level in Levels)
        {
            Assert.Equal(level.Id, level.SceneName);
            Assert.NotNull(RoverSettings.For(_data.Host.Engine)!.GetRoverInfoById(level.RoverId));
            Assert.InRange(level.Gravity, -12f, -1f);
            Assert.True(level.CompleteCreditsReward > 0, level.Id);
            Assert.Equal(level.Id + "_Name", level.LocalizationKey);
            Assert.Equal(level.Id + "_Surface", level.SurfaceLocalizationKey);
            Assert.Equal(level.Id + "_Terrain", level.TerrainLocalizationKey);
            // A dialog is optional: its key is either empty or the level id with the fixed suffix,
            // such as Level_02_PrevDialog.
            Assert.All(
                new[] { (level.DialogPrevLocalizationKey, "_PrevDialog"), (level.DialogGarageLocalizationKey, "_GarageDialog"), (level.DialogPostLocalizationKey, "_PostDialog") },
                d => Assert.True(d.Item1 == "" || d.Item1 == level.Id + d.Item2, d.Item1));
        }
        Assert.True(Levels.Select(l => l.Gravity).Distinct().Count() >= 5);
        // Rewards may stay level but must not fall from one level to the next.
        Assert.True(Levels.Select(l => l.CompleteCreditsReward).SequenceEqual(Levels.Select(l => l.CompleteCreditsReward).Order()));
    }

    [Fact]
    public void Rovers_open_one_after_another_as_the_levels_go_on()
    {
        Assert.True(Rovers.Count >= 3);
        var order = new List<string>();
        foreach (var level in Levels)
        {
            // A rover is added only when it differs from the last one, and must not have been seen
            // before. Levels with rovers A, A, B, C give A, B, C, while A, B, A fails at the third
            // level because A comes back.
            if (order.Count == 0 || order[^1] != level.RoverId)
            {
                Assert.DoesNotContain(level.RoverId, order);
                order.Add(level.RoverId);
            }
        }
        // Comparing with the whole catalog also catches a rover that no level uses.
        Assert.Equal(Rovers.Select(r => r.Id), order);
    }

    [Fact]
    public void Every_rover_has_nine_lists_with_a_free_base_rising_prices_and_unique_ids()
    {
        foreach (var rover in Rovers)
        {
            Assert.Same(CurrencyInfo.Credit, rover.Currency);
            Assert.True(rover.RewardAdsValue > 0);
            Assert.Equal(rover.Id + "_Name", rover.NameLocalizationKey);
            var ids = rover.AllUpgrades.Select(u => u.Id).ToList();
            // Ids need to be unique within one rover only; two rovers may share them.
            Assert.Equal(ids.Count, ids.Distinct().Count());
            foreach (var kind in _kinds)
            {
                var list = rover.GetUpgradeForType(kind)!;
                // The least number of paid entries; the free base comes on top, so these four
                // kinds need three entries and the others four.
                var minimumPaid = kind is UpgradeType.Turbo or UpgradeType.Gun or UpgradeType.Male or UpgradeType.Stabilizer ? 2 : 3;
                Assert.True(list.Count >= minimumPaid + 1, $"{rover.Id} {kind}");
                Assert.Equal(0, list[0].Price);
                for (var i = 1; i < list.Count; i++)
                {
                    // Prices rise strictly, so two equal prices in a row fail.
                    Assert.True(list[i].Price > list[i - 1].Price, $"{rover.Id} {list[i].Id}");
                }
            }
        }
    }

    [Fact]
    public void Each_rover_costs_more_than_the_one_before_and_a_completed_run_pays_for_about_one_upgrade()
    {
        for (var r = 1; r < Rovers.Count; r++)
        {
            foreach (var kind in _kinds)
            {
                var before = Rovers[r - 1].GetUpgradeForType(kind)!;
                var now = Rovers[r].GetUpgradeForType(kind)!;
                // Entry 0 is free on both rovers and is skipped. Where the lists differ in length,
                // only the positions both have are compared.
                for (var i = 1; i < Math.Min(before.Count, now.Count); i++)
                {
                    Assert.True(now[i].Price > before[i].Price, $"{Rovers[r].Id} {now[i].Id}");
                }
            }
        }
        foreach (var level in Levels)
        {
            var prices = RoverSettings.For(_data.Host.Engine)!.GetRoverInfoById(level.RoverId)!.AllUpgrades.Where(u => u.Price > 0).Select(u => u.Price).ToList();
            // Twice the reward must lie between the cheapest and the dearest paid upgrade of the
            // level's rover. If those cost 500 and 4000, the reward may be from 250 to 2000.
            Assert.InRange(2 * level.CompleteCreditsReward, prices.Min(), prices.Max());
        }
    }

    [Fact]
    public void Every_upgrade_kind_has_a_title_and_a_description()
    {
        var infos = UpgradeSettings.For(_data.Host.Engine)!.UpgradeTypeInfos;

        // Both sides are sorted, so the order in the file is free, but a kind that is missing or
        // listed twice fails.
        Assert.Equal(_kinds.Order(), infos.Select(i => i.UpgradeType).Order());
        Assert.All(infos, i => Assert.False(string.IsNullOrEmpty(i.TitleKey) || string.IsNullOrEmpty(i.DescKey)));
    }

    [Fact]
    public void Both_languages_hold_the_same_keys_and_every_key_the_game_names()
    {
        var en = Table("en");
        var ru = Table("ru");

        Assert.Equal(en.Keys.Order(), ru.Keys.Order());
        var named = CatalogKeys().Concat(_namedKeys).ToList();
        foreach (var key in named)
        {
            // Checking one language is enough, as the key sets were found equal above.
            Assert.True(en.ContainsKey(key), key);
        }
        foreach (var (key, text) in en)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), key);
            Assert.False(string.IsNullOrWhiteSpace(ru[key]), key);
            // Placeholders are compared after sorting, so a translation may move {1} in front of
            // {0} but may not drop, add or reformat one.
            Assert.Equal(Placeholders(text), Placeholders(ru[key]));
            Assert.DoesNotContain("^^", text);
            Assert.DoesNotContain("^^", ru[key]);
            // Both languages must have the same number of carets, and the checks above forbid two
            // in a row, so none encloses an empty piece.
            Assert.Equal(text.Count(c => c == '^'), ru[key].Count(c => c == '^'));
        }
        // Catches texts left untranslated: a value with letters needs at least one Cyrillic one.
        // Values without letters, such as plain numbers, are let through.
        Assert.All(ru.Where(p => Letters().IsMatch(p.Value)), p => Assert.Matches(Cyrillic(), p.Value));
    }

    private IEnumerable<string> CatalogKeys()
    {
        foreach (var rover in Rovers)
        {
            yield return rover.NameLocalizationKey;
        }
        foreach (var info in UpgradeSettings.For(_data.Host.Engine)!.UpgradeTypeInfos)
        {
            yield return info.TitleKey;
            yield return info.DescKey;
        }
        foreach (var level in Levels)
        {
            var keys = new[]
            {
                level.LocalizationKey, level.TerrainLocalizationKey, level.SurfaceLocalizationKey,
                level.DialogPrevLocalizationKey, level.DialogGarageLocalizationKey, level.DialogPostLocalizationKey,
            };
            // Levels without a dialog have an empty key, which no table is expected to hold.
            foreach (var key in keys.Where(k => k.Length > 0))
            {
                yield return key;
            }
        }
    }

    private static Dictionary<string, string> Table(string language)
    {
        var file = ContentFolder.Combine($"Localization/{language}.json");
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        var table = new Dictionary<string, string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            Assert.Equal(JsonValueKind.String, property.Value.ValueKind);
            // JSON parsing lets a repeated property through, but Add throws on it, so a duplicate
            // key in a language file fails the test.
            table.Add(property.Name, property.Value.GetString()!);
        }
        return table;
    }

    private static string[] Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).Order().ToArray();

    /// <summary>
    /// Matches numbered placeholders with or without a format, such as {0} and {0:N0}, but not
    /// named ones such as {name}.
    /// </summary>
    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex PlaceholderPattern();

    [GeneratedRegex(@"\p{L}")]
    private static partial Regex Letters();

    [GeneratedRegex(@"\p{IsCyrillic}")]
    private static partial Regex Cyrillic();
}

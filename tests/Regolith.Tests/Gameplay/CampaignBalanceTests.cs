using Regolith.Data;
using Regolith.Gameplay;

namespace Regolith.Tests.Gameplay;

/// <summary>
/// The catalog's prices and rewards against a player who buys greedily from a fresh save, driven by the
/// autopilot and by the human model (five looks a second, a reaction time, whole keys).
/// </summary>
public sealed class CampaignBalanceTests
{
    /// <summary>More runs than this on one level and the campaign counts as out of balance.</summary>
    private const int MostRuns = 5;

    /// <summary>How far a level's gas speed may lie from the autopilot's first run of it, as a share of the measured rate.</summary>
    private const float GasSpeedTolerance = 0.15f;

    [Fact]
    public void The_autopilot_finishes_the_first_level_at_once_and_every_later_level_within_a_few_runs_with_what_they_pay()
    {
        using var level = new LevelHost();
        var player = new CampaignPlayer(level.Host);
        var levels = LevelSettings.For(level.Host.Engine)!.LevelsInfo;

        var first = player.Play();
        Assert.True(first.Completed, $"the base rover stopped {first.Distance:0.00} of the way through the first level");
        Assert.NotEmpty(first.Bought);

        for (var i = 1; i < levels.Count; i++)
        {
            Assert.Equal(levels[i].Id, ProgressManager.For(level.Host.Engine).GetCurrentLevel()!.Id);
            Assert.True(player.FinishCurrentLevel(MostRuns), $"{levels[i].Id} not finished in {MostRuns} runs: {Describe(player, levels[i].Id)}");
        }
        // The levels ask for what the runs before them bought: the rover that finished the first one does not simply drive on.
        Assert.True(player.Runs.Count > levels.Count + 3, $"{player.Runs.Count} runs for {levels.Count} levels");
        Assert.Equal(1, ProgressManager.For(level.Host.Engine).GetInt(ProgressKeys.Gameover, 0));
        // Each level's figure for the battery's reach is what the first run of it covered per second of gas.
        var off = levels
            .Select(info => (info, measured: player.Runs.First(r => r.LevelId == info.Id).GasSpeed))
            .Where(l => l.measured is not { } speed || MathF.Abs(speed - l.info.GasSpeed) > speed * GasSpeedTolerance)
            .Select(l => $"{l.info.Id}: {l.info.GasSpeed} m/s, measured {l.measured?.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) ?? "none"}")
            .ToList();
        Assert.True(off.Count == 0, string.Join("; ", off));
    }

    [Fact]
    public void A_person_finishes_the_first_level_at_once_and_no_level_takes_more_runs_than_a_few_nor_far_fewer_than_one_before()
    {
        using var level = new LevelHost();
        var player = new CampaignPlayer(level.Host, CampaignDriver.Human);
        var levels = LevelSettings.For(level.Host.Engine)!.LevelsInfo;

        var first = player.Play();
        Assert.True(first.Completed, $"a person stopped {first.Distance:0.00} of the way through the first level");

        var hardest = 1;
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.Equal(levels[i].Id, ProgressManager.For(level.Host.Engine).GetCurrentLevel()!.Id);
            Assert.True(player.FinishCurrentLevel(MostRuns), $"{levels[i].Id} not finished in {MostRuns} runs: {Describe(player, levels[i].Id)}");
            var runs = player.Runs.Count(r => r.LevelId == levels[i].Id);
            // A later level may be a little easier than the hardest before it, not a walk-over after it.
            Assert.True(runs >= hardest - 1, $"{levels[i].Id} took {runs} runs after a level that took {hardest}");
            hardest = Math.Max(hardest, runs);
        }
        Assert.Equal(1, ProgressManager.For(level.Host.Engine).GetInt(ProgressKeys.Gameover, 0));
    }

    private static string Describe(CampaignPlayer player, string levelId) =>
        string.Join("; ", player.Runs.Where(r => r.LevelId == levelId).Select(r => $"{r.Distance:0.00} of the way, bought {string.Join(",", r.Bought)}"));
}

using Regolith.Data;
using Regolith.Gameplay;

namespace Regolith.Tests.Gameplay;

/// <summary>The catalog's prices and rewards against a player who drives with the autopilot and buys greedily from a fresh save.</summary>
public sealed class CampaignBalanceTests : IDisposable
{
    /// <summary>More runs than this on one level and the campaign counts as out of balance.</summary>
    private const int MostRuns = 5;

    private readonly LevelHost _level = new();
    private readonly CampaignPlayer _player;

    public CampaignBalanceTests() => _player = new CampaignPlayer(_level.Host);

    public void Dispose() => _level.Dispose();

    [Fact]
    public void The_base_rover_finishes_the_first_level_and_every_later_level_takes_a_few_runs_with_what_they_pay()
    {
        var levels = LevelSettings.For(_level.Host.Engine)!.LevelsInfo;

        var first = _player.Play();
        Assert.True(first.Completed, $"the base rover stopped {first.Distance:0.00} of the way through the first level");
        Assert.NotEmpty(first.Bought);

        for (var i = 1; i < levels.Count; i++)
        {
            Assert.Equal(levels[i].Id, ProgressManager.For(_level.Host.Engine).GetCurrentLevel()!.Id);
            Assert.True(_player.FinishCurrentLevel(MostRuns), $"{levels[i].Id} not finished in {MostRuns} runs: {Describe(levels[i].Id)}");
            // Each level asks for what the runs before it bought: the rover that finished the last one does not simply drive on.
            Assert.True(_player.Runs.Count(r => r.LevelId == levels[i].Id) >= 2, $"{levels[i].Id} finished at the first try");
        }
        Assert.Equal(1, ProgressManager.For(_level.Host.Engine).GetInt(ProgressKeys.Gameover, 0));
    }

    private string Describe(string levelId) =>
        string.Join("; ", _player.Runs.Where(r => r.LevelId == levelId).Select(r => $"{r.Distance:0.00} of the way, bought {string.Join(",", r.Bought)}"));
}

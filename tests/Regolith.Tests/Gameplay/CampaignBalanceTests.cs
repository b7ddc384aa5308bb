using Regolith.Data;

namespace Regolith.Tests.Gameplay;

/// <summary>The catalog's prices and rewards against a player who drives with the autopilot and buys greedily from a fresh save.</summary>
public sealed class CampaignBalanceTests : IDisposable
{
    private const int FewRuns = 4;

    private readonly CampaignPlayer _player = new();

    public void Dispose() => _player.Dispose();

    [Fact]
    public void The_first_level_pays_for_an_upgrade_and_every_later_level_takes_a_few_runs()
    {
        var levels = LevelSettings.Instance!.LevelsInfo;

        var first = _player.Play();
        Assert.True(first.Completed);
        Assert.NotEmpty(first.Bought);

        for (var i = 1; i < levels.Count; i++)
        {
            Assert.Equal(levels[i].Id, ProgressManager.Instance.GetCurrentLevel()!.Id);
            Assert.True(_player.FinishCurrentLevel(FewRuns), $"{levels[i].Id} not finished in {FewRuns} runs: {Describe(levels[i].Id)}");
        }
        // The base rover cannot finish the second level: it takes what the first runs buy.
        Assert.InRange(_player.Runs.Count(r => r.LevelId == levels[1].Id), 2, FewRuns);
        Assert.Equal(1, ProgressManager.Instance.GetInt(ProgressKeys.Gameover, 0));
    }

    private string Describe(string levelId) =>
        string.Join("; ", _player.Runs.Where(r => r.LevelId == levelId).Select(r => $"{r.Distance:0.00} of the way, bought {string.Join(",", r.Bought)}"));
}

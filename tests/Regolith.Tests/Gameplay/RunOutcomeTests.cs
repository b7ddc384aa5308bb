/*
 * Checks how a run's ending becomes a payout and a shown result, by calling two static
 * GameplayController methods with plain numbers, so no engine or level has to start.
 */
using Regolith.Gameplay;
using Regolith.Rover;

namespace Regolith.Tests.Gameplay;

public sealed class RunOutcomeTests
{
    /// <summary>
    /// The order of truncating and doubling matters: 25 for 98 of 100 is 24.5, cut to 24 and
    /// doubled to 48, where doubling first would give 49. A distance past the finish earns no more
    /// than the full reward (640 of 500 pays 300 twice), and doubling int.MaxValue stays there
    /// instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, 200)]
    [InlineData(25, 40, 100, 20)]
    [InlineData(25, 98, 100, 48)]
    [InlineData(100, 98, 100, 196)]
    [InlineData(150, 0, 500, 0)]
    [InlineData(150, 333, 500, 198)]
    [InlineData(7, 1, 3, 4)]
    [InlineData(300, 640, 500, 600)]
    [InlineData(int.MaxValue, 1, 1, int.MaxValue)]
    public void Credits_are_the_reward_share_of_the_distance_truncated_then_doubled(int reward, int distance, int finish, int credits) =>
        Assert.Equal(credits, GameplayController.CalculateCredits(reward, distance, finish, doubleCoins: true));

    [Fact]
    public void Without_double_coins_the_share_is_paid_once() =>
        Assert.Equal(24, GameplayController.CalculateCredits(25, 98, 100, doubleCoins: false));

    /// <summary>
    /// The margin is inclusive: 97 of 100 completes the level, 96 keeps its crash.
    /// </summary>
    [Theory]
    [InlineData(GameResult.OutOfBattery, 97, 100, GameResult.LevelComplete)]
    [InlineData(GameResult.Crashed, 98, 100, GameResult.LevelComplete)]
    [InlineData(GameResult.Crashed, 96, 100, GameResult.Crashed)]
    [InlineData(GameResult.OutOfBattery, 40, 100, GameResult.OutOfBattery)]
    [InlineData(GameResult.LevelComplete, 100, 100, GameResult.LevelComplete)]
    public void An_ending_within_three_units_of_the_finish_completes_the_level(GameResult ending, int distance, int finish, GameResult shown) =>
        Assert.Equal(shown, GameplayController.ResolveResult(ending, distance, finish));
}

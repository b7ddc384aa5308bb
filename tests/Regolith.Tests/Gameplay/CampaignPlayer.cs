using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;

namespace Regolith.Tests.Gameplay;

/// <summary>
/// A player from a fresh save: drives the current level with the autopilot (turbo once the battery is
/// empty), takes what the result window pays, and between runs spends the balance on upgrades of the
/// level's rover through the progress manager, the most helpful kind first.
/// </summary>
internal sealed class CampaignPlayer : IDisposable
{
    /// <summary>
    /// The kinds that carry a rover further, most helpful first as measured on the levels: energy first,
    /// the motor last as it draws more. Creatures do not hold the rover back, so gun and driver do not count.
    /// </summary>
    public static readonly UpgradeType[] Preference =
    [
        UpgradeType.Battery, UpgradeType.Turbo, UpgradeType.Transmission, UpgradeType.Wheels,
        UpgradeType.Stabilizer, UpgradeType.Suspension, UpgradeType.Motor,
    ];

    private const int MaxRunFrames = 60 * 400;

    private readonly LevelHost _level = new();

    public List<CampaignRun> Runs { get; } = [];

    private static ProgressManager Progress => ProgressManager.Instance;

    /// <summary>Plays the current level until it is completed or <paramref name="maxRuns"/> runs have failed; true when completed.</summary>
    public bool FinishCurrentLevel(int maxRuns)
    {
        for (var i = 0; i < maxRuns; i++)
        {
            if (Play().Completed)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One run of the current level, then the purchases its credits pay for.</summary>
    public CampaignRun Play()
    {
        var level = Progress.GetCurrentLevel()!;
        var rover = RoverSettings.Instance!.GetRoverInfoById(level.RoverId)!;
        var wasOver = Progress.GetInt(ProgressKeys.Gameover, 0);
        GameplayContext.Init(rover, level);
        var before = Progress.GetCurrencyBalance(rover.Currency);
        _level.Load(level.SceneName);
        _level.StartAutopilot();
        var input = _level.Host.FindComponent<InputController>()!;
        var window = _level.Host.FindComponent<UIResultWindowController>()!;
        var shown = _level.Host.RunUntil(() =>
        {
            input.SetTurbo(_level.Rover.BatteryLevel <= 0f);
            return window.GameObject.ActiveSelf;
        }, MaxRunFrames);
        Assert.True(shown, $"{level.Id}: no result after {MaxRunFrames} frames at distance {_level.Gameplay.CurrentDistance}");
        var distance = _level.Gameplay.CurrentDistance / (float)_level.Gameplay.FinishDistance;
        var earned = Progress.GetCurrencyBalance(rover.Currency) - before;
        var completed = Progress.GetCurrentLevel() != level || Progress.GetInt(ProgressKeys.Gameover, 0) != wasOver;
        // Shopping for the next run: after a completion the next level may bring another rover.
        var bought = BuyUpgrades(Progress.GetCurrentRover()!);
        var run = new CampaignRun(level.Id, completed, distance, earned, bought.Sum(u => (long)u.Price), bought.Select(u => u.Id).ToList());
        Runs.Add(run);
        return run;
    }

    public void Dispose() => _level.Dispose();

    /// <summary>Buys, while the balance allows, the next upgrade of the first kind in <see cref="Preference"/> that it covers.</summary>
    private static List<UpgradeInfo> BuyUpgrades(RoverInfo rover)
    {
        var bought = new List<UpgradeInfo>();
        UpgradeInfo? next;
        do
        {
            var balance = Progress.GetCurrencyBalance(rover.Currency);
            next = Preference
                .Select(kind => rover.GetUpgradeForType(kind)!.FirstOrDefault(u => !Progress.IsUpgradePurchased(rover.Id, u.Id)))
                .FirstOrDefault(u => u != null && u.Price <= balance);
            if (next != null)
            {
                Assert.True(Progress.BuyUpgrade(rover.Id, next.Id), next.Id);
                bought.Add(next);
            }
        }
        while (next != null);
        return bought;
    }
}

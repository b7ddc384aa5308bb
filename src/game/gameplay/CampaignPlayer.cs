using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Gameplay;

/// <summary>
/// A player from a fresh save on a headless engine: drives the current level with the autopilot (turbo
/// once the battery is empty) or as a person would (<see cref="HumanDriver"/>), takes what the result window pays, and between runs spends the balance on
/// upgrades of the level's rover through the progress manager, the most helpful kind first. The balance
/// tests and the campaign benchmark play with it.
/// </summary>
public sealed class CampaignPlayer
{
    /// <summary>
    /// The kinds that carry a rover further, most helpful first as measured on the levels: energy first,
    /// the motor last as it draws more. Gun and driver are left out: the rule keeps to what carries the rover itself.
    /// </summary>
    public static readonly UpgradeType[] Preference =
    [
        UpgradeType.Battery, UpgradeType.Turbo, UpgradeType.Transmission, UpgradeType.Wheels,
        UpgradeType.Stabilizer, UpgradeType.Suspension, UpgradeType.Motor,
    ];

    public const int MaxRunFrames = 60 * 400;

    private readonly HeadlessHost _host;
    private readonly CampaignDriver _driver;
    private int _runs;

    /// <summary>A host with the game's catalogs and scenes registered, over the save it plays from.</summary>
    public CampaignPlayer(HeadlessHost host, CampaignDriver driver = CampaignDriver.Autopilot)
    {
        _host = host;
        _driver = driver;
    }

    public List<CampaignRun> Runs { get; } = [];

    private ProgressManager Progress => ProgressManager.For(_host.Engine);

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
        var rover = RoverSettings.For(_host.Engine)!.GetRoverInfoById(level.RoverId)!;
        var wasOver = Progress.GetInt(ProgressKeys.Gameover, 0);
        var before = Progress.GetCurrencyBalance(rover.Currency);
        // Cleared first, so what is read after the run is this run's own rate or none.
        Progress.SetInt(ProgressKeys.GasSpeedPrefix + level.Id, 0);
        var (distance, seconds, _) = Drive(level);
        var gasSpeed = GasSpeeds.Own(Progress, level.Id);
        var earned = Progress.GetCurrencyBalance(rover.Currency) - before;
        var completed = Progress.GetCurrentLevel() != level || Progress.GetInt(ProgressKeys.Gameover, 0) != wasOver;
        // Shopping for the next run: after a completion the next level may bring another rover.
        var bought = BuyUpgrades(Progress.GetCurrentRover()!);
        var run = new CampaignRun(level.Id, completed, distance, seconds, earned, bought.Sum(u => (long)u.Price), bought.Select(u => u.Id).ToList(), gasSpeed);
        Runs.Add(run);
        return run;
    }

    /// <summary>
    /// Drives one run of <paramref name="level"/> in its rover as bought, to the result window: the share of the
    /// distance reached, the game seconds spent in play and, when it finished, the run's time as the bests take it.
    /// </summary>
    public (float Distance, float Seconds, float? FinishTime) Drive(LevelInfo level)
    {
        var rover = RoverSettings.For(_host.Engine)!.GetRoverInfoById(level.RoverId)!;
        GameplayContext.Init(_host.Engine, rover, level);
        // Breaks and deaths draw random numbers; a fixed draw keeps the campaign the same on every machine.
        GameRandom.Seed(++_runs);
        _host.LoadScene(level.SceneName);
        _host.RunFrames(1);
        var driver = new GameObject("Driver");
        if (_driver == CampaignDriver.Human)
        {
            driver.AddComponent<HumanDriver>();
        }
        else
        {
            driver.AddComponent<Autopilot>();
        }
        var input = _host.FindComponent<InputController>()!;
        var gameplay = _host.FindComponent<GameplayController>()!;
        var window = _host.FindComponent<UIResultWindowController>()!;
        var frames = 0;
        var shown = _host.RunUntil(() =>
        {
            if (_driver == CampaignDriver.Autopilot)
            {
                input.SetTurbo(gameplay.Rover!.BatteryLevel <= 0f);
            }
            if (gameplay.Run.State == GameplayState.Play)
            {
                frames++;
            }
            return window.GameObject.ActiveSelf;
        }, MaxRunFrames);
        if (!shown)
        {
            throw new InvalidOperationException($"{level.Id}: no result after {MaxRunFrames} frames at distance {gameplay.CurrentDistance}");
        }
        var finished = GameplayController.ResolveResult(gameplay.Ending ?? GameResult.OutOfBattery, gameplay.CurrentDistance, gameplay.FinishDistance) == GameResult.LevelComplete;
        return (gameplay.CurrentDistance / (float)gameplay.FinishDistance, frames * _host.FrameDelta, finished ? gameplay.RunTime : null);
    }

    /// <summary>Buys every upgrade of the rover, paying for them first, so the next drive is of the rover at its best.</summary>
    public static void BuyEverything(ProgressManager progress, RoverInfo rover)
    {
        foreach (var upgrade in rover.AllUpgrades)
        {
            progress.GiveCurrency(rover.Currency, upgrade.Price);
            progress.BuyUpgrade(rover.Id, upgrade.Id);
        }
    }

    /// <summary>Buys, while the balance allows, the next upgrade of the first kind in <see cref="Preference"/> that it covers.</summary>
    private List<UpgradeInfo> BuyUpgrades(RoverInfo rover)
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
                if (!Progress.BuyUpgrade(rover.Id, next.Id))
                {
                    throw new InvalidOperationException($"{rover.Id}: buying {next.Id} for {next.Price} with {balance} failed");
                }
                bought.Add(next);
            }
        }
        while (next != null);
        return bought;
    }
}

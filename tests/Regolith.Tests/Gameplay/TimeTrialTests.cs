using System.Globalization;
using System.Text.Json;
using Regolith.Content.Levels;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Gameplay;

/// <summary>Time trials of finished missions: from the card by keys, and what a trial may change of the record.</summary>
public sealed class TimeTrialTests : IDisposable
{
    private const string Level = ShortLevelRuns.Level;

    private readonly ShortLevelRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    [Fact]
    public void The_card_of_a_finished_mission_starts_a_time_trial_in_its_rover_with_keys_only()
    {
        using var list = new LevelListHost();
        var current = ToTrialHangar(list);
        Assert.Equal("Rover_01", GameplayContext.For(list.Host.Engine).SelectedRover!.Id);
        Assert.True(list.IsActive(MenuScreen.StartButtonName));
        Assert.False(list.IsActive(HangarMenuBuilder.CompletedTipName));

        list.Host.TapKey(Key.Enter);
        Assert.True(list.Menu.RunUntilScene(MenuHost.LevelScenePrefix + Level));
        Assert.True(GameplayContext.For(list.Host.Engine).IsTimeTrialOf(list.Menu.Level(Level)));
        Assert.Equal(current, list.Menu.Progress.GetCurrentLevel()!.Id);
    }

    [Fact]
    public void In_a_time_trial_the_hangar_says_what_a_trial_is_on_the_other_rovers()
    {
        using var list = new LevelListHost();
        ToTrialHangar(list);

        // The current mission's rover waits for the campaign: its missions are not done.
        list.Host.Tap(HangarMenuBuilder.NextButtonName);
        Assert.Equal("Rover_02", list.Host.FindComponent<Regolith.Menus.UIHangarPanelController>()!.Focused!.Id);
        Assert.True(list.IsActive(HangarMenuBuilder.CompletedTipName));
        Assert.StartsWith("Time trial:", list.Menu.TextOf(HangarMenuBuilder.CompletedTipName), StringComparison.Ordinal);
    }

    [Fact]
    public void A_time_trial_pays_nothing_opens_nothing_and_changes_only_the_bests_and_the_ghost()
    {
        _runs.Launch();
        ProgressManager.For(_runs.Host.Engine).OpenNextLevel();
        GameplayContext.For(_runs.Host.Engine).IsTimeTrial = true;
        _runs.Restart();
        Assert.True(_runs.Gameplay.IsTimeTrial);
        ProgressManager.For(_runs.Host.Engine).SaveGame();
        var before = Record();

        // The clock waits for the first move.
        _runs.Host.RunSeconds(2f);
        Assert.Equal(0f, _runs.Gameplay.RunTime);
        var driveFrom = (float)_runs.Host.Engine.Time;
        Assert.True(_runs.DriveToFinish());
        Assert.InRange(_runs.Gameplay.RunTime, 0.5f, (float)_runs.Host.Engine.Time - driveFrom);

        Assert.Equal(before, Record());
        Assert.NotNull(BestRuns.GetBestTime(ProgressManager.For(_runs.Host.Engine), Level));
        Assert.True(File.Exists(_runs.GhostPath));
        Assert.Equal("Time trial: no credits", _runs.Host.Find(HudWindowsBuilder.ResultCreditsName)!.GetComponent<Text>()!.Value);
        Assert.False(_runs.Host.Find(HudWindowsBuilder.ResultButtonName)!.ActiveInHierarchy);
        Assert.True(_runs.Host.Find(HudWindowsBuilder.ResultBackName)!.ActiveInHierarchy);
        // The short track's finish is far inside the level's gold time.
        Assert.Equal("Gold medal", _runs.Host.Find(HudWindowsBuilder.ResultMedalName)!.GetComponent<Text>()!.Value);

        // The run is kept as the mission's last and best, and Save replay keeps it under a name of its own.
        var replays = Path.Combine(_runs.DataPath, ReplayFile.FolderName);
        Assert.True(File.Exists(Path.Combine(replays, "last_" + Level + ReplayFile.Extension)));
        Assert.True(File.Exists(Path.Combine(replays, "best_" + Level + ReplayFile.Extension)));
        Assert.True(_runs.Host.Find(HudWindowsBuilder.ResultSaveReplayName)!.ActiveInHierarchy);
        _runs.Host.RunFrames(30);
        _runs.Host.Tap(HudWindowsBuilder.ResultSaveReplayName);
        var saved = Directory.GetFiles(replays, Level + "-*" + ReplayFile.Extension);
        Assert.Single(saved);
        Assert.Equal(ReplayFile.Load(saved[0])!.Frames, ReplayFile.Load(Path.Combine(replays, "last_" + Level + ReplayFile.Extension))!.Frames);
        Assert.Equal("Replay saved", _runs.Host.Find(HudWindowsBuilder.ResultSaveReplayName + " Label")!.GetComponent<Text>()!.Value);

        // R presses Retry: the same trial again, now with the ghost of the finish beside the rover.
        _runs.Host.TapKey(Key.R);
        Assert.True(_runs.Host.RunUntil(() => SceneLoader.For(_runs.Host.Engine).InProgress, 60));
        Assert.True(_runs.Host.RunUntil(() => !SceneLoader.For(_runs.Host.Engine).InProgress && _runs.Host.FindComponent<Regolith.Gameplay.GameplayController>()!.Rover != null, 600));
        Assert.True(_runs.Gameplay.IsTimeTrial);
        Assert.True(_runs.Host.RunUntil(() => _runs.Ghost.Ghost?.Chassis != null, 120));

        // A touch of gas starts the clock, then a second lost standing: the first split is about a second behind, in red.
        _runs.Host.HoldKey(Key.Right, 3);
        _runs.Host.RunFrames(60);
        Assert.True(_runs.Gameplay.RunTime > 0.9f);
        var split = _runs.Host.Find(LevelHudBuilder.SplitName)!;
        Assert.False(split.ActiveSelf);
        _runs.Current!.StartAutopilot();
        Assert.True(_runs.Host.RunUntil(() => split.ActiveSelf, 1200));
        var label = split.GetComponent<Text>()!;
        Assert.Equal(UISplitController.BehindColor, label.Color);
        Assert.InRange(float.Parse(label.Value.TrimEnd(' ', 's'), CultureInfo.InvariantCulture), 0.5f, 1.5f);
    }

    [Fact]
    public void Back_from_a_time_trials_result_opens_the_list_on_the_mission_just_driven()
    {
        _runs.Launch();
        ProgressManager.For(_runs.Host.Engine).OpenNextLevel();
        GameplayContext.For(_runs.Host.Engine).IsTimeTrial = true;
        _runs.Restart();
        Assert.True(_runs.DriveToFinish());
        _runs.Host.RunFrames(30);

        _runs.Host.Tap(HudWindowsBuilder.ResultBackName);

        Assert.True(_runs.Host.RunUntil(() => SceneManager.ActiveScene.Name == LevelsMenuBuilder.SceneName && !SceneLoader.For(_runs.Host.Engine).InProgress, 600));
        var cards = _runs.Host.FindComponent<Regolith.Menus.UILevelScrollController>()!;
        Assert.True(_runs.Host.RunUntil(() => cards.FocusedItem != null, 600));
        Assert.Equal(Level, cards.FocusedItem!.LevelInfo!.Id);
        Assert.NotEqual(Level, ProgressManager.For(_runs.Host.Engine).GetCurrentLevel()!.Id);
    }

    // The save as written, without the bests, which a trial may change.
    // The level list with two missions finished, the first card's Time trial pressed: the hangar it opens. The current mission.
    private static string ToTrialHangar(LevelListHost list)
    {
        list.Open(completed: 2);
        var current = list.Menu.Progress.GetCurrentLevel()!.Id;
        list.Host.TapKey(Key.A);
        Assert.True(list.RunUntilAtRest());
        list.Host.TapKey(Key.A);
        Assert.True(list.RunUntilAtRest());
        Assert.Equal(Level, list.List.FocusedItem!.LevelInfo!.Id);
        Assert.Equal("Time trial", list.Menu.TextOf(LevelListBuilder.PlayButtonName + " Label"));

        list.Host.TapKey(Key.Enter);
        Assert.True(list.Menu.RunUntilScene(HangarMenuBuilder.SceneName));
        return current;
    }

    private string Record()
    {
        var record = JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(_runs.DataPath, SaveFile.FileName)), ProgressJsonContext.Default.Progress)!;
        foreach (var key in record.IntPrefs.Keys.Where(BestRuns.IsBestKey).ToList())
        {
            record.IntPrefs.Remove(key);
        }
        return JsonSerializer.Serialize(record, ProgressJsonContext.Default.Progress);
    }
}

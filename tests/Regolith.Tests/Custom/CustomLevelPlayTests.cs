/*
 * Plays custom levels in the level scene and checks what a run writes and what it leaves
 * untouched. Play first has CustomLevelPlay.Prepare accept the level, with the scene to go back to
 * and an optional set of upgrades, and then loads the scene, which needs a prepared level.
 * DriveToResult lets the autopilot drive until the result window shows. Save, ghosts and replays
 * go into a temporary folder made for each test, where the tests look for them by file name.
 */
using System.Text.Json;
using Regolith.Content;
using Regolith.Content.Custom;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;
using Regolith.Shell.Audio;
using Regolith.Tests.Gameplay;
using Regolith.Tests.LevelUI;

namespace Regolith.Tests.Custom;

/// <summary>Custom levels played through the level scene as time trials: what they keep, what they leave alone, and where they lead back to.</summary>
public sealed class CustomLevelPlayTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("regolith-custom-play-").FullName;
    private readonly LevelHost _level;

    public CustomLevelPlayTests()
    {
        _level = new LevelHost(dataFolder: _data);
    }

    private HeadlessHost Host => _level.Host;

    private ProgressManager Progress => ProgressManager.For(Host.Engine);

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the folder when that is deleted.
        _level.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_custom_level_driven_to_its_finish_keeps_its_bests_ghost_and_replays_and_leaves_the_campaign_record_as_it_was()
    {
        ReturningPlayer.Mark(Host.Engine);
        Progress.OpenNextLevel();
        var rovers = RoverSettings.For(Host.Engine)!;
        var levels = LevelSettings.For(Host.Engine)!;
        // Chooses a campaign mission and turns the time trial off, so the checks after the run
        // show that the trial came from the custom level and that the choice of Level_02 outlived
        // it.
        GameplayContext.Init(Host.Engine, rovers.GetRoverInfoById("Rover_01"), levels.GetLevelInfoById("Level_02"));
        GameplayContext.For(Host.Engine).IsTimeTrial = false;
        var battery = rovers.GetRoverInfoById("Rover_01")!.GetUpgradeForType(UpgradeType.Battery)![1];
        // Gives the upgrade's exact price so that the purchase succeeds and the record has
        // something in it that the run could spoil.
        Progress.GiveCurrency("Credit", battery.Price);
        Assert.True(Progress.BuyUpgrade("Rover_01", battery.Id));
        BestRuns.Submit(Progress, "Level_01", 500, 40f);
        // Has to come before CampaignRecord, which reads the save from the disk and not from
        // memory.
        Progress.SaveGame();
        var before = CampaignRecord();

        var easy = CustomLevels.Easy();
        easy.Medals = new MedalTimes(60f, 90f, 120f);
        Play(easy);
        Assert.True(_level.Gameplay.IsTimeTrial);
        Assert.True(_level.Gameplay.IsOutsideCampaign);
        Assert.Equal(CustomLevelPlay.IdOf("Easy"), _level.Gameplay.Level!.Id);
        Assert.True(DriveToResult());

        Assert.Equal(GameResult.LevelComplete, _level.Gameplay.Ending);
        Assert.Equal("Time trial: no credits", Host.Find(HudWindowsBuilder.ResultCreditsName)!.GetComponent<Text>()!.Value);
        Assert.Equal("Gold medal", Host.Find(HudWindowsBuilder.ResultMedalName)!.GetComponent<Text>()!.Value);
        Assert.Equal(before, CampaignRecord());
        Assert.Equal("Level_02", GameplayContext.For(Host.Engine).SelectedLevel!.Id);
        Assert.Equal(40f, BestRuns.GetBestTime(Progress, "Level_01"));
        Assert.NotNull(BestRuns.GetBestTime(Progress, "custom-Easy"));
        Assert.True(File.Exists(Path.Combine(_data, "ghost_custom-Easy.bin")));
        Assert.True(File.Exists(Path.Combine(_data, ReplayFile.FolderName, "best_custom-Easy" + ReplayFile.Extension)));

        // No Watch on a custom level's result: Save replay stands alone, in the middle under the window.
        Host.RunFrames(1);
        Assert.False(Host.Find(HudWindowsBuilder.ResultWatchName)!.ActiveSelf);
        var save = Host.Find(HudWindowsBuilder.ResultSaveReplayName)!.GetComponent<RectTransform>()!.ScreenRect;
        var window = Host.Find(HudWindowsBuilder.ResultWindowName)!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(window.Center.X, save.Center.X, 1f);
    }

    [Theory]
    [InlineData(CustomLevelPlay.LevelsScene)]
    [InlineData("HangarMenu")]
    public void Retry_plays_the_same_custom_level_again_and_Back_goes_where_the_run_came_from(string backScene)
    {
        ReturningPlayer.Mark(Host.Engine);
        Play(CustomLevels.Easy(), backScene);
        Assert.True(DriveToResult());

        Host.TapKey(Key.R);
        // Retry loads the scene again, so the wait asks for a finished load and a controller that
        // is not destroyed, has its rover and is in play. The controller of the first run must not
        // be taken for the new one.
        Assert.True(Host.RunUntil(() => !SceneLoader.For(Host.Engine).InProgress && Host.FindComponent<GameplayController>() is { Rover: not null, IsDestroyed: false } g && g.Run.State == GameplayState.Play, 600));
        Assert.Equal(CustomLevelPlay.SceneName, SceneManager.ActiveScene.Name);
        Assert.Equal("custom-Easy", _level.Gameplay.Level!.Id);
        Assert.True(DriveToResult());

        Host.RunFrames(30);
        Host.Tap(HudWindowsBuilder.ResultBackName);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == backScene && !SceneLoader.For(Host.Engine).InProgress, 600));
    }

    /// <summary>
    /// Without a gravity of its own the level takes that of its world, -9.81 for Level_01 and -1.62
    /// for Level_02. In the last row the level's -5 replaces the -1.62.
    /// </summary>
    [Theory]
    [InlineData(null, "Level_01", false, -9.81f)]
    [InlineData(null, "Level_02", false, -1.62f)]
    [InlineData(-5f, "Level_02", true, -5f)]
    public void The_rover_is_fitted_as_the_run_asks_and_the_world_or_the_level_sets_the_gravity(float? gravity, string world, bool fitAll, float expected)
    {
        ReturningPlayer.Mark(Host.Engine);
        var level = CustomLevels.Easy(world: world);
        level.Gravity = gravity;
        var rover = RoverSettings.For(Host.Engine)!.GetRoverInfoById("Rover_01")!;
        // Null asks for no special fitting, while a set of upgrade ids fits just those for the
        // run, bought or not.
        var fitting = fitAll ? rover.AllUpgrades.Select(u => u.Id).ToHashSet() : null;
        // ToList matters: a query left unevaluated would read the purchases only after the run,
        // and the comparison would always hold.
        var bought = rover.AllUpgrades.Where(u => Progress.IsUpgradePurchased(rover.Id, u.Id)).ToList();

        Play(level, fitting: fitting);

        Assert.Equal(fitAll, _level.Rover.IsRoverFullyUpgraded);
        Assert.Equal(expected, Physics2D.Gravity.Y, 3);
        Assert.Equal(bought, rover.AllUpgrades.Where(u => Progress.IsUpgradePurchased(rover.Id, u.Id)));
    }

    [Fact]
    public void A_test_drive_with_a_fitting_of_its_own_keeps_no_best_ghost_or_replay()
    {
        ReturningPlayer.Mark(Host.Engine);
        // An empty set is not the same as null: it is a fitting without upgrades, and a run with a
        // fitting of its own keeps no records.
        Play(CustomLevels.Easy(), "HangarMenu", fitting: new HashSet<string>());
        Assert.False(_level.Gameplay.KeepsRecords);
        Assert.True(DriveToResult());

        Assert.Equal(GameResult.LevelComplete, _level.Gameplay.Ending);
        Assert.Null(BestRuns.GetBestTime(Progress, "custom-Easy"));
        Assert.Equal(0, BestRuns.GetBestDistance(Progress, "custom-Easy"));
        Assert.False(File.Exists(Path.Combine(_data, "ghost_custom-Easy.bin")));
        // The replay folder may be missing or be there with nothing in it; both count as no replay
        // kept.
        Assert.False(Directory.Exists(Path.Combine(_data, ReplayFile.FolderName)) && Directory.EnumerateFiles(Path.Combine(_data, ReplayFile.FolderName)).Any());
        Assert.False(Host.Find(HudWindowsBuilder.ResultSaveReplayName)!.ActiveSelf);
    }

    [Fact]
    public void A_level_with_a_problem_is_not_played()
    {
        var level = CustomLevels.Easy();
        level.World = "Level_99";
        // Prepare returns the problem as text, or null when it accepts the level. After a refusal
        // there is no current level to play.
        Assert.Contains("Level_99", CustomLevelPlay.Prepare(Host.Engine, level));
        Assert.Null(CustomLevelPlay.Current(Host.Engine));
    }

    /// <summary>
    /// Level_02 is the low-gravity world. Page -2 shows when the custom level is set there, though
    /// Level_01 is chosen, and no page shows the other way round.
    /// </summary>
    [Theory]
    [InlineData("Level_02", "Level_01", -2)]
    [InlineData("Level_01", "Level_02", null)]
    public void The_low_gravity_page_follows_the_custom_level_s_world_not_the_mission_chosen(string world, string chosen, int? page)
    {
        // Of these three tutorial steps only the low-gravity one is left open, so another page
        // does not take its place.
        Progress.SetInt(ProgressKeys.TutorialFirstStart, 1);
        Progress.SetInt(ProgressKeys.TutorialLowGravityStep, 0);
        Progress.SetInt(ProgressKeys.TutorialTurboStep, 1);
        GameplayContext.Init(Host.Engine, RoverSettings.For(Host.Engine)!.GetRoverInfoById("Rover_01"), LevelSettings.For(Host.Engine)!.GetLevelInfoById(chosen));

        Play(CustomLevels.Easy(world: world));

        Assert.Equal(page, Host.FindComponent<UITutorialController>()?.ShownPage);
    }

    [Fact]
    public void A_custom_level_plays_the_level_music()
    {
        // The pieces are made on worker threads; made beforehand, the scene's music starts at once.
        _ = GameSounds.LevelMusic;
        // The game's sound service is there from the start screen on.
        _ = SoundManager.For(Host.Engine);
        ReturningPlayer.Mark(Host.Engine);
        Play(CustomLevels.Easy());
        Host.RunFrames(40);
        Assert.Contains(Host.Audio.Voices, voice => voice.Loop && GameSounds.LevelMusic.Contains(voice.Clip!));
    }

    [Theory]
    [InlineData("Dawn", true)]
    [InlineData("Nope", false)]
    public void A_custom_level_plays_the_music_its_file_names_and_the_level_music_for_one_the_game_lacks(string music, bool own)
    {
        // Both sets of music are made beforehand, since the level may play from either.
        _ = GameSounds.LevelMusic;
        _ = GameSounds.MenuMusic;
        _ = SoundManager.For(Host.Engine);
        ReturningPlayer.Mark(Host.Engine);
        var level = CustomLevels.Easy();
        level.Music = music;
        Play(level);
        Host.RunFrames(40);

        var playing = SoundManager.For(Host.Engine).MusicSource!.Clip;
        Assert.NotNull(playing);
        // "Dawn" is the first piece of the menu music. An unknown name must give a piece of the
        // level music and not silence.
        Assert.Equal(own, playing == GameSounds.MenuMusic[0]);
        Assert.Equal(!own, GameSounds.LevelMusic.Contains(playing));
        // The clip set on the music source must also be sounding, as a looping voice.
        Assert.Contains(Host.Audio.Voices, voice => voice.Loop && voice.Clip == playing);
    }

    [Fact]
    public void The_custom_level_scene_without_a_level_to_play_shows_the_content_error_screen()
    {
        // Announced before the load, because the error is raised while the scene is being built.
        Host.ExpectError("Custom level scene cannot be built");
        Host.LoadScene(CustomLevelPlay.SceneName);
        Host.RunFrames(1);
        Assert.NotNull(Host.Find(ContentErrorScreen.CanvasName));
        Assert.Null(Host.FindComponent<GameplayController>());
    }

    private void Play(CustomLevel level, string backScene = CustomLevelPlay.LevelsScene, IReadOnlySet<string>? fitting = null)
    {
        Assert.Null(CustomLevelPlay.Prepare(Host.Engine, level, backScene, fitting));
        Host.LoadScene(CustomLevelPlay.SceneName);
        Host.RunFrames(1);
    }

    /// <summary>
    /// True means only that the result window came up within the limit, whatever the ending; tests
    /// that need a completed level check Ending themselves.
    /// </summary>
    private bool DriveToResult()
    {
        _level.StartAutopilot();
        return Host.RunUntil(() => Host.Find(HudWindowsBuilder.ResultWindowName)!.ActiveSelf, 2400);
    }

    // The save as written, without the custom levels' bests, which their runs keep there.
    private string CampaignRecord()
    {
        var record = JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(_data, SaveFile.FileName)), ProgressJsonContext.Default.Progress)!;
        // Takes out only keys that are both a best and a custom level's, so a campaign best such
        // as Level_01's stays in the comparison. ToList copies the keys first, as the loop removes
        // entries from the same dictionary.
        foreach (var key in record.IntPrefs.Keys.Where(key => BestRuns.IsBestKey(key) && key.Contains(CustomLevelPlay.IdPrefix, StringComparison.Ordinal)).ToList())
        {
            record.IntPrefs.Remove(key);
        }
        return JsonSerializer.Serialize(record, ProgressJsonContext.Default.Progress);
    }
}

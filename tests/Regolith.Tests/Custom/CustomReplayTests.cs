/*
 * Drives the whole path of a custom level's replay through the user interface. `DriveMineToFinish`
 * writes the level Mine, plays it with the autopilot and returns to the Custom page with its line
 * focused. The tests then open the replay list from that line, and either watch the run in the
 * viewer, change the level file first, or add more replay files. One test instead hands the kept
 * run to a child process that shares the data folder.
 */
using Regolith.Bench;
using Regolith.Content.Custom;
using Regolith.Content.Levels;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Tests.Gameplay;
using Regolith.Gameplay;
using Regolith.Menus;
using Regolith.Shell;
using Regolith.LevelUI;
using Regolith.Rover;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Custom;

/// <summary>
/// A custom level's kept runs watched from its line of the Custom page: played to their recorded end on the level
/// built from its file, refused with the reason once the file has changed, and Escape back to the page on the level's line.
/// </summary>
public sealed class CustomReplayTests : IDisposable
{
    private readonly LevelListHost _list = new();

    public void Dispose() => _list.Dispose();

    private HeadlessHost Host => _list.Host;

    /// <summary>
    /// The popup must be both active and unlocked before a test sends it input. `Find` is taken as
    /// non-null, so this may be asked only in a scene that holds the popup.
    /// </summary>
    private bool PopupIsUp => Host.Find(CustomLevelsPopupBuilder.PopupName)!.ActiveInHierarchy && !Host.FindComponent<UICustomLevelsPopup>()!.IsLocked;

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("mouse")]
    public void Watch_on_a_line_plays_the_level_s_best_run_to_its_recorded_end_and_Escape_goes_back_to_the_page(string way)
    {
        // Leaves Mine's line focused, which is where the key and the pad button start from; the
        // mouse case names the button of row 2 itself.
        var recorded = DriveMineToFinish();
        switch (way)
        {
            case "key":
                Host.TapKey(Key.W);
                break;
            case "pad":
                Host.Backend.Gamepads.Connect(0);
                TapPad(PadButton.Y);
                break;
            default:
                Host.Tap(CustomLevelsPopupBuilder.RowName + " 2" + CustomLevelsPopupBuilder.WatchSuffix);
                break;
        }
        Host.RunFrames(1);
        // Picked by object name, because `Single` would throw if the scene held another replay
        // list.
        var list = Host.Engine.FindObjectsOfType<UIReplayList>().Single(found => found.GameObject.Name == CustomLevelsPopupBuilder.ReplayListName);
        Assert.True(list.GameObject.ActiveInHierarchy);
        var id = CustomLevelPlay.IdOf("Mine");
        // The single finished run is kept as both best and last. The best stands first, so
        // confirming without moving plays that one.
        Assert.Equal([ReplayFile.BestPath(id), ReplayFile.LastPath(id)], list.Paths);
        Assert.Equal("Replays: Mine", _list.Menu.TextOf(CustomLevelsPopupBuilder.ReplayListName + " Title"));

        if (way == "pad")
        {
            TapPad(PadButton.A);
        }
        else
        {
            Host.TapKey(Key.Enter);
        }
        var viewer = RunUntilViewer();
        Assert.Null(viewer.Problem);
        Assert.Equal(WatchOrigin.CustomPage, viewer.Watch!.Origin);
        viewer.Faster();
        viewer.Faster();
        // The recording's own length is the limit, and the two speed steps above let playback
        // finish inside it.
        Assert.True(Host.RunUntil(() => viewer.Ended, recorded.Frames.Count));
        Host.RunFrames(1);
        // Equal hashes show that playback ended in the state the recorded run ended in, not merely
        // after as many frames.
        Assert.Equal(recorded.EndHash, viewer.Player!.EndHash);

        Host.TapKey(Key.Escape);
        Assert.True(_list.Menu.RunUntilScene(LevelsMenuBuilder.SceneName));
        // No key is sent to open the popup here: returning from the viewer has to bring it up
        // again by itself.
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Host.RunFrames(2);
        Assert.Equal(CustomLevelsPopupBuilder.RowName + " 2", Focused()?.Name);
    }

    [Theory]
    [InlineData("en", "file has changed")]
    [InlineData("ru", "файл уровня изменился")]
    public void A_run_of_a_level_whose_file_changed_since_opens_on_the_level_as_it_is_and_says_why_it_cannot_play(string language, string why)
    {
        DriveMineToFinish();
        Localization.SetLanguage(language);
        // The run was recorded with the finish at 60; moving it to 65 and keeping the name gives a
        // valid file that no longer matches the recording.
        var changed = CustomLevels.Easy("Mine", finish: 65f);
        CustomLevels.WriteFile(Host, "Mine.json", CustomLevelFile.Serialize(changed));
        Host.TapKey(Key.W);
        Host.RunFrames(1);
        // Cleared just before the viewer opens, so the single warning expected below can only come
        // from this attempt.
        Host.Log.Clear();
        Host.TapKey(Key.Enter);

        var viewer = RunUntilViewer();
        Host.RunFrames(30);
        // After 30 more frames playback still stands at frame 0, so the refusal holds and is not
        // just a late start.
        Assert.Equal(0, viewer.Player!.Frame);
        // `Problem` keeps its English wording in both cases; only the message on the bar, checked
        // next, follows the language.
        Assert.Contains("file has changed", viewer.Problem, StringComparison.Ordinal);
        Assert.Contains(why, Host.Find(ReplayBarBuilder.MessageName)!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.Equal("ReplayPlay".Localize(), Host.Find(ReplayBarBuilder.PlayName + " Label")!.GetComponent<Text>()!.Value);
        Assert.Single(Host.Log.Warnings, line => line.Contains("cannot be played", StringComparison.Ordinal));
        // The level opened is the one now in the file, with its finish at 65, not the one the run
        // was recorded on.
        Assert.Equal(65f, CustomLevelPlay.Current(Host.Engine)!.Level.Layout.FinishPosition.X);
    }

    [Fact]
    public void The_replay_list_holds_the_runs_of_the_level_named_not_of_one_whose_name_begins_with_it()
    {
        var recorded = DriveMineToFinish();
        // A fixed time makes the file names predictable. Both named replays use it, so they differ
        // only by level.
        var at = new DateTime(2027, 1, 2, 15, 30, 0);
        var mine = ReplayFile.NamedPath(CustomLevelPlay.IdOf("Mine"), at);
        File.WriteAllBytes(mine, ReplayFile.Serialize(recorded));
        // Reuses the recorded frames under the id of Mine-2. A search that only compared the
        // beginning of names would list this file under Mine as well.
        var other = new Replay { LevelId = CustomLevelPlay.IdOf("Mine-2"), RoverId = recorded.RoverId, ContentHash = recorded.ContentHash, Frames = recorded.Frames };
        File.WriteAllBytes(ReplayFile.NamedPath(other.LevelId, at), ReplayFile.Serialize(other));

        Host.TapKey(Key.W);
        Host.RunFrames(1);

        var list = Host.Engine.FindObjectsOfType<UIReplayList>().Single(found => found.GameObject.Name == CustomLevelsPopupBuilder.ReplayListName);
        var id = CustomLevelPlay.IdOf("Mine");
        Assert.Equal([ReplayFile.BestPath(id), ReplayFile.LastPath(id), mine], list.Paths);
    }

    [Fact]
    public void A_custom_level_s_run_plays_in_a_fresh_process_on_the_level_s_file_and_without_it_says_where_it_is_looked_for()
    {
        var replay = DriveMineToFinish();
        var path = ReplayFile.BestPath(CustomLevelPlay.IdOf("Mine"));
        Assert.True(File.Exists(path));

        // The child gets the same content and data folders, so it can find the level's file but
        // shares no memory with the run just played.
        var played = BenchChild.RunIn(ContentFolder.Path, Host.DataPath, ReplayHash.Option, path);
        Assert.True(played.Exit == 0, played.Error);
        Assert.Equal(DeterminismHash.Format(replay.EndHash) + " matched", played.Output);

        // Only the level goes; the replay file stays, so the refusal below is about the missing
        // level.
        File.Delete(CustomLevelStore.PathOf("Mine"));
        var refused = BenchChild.RunIn(ContentFolder.Path, Host.DataPath, ReplayHash.Option, path);
        Assert.Equal(1, refused.Exit);
        Assert.Contains("custom level 'Mine', which is not in " + Path.Combine(Host.DataPath, CustomLevelStore.FolderName), refused.Error, StringComparison.Ordinal);
    }

    // Mine played from its line to the finish; back on the page, its line focused.
    private Replay DriveMineToFinish()
    {
        CustomLevels.WriteFile(Host, "Mine.json", CustomLevelFile.Serialize(CustomLevels.Easy("Mine")));
        _list.Open();
        Host.TapKey(Key.C);
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        // The watch button is hidden while the level has no kept run, and the check after the
        // drive expects it to be shown.
        Assert.False(Host.Find(CustomLevelsPopupBuilder.RowName + " 2" + CustomLevelsPopupBuilder.WatchSuffix)!.ActiveSelf);
        Host.TapKey(Key.Down);
        Host.TapKey(Key.Enter);
        Assert.True(_list.Menu.RunUntilScene(CustomLevelPlay.SceneName));
        var gameplay = Host.FindComponent<GameplayController>()!;
        // The rover is not there as soon as the scene is, so the autopilot is added only once it
        // exists.
        Assert.True(Host.RunUntil(() => gameplay.Rover != null, 60));
        new GameObject("Autopilot").AddComponent<Autopilot>();
        Assert.True(Host.RunUntil(() => Host.Find(HudWindowsBuilder.ResultWindowName)!.ActiveSelf, 2400));
        Assert.Equal(GameResult.LevelComplete, gameplay.Ending);
        // Taken while the level's scene is still open, before Escape leaves it; the tests compare
        // or copy this recording later.
        var recorded = Host.FindComponent<ReplayRecorder>()!.Replay!;
        Host.RunFrames(30);
        Host.TapKey(Key.Escape);
        Assert.True(_list.Menu.RunUntilScene(LevelsMenuBuilder.SceneName));
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Assert.True(Host.Find(CustomLevelsPopupBuilder.RowName + " 2" + CustomLevelsPopupBuilder.WatchSuffix)!.ActiveSelf);
        Host.RunFrames(5);
        Host.TapKey(Key.Down);
        Host.RunFrames(1);
        Assert.Equal(CustomLevelsPopupBuilder.RowName + " 2", Focused()?.Name);
        return recorded;
    }

    /// <summary>
    /// Null when the popup's scope has nothing focused, which then shows as a failed name
    /// comparison. A missing scope makes `Single` throw instead.
    /// </summary>
    private GameObject? Focused() => Host.Engine.FindObjectsOfType<FocusScope>().Single(scope => scope.GameObject.Name == CustomLevelsPopupBuilder.PopupName).Focused;

    private ReplayViewer RunUntilViewer()
    {
        // A refused run never leaves frame 0, so waiting for frames alone would time out; a
        // `Problem` counts as ready too. The scene change must also be over.
        Assert.True(Host.RunUntil(() => !SceneLoader.For(Host.Engine).InProgress && Viewer() is { Player: { } player } viewer && (player.Frame > 0 || viewer.Problem != null), 600));
        return Viewer()!;
    }

    /// <summary>
    /// Destroyed viewers are skipped, so one that belonged to a scene already left is not returned.
    /// </summary>
    private ReplayViewer? Viewer() => Host.Engine.FindObjectsOfType<ReplayViewer>().LastOrDefault(found => !found.IsDestroyed);

    /// <summary>
    /// A frame runs after the press and another after the release, so the game sees both, and a
    /// second tap of the same button counts as a new press. Pad 0 must be connected first.
    /// </summary>
    private void TapPad(PadButton button)
    {
        Host.Backend.Gamepads.SetButton(0, button, true);
        Host.RunFrames(1);
        Host.Backend.Gamepads.SetButton(0, button, false);
        Host.RunFrames(1);
    }
}

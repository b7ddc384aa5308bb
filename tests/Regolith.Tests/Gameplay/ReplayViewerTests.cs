/*
 * Drives the replay viewer through a headless host with real keys, pointer and pad input, and
 * checks it by frame numbers, body hashes, HUD values and files on disk. A test first finishes a
 * run on the short level, through RecordFinish or DriveToFinish, then opens that run with Open or
 * with W on the result window. Going back in a replay builds the level again with a new
 * ReplayViewer, so a test must take the new one from RunUntilReloaded before it reads anything
 * more. The waiting helpers assert that their condition comes true within a limit of shown frames,
 * so a viewer that hangs fails the test. Everything runs on the harness in _runs unless a test
 * passes its own.
 */
using Regolith.Bench;
using Regolith.Content.Levels;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Gameplay;

/// <summary>
/// The replay viewer on real frames: it plays a recorded run to its recorded end, its seeks, pauses and steps
/// land where straight play does, and watching leaves the player's record, save and replays as they were.
/// </summary>
public sealed class ReplayViewerTests : IDisposable
{
    private const string Level = ShortLevelRuns.Level;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no level, save or log passes from one
    /// case to the next. Nothing is launched here: RecordFinish does that on first need.
    /// </summary>
    private readonly ShortLevelRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    [Fact]
    public void The_viewer_plays_a_run_recorded_earlier_in_the_session_to_its_recorded_end_hash()
    {
        var replay = RecordFinish();
        // The session's second level load: the viewer's world starts fresh all the same.
        var viewer = Open(replay, WatchOrigin.LevelList);
        // Two presses take the speed from 1 through 2 to 4, so the ten shown frames below must
        // play 4 × 10 = 40 recorded frames.
        viewer.Faster();
        viewer.Faster();
        Assert.Equal(4f, viewer.Speed);
        var frames = viewer.Player!.Frame;
        _runs.Host.RunFrames(10);
        Assert.Equal(frames + 40, viewer.Player.Frame);

        // One shown frame per recorded frame is a roomy limit: at speed 4 about a quarter of them
        // is enough.
        Assert.True(_runs.Host.RunUntil(() => viewer.Ended, replay.Frames.Count));
        _runs.Host.RunFrames(1);
        Assert.Equal(replay.EndHash, viewer.Player.EndHash);
        Assert.Equal("End of the run", _runs.Host.Find(ReplayBarBuilder.MessageName)!.GetComponent<Text>()!.Value);
        // The replayed rover reaches the finish as the run did, yet that must not bring up the
        // result window.
        Assert.False(_runs.Host.Find(HudWindowsBuilder.ResultWindowName)!.ActiveSelf);
    }

    /// <summary>
    /// These names are matched as text by the switch in the test below, which has no default: a
    /// name spelled differently there would skip its way and test only the closing seek.
    /// </summary>
    public static TheoryData<string> Ways() => ["seek forward then back", "pause and step", "slow, then the timeline with the mouse", "keys", "pad"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void Seeking_pausing_and_stepping_end_where_straight_play_does(string way)
    {
        var replay = RecordFinish();
        // Multiplying before dividing keeps the integer arithmetic close to two thirds: 100 frames
        // give 66.
        var target = replay.Frames.Count * 2 / 3;
        ulong expected;
        // A separate host plays straight to the target to give the expected hash. Its finish is
        // moved to ShortLevelRuns.Finish so that the content fits the replay; otherwise Load would
        // report a problem. The hash is taken inside the block, while that host still lives.
        using (var fresh = new LevelHost(editContent: content => LevelHost.SetLayoutValue(content, Level, "FinishPosition", new System.Text.Json.Nodes.JsonArray(ShortLevelRuns.Finish, 0, 0))))
        {
            var straight = ReplayRunner.Load(fresh.Host, replay, out var problem)!;
            Assert.Null(problem);
            ReplayRunner.PlayTo(fresh.Host, straight, target);
            expected = BodyHash.Of(fresh.Host.Engine);
        }

        var viewer = Open(replay, WatchOrigin.LevelList);
        var host = _runs.Host;
        switch (way)
        {
            case "seek forward then back":
                viewer.SeekTo(target + 40);
                RunUntilSettled(() => viewer.Player!.Frame == target + 40);
                // Frame 30 lies behind the frame just reached, and the simulation cannot run
                // backwards, so this seek replaces the level and the viewer.
                viewer.SeekTo(30);
                viewer = RunUntilReloaded(viewer);
                RunUntilSettled(() => viewer.Player!.Frame == 30);
                break;
            case "pause and step":
                host.RunFrames(20);
                viewer.TogglePause();
                var paused = viewer.Player!.Frame;
                host.RunFrames(30);
                Assert.Equal(paused, viewer.Player.Frame);
                for (var i = 0; i < 5; i++)
                {
                    var before = viewer.Player.Frame;
                    viewer.Step();
                    host.RunFrames(3);
                    // A step asks for one fixed step, and a recorded frame may carry none, so a
                    // step can take one or two frames.
                    Assert.InRange(viewer.Player.Frame, before + 1, before + 2);
                }
                break;
            case "slow, then the timeline with the mouse":
                viewer.Slower();
                viewer.Slower();
                Assert.Equal(0.25f, viewer.Speed);
                var slow = viewer.Player!.Frame;
                host.RunFrames(40);
                // Two presses go from 1 through 0.5 to 0.25, where one recorded frame plays in
                // four shown ones: 40 / 4 = 10.
                Assert.Equal(slow + 10, viewer.Player.Frame);
                // A click far along the timeline, then a drag back near its start.
                var line = host.Find(ReplayBarBuilder.TimelineName)!.GetComponent<RectTransform>()!.ScreenRect;
                host.PointerDown(new System.Numerics.Vector2(line.X + line.Width * 0.9f, line.Center.Y));
                host.RunFrames(1);
                host.PointerUp();
                // The click was at 0.9 of the line; waiting only for 0.8 leaves room for rounding
                // from pixels to frames.
                RunUntilSettled(() => viewer.Player.Frame >= replay.Frames.Count * 0.8);
                var far = viewer.Player.Frame;
                host.RunFrames(1);
                host.Drag(new System.Numerics.Vector2(line.X + line.Width * 0.85f, line.Center.Y), new System.Numerics.Vector2(line.X + line.Width * 0.1f, line.Center.Y), 5);
                viewer = RunUntilReloaded(viewer);
                // Any frame before the earlier one will do, since the exact landing is checked by
                // the seek that all the ways share at the end.
                RunUntilSettled(() => viewer.Player!.Frame > 0 && viewer.Player.Frame < far);
                break;
            case "keys":
                host.RunFrames(30);
                host.TapKey(Key.Space);
                Assert.True(viewer.Paused);
                var at = viewer.Player!.Frame;
                // Each press plays its frame in the shown frame after it.
                host.TapKey(Key.Period);
                host.RunFrames(3);
                host.TapKey(Key.Right);
                host.RunFrames(3);
                // Period and Right both step while paused. Two steps of one or two frames each
                // give two to four.
                Assert.InRange(viewer.Player.Frame, at + 2, at + 4);
                host.TapKey(Key.Space);
                // Playing again, the same Right key now seeks on by SkipSeconds instead of
                // stepping.
                host.TapKey(Key.Right);
                RunUntilSettled(() => viewer.Position >= ReplayViewer.SkipSeconds);
                // Home goes back to the start, which again means a new viewer.
                host.TapKey(Key.Home);
                viewer = RunUntilReloaded(viewer);
                break;
            case "pad":
                host.Backend.Gamepads.Connect(0);
                host.RunFrames(30);
                TapPad(PadButton.RightShoulder);
                Assert.Equal(2f, viewer.Speed);
                TapPad(PadButton.A);
                Assert.True(viewer.Paused);
                var stopped = viewer.Player!.Frame;
                // The pad's right direction steps while paused, and its left direction, pressed
                // below after A has resumed play, seeks back and builds the level again.
                TapPad(PadButton.DPadRight);
                host.RunFrames(3);
                Assert.InRange(viewer.Player.Frame, stopped + 1, stopped + 2);
                TapPad(PadButton.A);
                TapPad(PadButton.DPadLeft);
                viewer = RunUntilReloaded(viewer);
                break;
        }
        // All the ways meet here, some of them still playing. The viewer has to be paused before
        // the last seek, or it would play on past the target before the hash is read.
        if (!viewer.Paused)
        {
            viewer.TogglePause();
        }
        viewer.SeekTo(target);
        // Only a target behind the present frame brings a new viewer. With the target ahead the
        // same one plays on, and waiting for another would fail.
        if (viewer.Player!.Frame > target)
        {
            viewer = RunUntilReloaded(viewer);
        }
        RunUntilSettled(() => viewer.Player!.Frame == target);
        // A few more shown frames prove that the paused viewer stays on the target and that the
        // world does not move on under it.
        host.RunFrames(5);
        Assert.Equal(target, viewer.Player!.Frame);
        Assert.Equal(DeterminismHash.Format(expected), DeterminismHash.Format(BodyHash.Of(host.Engine)));
    }

    [Theory]
    [InlineData(Key.Up, "faster twice")]
    [InlineData(Key.Down, "slower twice")]
    [InlineData(Key.Period, "two steps")]
    [InlineData(Key.Right, "two seeks on")]
    [InlineData(Key.Left, "two seeks back")]
    public void A_key_pressed_twice_within_one_frame_works_the_viewer_twice(Key key, string what)
    {
        var replay = RecordFinish();
        var viewer = Open(replay, WatchOrigin.LevelList);
        var host = _runs.Host;
        host.RunFrames(10);
        switch (what)
        {
            case "faster twice":
            case "slower twice":
                host.TapKey(key, presses: 2);
                // From speed 1, two presses up give 4 and two down give 0.25; a lost press would
                // leave 2 or 0.5.
                Assert.Equal(key == Key.Up ? 4f : 0.25f, viewer.Speed);
                break;
            case "two steps":
                viewer.TogglePause();
                host.RunFrames(2);
                var at = viewer.Player!.Frame;
                host.TapKey(key, presses: 2);
                host.RunFrames(4);
                // Two fixed steps of 0.02 s take two or three frames of 1/60 s.
                Assert.InRange(viewer.Player.Frame, at + 2, at + 3);
                break;
            case "two seeks on":
                var from = viewer.Position;
                host.TapKey(key, presses: 2);
                // Target is null once the seek has arrived, so the position read next is a landing
                // and not a point on the way.
                RunUntilSettled(() => viewer.Watch!.Target == null);
                // The replay may be shorter than two skips from here, so the expected position is
                // capped at its duration. The 0.05 s allows for landing on a whole frame.
                Assert.True(viewer.Position >= Math.Min(from + 2 * ReplayViewer.SkipSeconds, viewer.Duration) - 0.05, $"{viewer.Position:0.00} s from {from:0.00} s");
                break;
            case "two seeks back":
                // The first builds the level again: the second goes on from where the first asked.
                viewer.TogglePause();
                viewer.SeekTo(replay.Frames.Count);
                RunUntilSettled(() => viewer.Player!.Frame == replay.Frames.Count);
                host.TapKey(key, presses: 2);
                viewer = RunUntilReloaded(viewer);
                RunUntilSettled(() => viewer.Watch!.Target == null);
                // Two skips back from the end, but not before the start: a replay shorter than two
                // skips must land on 0.
                Assert.Equal(Math.Max(0, viewer.Duration - 2 * ReplayViewer.SkipSeconds), viewer.Position, 0.05);
                break;
        }
    }

    [Fact]
    public void Watching_changes_nothing_in_the_save_and_writes_no_replay()
    {
        var replay = RecordFinish();
        // The level list, as the result window's Continue leads there: it keeps its own choice in the record.
        _runs.Host.FindComponent<UIResultWindowController>()!.ToHangar();
        // The scene's name alone is not enough: the loader must be done too, or the cards looked
        // up next might not be there yet.
        Assert.True(_runs.Host.RunUntil(() => SceneManager.ActiveScene.Name == ReplayViewer.LevelsMenuScene && !SceneLoader.For(_runs.Host.Engine).InProgress, 600));
        // The finished mission's card in the middle, where its Watch is.
        var cards = _runs.Host.FindComponent<UILevelScrollController>()!;
        _runs.Host.TapKey(Key.A);
        Assert.True(_runs.Host.RunUntil(() => cards.FocusedItem?.LevelInfo?.Id == Level, 600));
        var progress = ProgressManager.For(_runs.Host.Engine);
        // Saving first brings the file up to date, so a difference found later comes from watching
        // and not from progress that had yet to be written.
        progress.SaveGame();
        var save = File.ReadAllBytes(Path.Combine(_runs.DataPath, "save.dat"));
        var replays = Snapshot(ReplayFile.FolderPath);
        var credits = progress.GetCurrencyBalance(CurrencyInfo.CreditName);
        var chosen = GameplayContext.For(_runs.Host.Engine).SelectedLevel!.Id;

        var viewer = Open(replay, WatchOrigin.LevelList);
        viewer.SeekTo(replay.Frames.Count);
        RunUntilSettled(() => viewer.Ended);
        // Two more seconds after the end give anything that a finish might set off, such as a
        // reward or a recording, time to show.
        _runs.Host.RunSeconds(2f);
        _runs.Host.TapKey(Key.Escape);
        Assert.True(_runs.Host.RunUntil(() => SceneManager.ActiveScene.Name == ReplayViewer.LevelsMenuScene && !SceneLoader.For(_runs.Host.Engine).InProgress, 600));
        // The menu scene was loaded again, so the controller found before watching is no longer
        // the one on screen.
        cards = _runs.Host.FindComponent<UILevelScrollController>()!;
        Assert.True(_runs.Host.RunUntil(() => cards.FocusedItem != null, 600));
        // Without this second save the comparison would only show that the file was not written,
        // not that the progress behind it is the same.
        progress.SaveGame();

        Assert.Equal(credits, progress.GetCurrencyBalance(CurrencyInfo.CreditName));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(_runs.DataPath, "save.dat")));
        Assert.Equal(replays, Snapshot(ReplayFile.FolderPath));
        Assert.Equal(chosen, GameplayContext.For(_runs.Host.Engine).SelectedLevel!.Id);
        // The upgrades lent for watching must be gone from the progress once the viewer is left.
        Assert.Null(progress.WatchedUpgrades);
    }

    [Fact]
    public void A_replay_from_another_player_plays_in_its_upgrades_without_buying_them()
    {
        var rover = RoverSettings.For(_runs.Launch().Host.Engine)!.GetRoverInfoById("Rover_01")!;
        var bought = new[] { "motor_1", "wheels_1", "battery_1" };
        var progress = ProgressManager.For(_runs.Host.Engine);
        foreach (var id in bought)
        {
            // Each price is given just before its purchase, so the test does not depend on the
            // credits a new save starts with.
            progress.GiveCurrency(CurrencyInfo.CreditName, rover.GetUpgradeById(id)!.Price);
            Assert.True(progress.BuyUpgrade(rover.Id, id));
        }
        // The level was already built when the upgrades were bought. Building it again lets the
        // recorded run start with them.
        RestartAsRetry();
        var replay = RecordFinish();
        // Assert.Subset takes the larger set first: the replay has to list all three bought
        // upgrades and may list more.
        Assert.Subset(replay.Upgrades.ToHashSet(), bought.ToHashSet());

        // Another player's folder: a new save with none of them.
        using var other = new ShortLevelRuns();
        var host = other.Launch().Host;
        var theirs = ProgressManager.For(host.Engine);
        var credits = theirs.GetCurrencyBalance(CurrencyInfo.CreditName);
        var viewer = Open(replay, WatchOrigin.LevelList, other);
        // While the replay is open, the other player's progress answers as if the battery upgrade
        // were owned. After Close the same question must be answered with no.
        Assert.True(viewer.Player!.Replay == replay && theirs.IsUpgradePurchased(rover.Id, "battery_1"));
        viewer.SeekTo(replay.Frames.Count);
        Assert.True(host.RunUntil(() => viewer.Ended, 600));
        host.RunFrames(1);
        // An equal end hash shows that the upgrades really shaped the drive, beyond being reported
        // as owned.
        Assert.Equal(replay.EndHash, viewer.Player.EndHash);

        viewer.Close();
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == ReplayViewer.LevelsMenuScene && !SceneLoader.For(host.Engine).InProgress, 600));
        Assert.All(bought, id => Assert.False(theirs.IsUpgradePurchased(rover.Id, id)));
        Assert.Equal(credits, theirs.GetCurrencyBalance(CurrencyInfo.CreditName));
    }

    [Fact]
    public void A_replay_of_other_content_opens_on_its_level_and_says_why_it_cannot_play()
    {
        var recorded = RecordFinish();
        var foreign = new Replay
        {
            LevelId = recorded.LevelId,
            RoverId = recorded.RoverId,
            ContentHash = recorded.ContentHash ^ 1,
            Frames = recorded.Frames,
            EndHash = recorded.EndHash,
        };
        // Cleared so that the single warning counted below can come only from opening this replay.
        _runs.Host.Log.Clear();
        var viewer = Open(foreign, WatchOrigin.LevelList);
        _runs.Host.RunFrames(30);

        // Thirty shown frames would have played about thirty recorded ones at speed 1; a refused
        // replay stays at 0.
        Assert.Equal(0, viewer.Player!.Frame);
        Assert.Contains("content hash differs", _runs.Host.Find(ReplayBarBuilder.MessageName)!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.Single(_runs.Host.Log.Warnings, line => line.Contains("cannot be played", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("ended")]
    public void The_viewers_line_under_its_bar_leaves_with_it_back_on_the_result_window(string how)
    {
        _runs.Launch();
        Assert.True(_runs.DriveToFinish());
        _runs.Host.RunSeconds(0.5f);
        _runs.Host.TapKey(Key.W);
        var viewer = RunUntilViewer();
        if (how == "paused")
        {
            _runs.Host.TapKey(Key.Space);
        }
        else
        {
            viewer.SeekTo(viewer.Watch!.FrameCount);
            RunUntilSettled(() => viewer.Ended);
        }
        _runs.Host.RunFrames(2);
        var message = _runs.Host.Find(ReplayBarBuilder.MessageName)!;
        // The line has to hold text before leaving, or the check after Escape would pass without
        // having tested anything.
        Assert.NotEqual("", message.GetComponent<Text>()!.Value);

        _runs.Host.TapKey(Key.Escape);
        _runs.Host.RunFrames(2);

        Assert.True(_runs.Host.FindComponent<UIResultWindowController>()!.GameObject.ActiveSelf);
        // Either way of removing the line is accepted: the object may be inactive, or active with
        // an empty text.
        Assert.False(message.ActiveInHierarchy && message.GetComponent<Text>()!.Value != "", "The viewer's line shows over the result window");
    }

    [Fact]
    public void A_run_saved_before_watching_is_not_offered_for_saving_again_back_on_the_result_window()
    {
        _runs.Launch();
        Assert.True(_runs.DriveToFinish());
        _runs.Host.RunSeconds(0.5f);
        _runs.Host.Tap(HudWindowsBuilder.ResultSaveReplayName);
        var replays = Path.Combine(_runs.DataPath, ReplayFile.FolderName);
        // One tap, one file. The same count after watching is what shows that the second tap wrote
        // nothing.
        Assert.Single(Directory.GetFiles(replays, Level + "-*" + ReplayFile.Extension));

        _runs.Host.TapKey(Key.W);
        RunUntilViewer();
        _runs.Host.TapKey(Key.Escape);
        _runs.Host.RunSeconds(1.5f);
        // Coming back shows the window again, and it has to remember that this run is already
        // saved: the label stays and no second file appears.
        _runs.Host.Tap(HudWindowsBuilder.ResultSaveReplayName);

        Assert.Equal("Replay saved", _runs.Host.Find(HudWindowsBuilder.ResultSaveReplayName + " Label")!.GetComponent<Text>()!.Value);
        Assert.Single(Directory.GetFiles(replays, Level + "-*" + ReplayFile.Extension));
    }

    [Fact]
    public void Watch_on_the_result_window_with_W_and_Escape_back_to_it_pays_nothing_twice()
    {
        _runs.Launch();
        Assert.True(_runs.DriveToFinish());
        var progress = ProgressManager.For(_runs.Host.Engine);
        var credits = progress.GetCurrencyBalance(CurrencyInfo.CreditName);
        // Kept from before watching, to be compared with what the window shows on return.
        var shown = _runs.Host.FindComponent<UIResultWindowController>()!.Shown!;
        _runs.Host.RunSeconds(0.5f);

        _runs.Host.TapKey(Key.W);
        var viewer = RunUntilViewer();
        // The viewer plays the very object the result window holds, so the run can be watched
        // without having been saved by hand.
        Assert.Same(shown.Replay, viewer.Player!.Replay);
        _runs.Host.RunFrames(60);
        _runs.Host.TapKey(Key.Escape);

        var window = _runs.Host.FindComponent<UIResultWindowController>()!;
        Assert.True(_runs.Host.RunUntil(() => window.GameObject.ActiveSelf, 10));
        Assert.False(_runs.Host.Find(ReplayBarBuilder.BarName)!.ActiveSelf);
        Assert.Equal(shown, window.Shown);
        // The window still names the reward, while the balance checked next shows that it was not
        // paid a second time.
        Assert.Equal("+" + shown.Credits + " CR", _runs.Host.Find(HudWindowsBuilder.ResultCreditsName)!.GetComponent<Text>()!.Value);
        Assert.Equal(credits, progress.GetCurrencyBalance(CurrencyInfo.CreditName));

        // Continue goes on as from the run's own window.
        _runs.Host.RunSeconds(0.5f);
        _runs.Host.TapKey(Key.Enter);
        Assert.True(_runs.Host.RunUntil(() => SceneManager.ActiveScene.Name == ReplayViewer.LevelsMenuScene && !SceneLoader.For(_runs.Host.Engine).InProgress, 600));
        Assert.Equal(credits, progress.GetCurrencyBalance(CurrencyInfo.CreditName));
    }

    [Theory]
    [InlineData("playing")]
    [InlineData("paused near the start")]
    [InlineData("at its end")]
    public void Back_on_the_result_window_the_HUD_and_the_world_stand_as_the_run_ended(string left)
    {
        _runs.Launch();
        Assert.True(_runs.DriveToFinish());
        var host = _runs.Host;
        host.RunSeconds(0.5f);
        // Taken before watching, as the standard that the HUD must return to however far the
        // replay was played.
        var ended = HudFigures(host);
        var replay = host.FindComponent<UIResultWindowController>()!.Shown!.Replay!;

        host.TapKey(Key.W);
        var viewer = RunUntilViewer();
        // The pedals and the pause button take nothing while watching, and step aside for the bar.
        Assert.All(HudPedalsBuilder.PedalNames, name => Assert.Equal(0f, host.Find(name)!.GetComponent<CanvasGroup>()!.Alpha));
        Assert.False(host.Find(HudPedalsBuilder.PauseName)!.ActiveSelf);
        // The three cases leave the viewer with the world part of the way through, barely started,
        // and already at its end. In the first two the return itself has to bring the world to the
        // end of the run.
        switch (left)
        {
            case "playing":
                host.RunFrames(60);
                break;
            case "paused near the start":
                host.RunFrames(10);
                host.TapKey(Key.Space);
                break;
            case "at its end":
                Assert.True(host.RunUntil(() => viewer.Ended, replay.Frames.Count));
                break;
        }
        host.TapKey(Key.Escape);

        var window = host.FindComponent<UIResultWindowController>()!;
        Assert.True(host.RunUntil(() => window.GameObject.ActiveSelf, 10));
        Assert.Equal(ended, HudFigures(host));
        // The bodies must be where the recording ended, not where the viewer was left.
        Assert.Equal(DeterminismHash.Format(replay.EndHash), DeterminismHash.Format(BodyHash.Of(host.Engine)));
    }

    [Fact]
    public void The_viewers_line_stands_clear_of_the_trip_bar_the_split_the_speed_dial_and_the_bar_at_every_window_shape()
    {
        var replay = RecordFinish();
        Open(replay, WatchOrigin.LevelList);
        var host = _runs.Host;
        // Pausing puts a text on the viewer's line, so the rectangles are measured while it is in
        // use.
        host.TapKey(Key.Space);
        // The shapes run from 4:3 (800 × 600) through 16:9 to 2.56:1 (1280 × 500), so both narrow
        // and very flat windows are covered.
        foreach (var (width, height) in new[] { (1280, 720), (800, 600), (1280, 500), (1920, 800) })
        {
            host.Backend.ScreenWidth = width;
            host.Backend.ScreenHeight = height;
            // The new size reaches the rectangles only through running frames, so they must not be
            // read before this.
            host.RunFrames(2);
            Rect RectOf(string name) => host.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
            var line = RectOf(ReplayBarBuilder.MessageName);
            var above = new[] { RectOf("Trip Panel"), RectOf(LevelHudBuilder.SplitName) };
            var below = new[] { RectOf(HudGaugesBuilder.TachometerName), RectOf(ReplayBarBuilder.BarName) };
            // Screen Y grows downwards: a part above must end (YMax) before the line begins (Y),
            // and the line must end before a part below begins. Half a pixel of overlap is let
            // pass as rounding.
            Assert.True(above.All(r => r.YMax <= line.Y + 0.5f) && below.All(r => line.YMax <= r.Y + 0.5f), $"{width}x{height}: line {line}, above {string.Join(", ", above)}, below {string.Join(", ", below)}");
        }
    }

    // What the HUD shows of the run, and where its pedals, pause button and speed dial stand.
    private static string HudFigures(HeadlessHost host)
    {
        var figures = new List<string>
        {
            host.Find(HudGaugesBuilder.DistanceLabelName)!.GetComponent<Text>()!.Value,
            host.Find(HudGaugesBuilder.BatteryGaugeName)!.GetComponent<Slider>()!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            host.Find(HudGaugesBuilder.TachometerName)!.GetComponent<Slider>()!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            host.Find(HudGaugesBuilder.TachometerName)!.GetComponent<RectTransform>()!.AnchoredPosition.ToString(),
        };
        foreach (var name in HudPedalsBuilder.PedalNames.Append(HudPedalsBuilder.PauseName))
        {
            var part = host.Find(name)!;
            // A part counts as hidden if it is inactive or if its CanvasGroup is even partly
            // transparent. This covers both the pedals, which are faded out, and the pause button,
            // which is switched off. A part without a CanvasGroup goes by ActiveSelf alone.
            figures.Add(name + (part.ActiveSelf && part.GetComponent<CanvasGroup>() is not { Alpha: < 1f } ? " shown" : " hidden"));
        }
        return string.Join("\n", figures);
    }

    [Fact]
    public void Watch_on_a_finished_missions_card_lists_its_replays_and_opens_one_with_keys_only()
    {
        var replay = RecordFinish();
        _runs.Host.FindComponent<UIResultWindowController>()!.SaveReplay();
        // The name fits the pattern of this level's saved replays but the content does not parse,
        // so the list has to open the file to find out.
        var damaged = Path.Combine(ReplayFile.FolderPath, Level + "-2020-01-01-000000" + ReplayFile.Extension);
        File.WriteAllBytes(damaged, "not a replay"u8.ToArray());
        var host = _runs.Host;
        host.RunSeconds(0.5f);
        host.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == ReplayViewer.LevelsMenuScene && !SceneLoader.For(host.Engine).InProgress, 600));
        var cards = host.FindComponent<UILevelScrollController>()!;
        Assert.True(host.RunUntil(() => cards.FocusedItem != null, 600));
        // The list opens on another card, whose mission has no Watch button; A then moves to the
        // finished one.
        Assert.False(host.Find(LevelListBuilder.WatchButtonName)!.ActiveSelf);
        host.TapKey(Key.A);
        Assert.True(host.RunUntil(() => cards.FocusedItem?.LevelInfo?.Id == Level, 600));
        host.RunFrames(2);
        Assert.True(host.Find(LevelListBuilder.WatchButtonName)!.ActiveSelf);
        host.Log.Clear();

        host.TapKey(Key.W);
        var list = host.FindComponent<UIReplayList>()!;
        Assert.True(list.GameObject.ActiveSelf);
        Assert.Equal([ReplayFile.BestPath(Level), ReplayFile.LastPath(Level)], list.Paths.Take(2));
        // Best, last and the one saved by hand make three. The damaged file is left out and named
        // in one warning.
        Assert.Equal(3, list.Paths.Count());
        Assert.StartsWith("Best run", host.Find(ReplayListBuilder.RowName(0) + " Label")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.StartsWith("Saved 20", host.Find(ReplayListBuilder.RowName(2) + " Label")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.Single(host.Log.Warnings, line => line.Contains(damaged, StringComparison.Ordinal));

        host.TapKey(Key.Enter);
        var viewer = RunUntilViewer();
        // The replay was read from its file, so it is a different object from the recorded one and
        // is compared by its end hash.
        Assert.Equal(replay.EndHash, viewer.Player!.Replay!.EndHash);
        Assert.Equal(WatchOrigin.LevelList, viewer.Watch!.Origin);
        host.RunFrames(30);
        host.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == ReplayViewer.LevelsMenuScene && !SceneLoader.For(host.Engine).InProgress, 600));
        cards = host.FindComponent<UILevelScrollController>()!;
        Assert.True(host.RunUntil(() => cards.FocusedItem != null, 600));
        Assert.Equal(Level, cards.FocusedItem!.LevelInfo!.Id);
    }

    [Fact]
    public void A_time_trials_replay_shows_the_splits_the_run_showed()
    {
        // This first finish leaves a best run, without which the time trial would have no times to
        // be measured against.
        RecordFinish();
        GameplayContext.For(_runs.Host.Engine).IsTimeTrial = true;
        RestartAsRetry();
        Assert.True(_runs.Gameplay.IsTimeTrial);
        var splits = new List<float>();
        // Idle at the start, so the trial is behind its ghost at every mark.
        Assert.True(_runs.DriveToFinish(idleSeconds: 1f, everyFrame: () =>
        {
            // Only changes are kept. NaN is unequal even to itself, so such a value would be added
            // on every frame; that is why the later checks look at finite values only.
            if (splits.Count == 0 || splits[^1] != _runs.Gameplay.Run.Split.Value)
            {
                splits.Add(_runs.Gameplay.Run.Split.Value);
            }
        }));
        var trial = _runs.Host.FindComponent<ReplayRecorder>()!.Replay!;
        Assert.Equal(3, trial.SplitBests.Length);
        Assert.All(trial.SplitBests, best => Assert.True(best > 0f));
        // Writing and reading back must keep the split times, since a replay opened from disk has
        // no other source for them.
        Assert.Equal(trial.SplitBests, ReplayFile.Parse(ReplayFile.Serialize(trial), out _)!.SplitBests);
        // Makes sure there is something to compare: two empty lists would be equal as well.
        Assert.True(splits.Count(float.IsFinite) >= 2);

        var viewer = Open(trial, WatchOrigin.LevelList);
        var shown = new List<float>();
        // Looked up after Open, because the viewer's level has its own controller and run.
        var run = _runs.Host.FindComponent<GameplayController>()!.Run;
        Assert.True(_runs.Host.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != run.Split.Value)
            {
                shown.Add(run.Split.Value);
            }
            return viewer.Ended;
        }, trial.Frames.Count));
        _runs.Host.RunFrames(1);
        Assert.Equal(trial.EndHash, viewer.Player!.EndHash);
        Assert.Equal(splits.Where(float.IsFinite), shown.Where(float.IsFinite));
    }

    [Fact]
    public void A_timeline_drag_that_seeks_back_follows_the_pointer_on_in_the_level_built_again()
    {
        var replay = RecordFinish();
        var viewer = Open(replay, WatchOrigin.LevelList);
        var host = _runs.Host;
        viewer.TogglePause();
        viewer.SeekTo(replay.Frames.Count * 9 / 10);
        RunUntilSettled(() => viewer.Player!.Frame == replay.Frames.Count * 9 / 10);

        // Pressed near the start: the level is built again while the button is still held.
        var line = host.Find(ReplayBarBuilder.TimelineName)!.GetComponent<RectTransform>()!.ScreenRect;
        System.Numerics.Vector2 At(float share) => new(line.X + line.Width * share, line.Center.Y);
        host.PointerDown(At(0.2f));
        host.RunFrames(1);
        viewer = RunUntilReloaded(viewer);
        host.RunFrames(2);
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 0.04 carry the pointer from 0.2 to 0.6 of the line, which is the share
            // of the duration awaited below. A drag lost in the rebuild would stay near 0.2.
            host.PointerMove(At(0.2f + 0.04f * i));
            host.RunFrames(1);
        }
        host.PointerUp();
        host.RunFrames(1);

        RunUntilSettled(() => Math.Abs(viewer.Position / viewer.Duration - 0.6) < 0.02);
    }

    // As the result window's Retry does; the harness's own restart seeds the draws again after the build, which no run does.
    private void RestartAsRetry()
    {
        _runs.Gameplay.Restart();
        // The end of loading is not enough: driving needs the new controller's rover, which is
        // waited for as well.
        Assert.True(_runs.Host.RunUntil(() => !SceneLoader.For(_runs.Host.Engine).InProgress && _runs.Host.FindComponent<GameplayController>()!.Rover != null, 600));
    }

    private void TapPad(PadButton button)
    {
        // The button is held for one whole frame and released for another, so two taps in a row
        // are seen as two presses.
        _runs.Host.Backend.Gamepads.SetButton(0, button, true);
        _runs.Host.RunFrames(1);
        _runs.Host.Backend.Gamepads.SetButton(0, button, false);
        _runs.Host.RunFrames(1);
    }

    private Replay RecordFinish()
    {
        // Launches only if no level is running, so after RestartAsRetry the run goes on in the
        // level just built instead of a fresh launch.
        if (_runs.Current == null)
        {
            _runs.Launch();
        }
        Assert.True(_runs.DriveToFinish());
        var replay = _runs.Host.FindComponent<ReplayRecorder>()!.Replay!;
        // A zero hash would mean that the recording was not closed, and tests comparing against it
        // would prove nothing.
        Assert.NotEqual(0UL, replay.EndHash);
        return replay;
    }

    /// <summary>
    /// Open on the viewer returns null when it accepts the request. Even a replay that cannot be
    /// played is accepted here; its problem shows on the viewer afterwards.
    /// </summary>
    private ReplayViewer Open(Replay replay, WatchOrigin origin, ShortLevelRuns? runs = null)
    {
        var host = (runs ?? _runs).Host;
        Assert.Null(ReplayViewer.Open(host.Engine, replay, origin));
        return RunUntilViewer(host);
    }

    private ReplayViewer RunUntilViewer(HeadlessHost? on = null)
    {
        var host = on ?? _runs.Host;
        // Ready means that loading is done and the first frame has been played. A refused replay
        // stays at frame 0, so a problem counts as ready too.
        Assert.True(host.RunUntil(() => !SceneLoader.For(host.Engine).InProgress && Viewer(host) is { Player: { } player } viewer && (player.Frame > 0 || viewer.Problem != null), 600));
        return Viewer(host)!;
    }

    private ReplayViewer RunUntilReloaded(ReplayViewer old)
    {
        // Needs the viewer from before the seek. It returns as soon as another one exists, which
        // may still be on its way to the target, so callers wait for the landing themselves.
        Assert.True(_runs.Host.RunUntil(() => Viewer(_runs.Host) is { } now && now != old, 60));
        return Viewer(_runs.Host)!;
    }

    /// <summary>
    /// A seek plays many recorded frames in each shown one, so 120 shown frames are enough for
    /// these short runs.
    /// </summary>
    private void RunUntilSettled(Func<bool> done) => Assert.True(_runs.Host.RunUntil(done, 120));

    /// <summary>
    /// Destroyed viewers are passed over and the last of the others is taken; null means that none
    /// is there yet.
    /// </summary>
    private static ReplayViewer? Viewer(HeadlessHost host) => host.Engine.FindObjectsOfType<ReplayViewer>().LastOrDefault(found => !found.IsDestroyed);

    /// <summary>
    /// A missing folder counts as empty, so a folder created by watching and holding a file still
    /// shows up as a difference.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes) : [];
}

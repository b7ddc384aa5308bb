/*
 * Plays the first level from start to ending and checks the state, the result shown, the credits
 * paid and the sessions counted. Start builds a LevelHost on edited content, buys the turbo if
 * asked, loads the scene and keeps the host in _level for Dispose. Tests then drive with the
 * autopilot or the InputController, or crash the rover directly, and step the engine with the
 * host's Run methods. An ending is first visible on the GameplayController, and Shown reads its
 * outcome from the analytics file, the credit balance and AppStat once enough time has passed for
 * the result to be recorded.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.Tests.Gameplay;

/// <summary>Whole runs of the first level's scene, on a content copy whose finish is near the start.</summary>
public sealed class LevelRunTests : IDisposable
{
    private const string Level = "Level_01";
    /// <summary>
    /// The finish's X position, which Start writes into the layout; the expected credits below are
    /// worked out from it too.
    /// </summary>
    private const int Finish = 60;
    private const int FullReward = 200;

    private LevelHost? _level;

    public void Dispose() => _level?.Dispose();

    [Fact]
    public void Reaching_the_finish_locks_the_wheels_and_shows_a_completed_level_with_the_full_reward()
    {
        var level = Start();
        level.StartAutopilot();

        Assert.True(level.Host.RunUntil(() => level.Run.State == GameplayState.Finised, 1200));
        Assert.Equal(GameResult.LevelComplete, level.Gameplay.Ending);
        Assert.Equal(Finish, level.Gameplay.CurrentDistance);
        // The session is not yet counted at the moment of finishing; the count of 1 is expected
        // only after the wait below, together with the recorded result.
        Assert.Equal(0, AppStat.CompletedGameplaySessions);

        level.Host.RunSeconds(1.5f);
        // Rolling at speed a wheel turns about a thousand degrees a second; locked, it barely moves on its axle.
        Assert.All(level.Rover.Wheels, axle => Assert.InRange(axle.JointSpeed, -10f, 10f));
        Assert.True(level.Rover.Velocity < 0.5f, $"speed {level.Rover.Velocity}");
        Assert.Equal(0, level.Run.Input.Acceleration);
        Assert.Equal((GameResult.LevelComplete, FullReward, 1), Shown(level));
    }

    /// <summary>
    /// The reward is the whole percent of the way covered, rounded down, times two. At 56 of 60
    /// that is 93 percent and 186 credits; at 57 it is 95 percent and 190. Being 3 units short at
    /// 57 still shows a completed level, while 4 units short at 56 shows a crash.
    /// </summary>
    [Theory]
    [InlineData(58, GameResult.LevelComplete, 192)]
    [InlineData(57, GameResult.LevelComplete, 190)]
    [InlineData(56, GameResult.Crashed, 186)]
    [InlineData(24, GameResult.Crashed, 80)]
    public void A_crash_pays_its_share_of_the_reward_and_counts_as_completed_within_three_units_of_the_finish(int crashAt, GameResult shown, int credits)
    {
        var level = Start();
        level.StartAutopilot();
        Assert.True(level.Host.RunUntil(() => level.Rover.Distance >= crashAt, 1200));
        var distance = level.Gameplay.CurrentDistance;
        // The credits depend on the exact unit, so a rover that skipped past crashAt within one
        // frame fails here and not in the sums below.
        Assert.Equal(crashAt, distance);

        level.Rover.SetCrushed();
        // The controller's ending is a crash in each case, even where the result shown later is a
        // completed level.
        Assert.Equal(GameResult.Crashed, level.Gameplay.Ending);
        level.Host.RunSeconds(1.5f);

        Assert.Equal((shown, credits, 1), Shown(level));
        Assert.Equal(distance, level.Gameplay.CurrentDistance);
    }

    [Fact]
    public void The_run_ends_out_of_battery_only_once_the_turbo_is_empty_too()
    {
        var level = Start(content =>
        {
            // Both stores are cut down so that they run dry within the frame limits and, with the
            // finish at 60, before the rover gets there.
            ReplaceIn(content, "Rovers/Rover_01.json", "\"Id\": \"battery_0\", \"Capacity\": 50", "\"Id\": \"battery_0\", \"Capacity\": 1.5");
            ReplaceIn(content, "Rovers/Rover_01.json", "\"Id\": \"turbo_1\", \"Force\": 1300, \"Capacity\": 8", "\"Id\": \"turbo_1\", \"Force\": 1300, \"Capacity\": 1");
        }, buyTurbo: true);
        var input = level.Host.FindComponent<InputController>()!;

        input.SetGas(true);
        Assert.True(level.Host.RunUntil(() => level.Rover.BatteryLevel <= 0f, 600));
        // A further second with an empty battery shows that the run goes on while the turbo is
        // still at its full capacity of 1.
        level.Host.RunSeconds(1f);
        Assert.Equal(GameplayState.Play, level.Run.State);
        Assert.Equal(1f, level.Rover.TurboLevel);

        input.SetTurbo(true);
        Assert.True(level.Host.RunUntil(() => level.Run.State == GameplayState.Finised, 200));
        Assert.Equal(0f, level.Rover.TurboLevel);
        Assert.Equal(GameResult.OutOfBattery, level.Gameplay.Ending);
        var distance = level.Gameplay.CurrentDistance;
        level.Host.RunSeconds(1.5f);
        // The order of the integer arithmetic matters: the product is divided before doubling, so
        // a distance of 20 gives 33 percent and 66 credits, not 67.
        Assert.Equal((GameResult.OutOfBattery, 2 * (100 * distance / Finish), 1), Shown(level));
    }

    [Fact]
    public void A_pause_freezes_the_rover_its_drain_and_the_upside_down_watch_until_play_continues()
    {
        var level = Start();
        var input = level.Host.FindComponent<InputController>()!;
        input.SetGas(true);
        level.Host.RunSeconds(1f);

        level.Gameplay.Pause();
        var position = level.Rover.GetPosition();
        var battery = level.Rover.BatteryLevel;
        level.Host.RunSeconds(3f);
        Assert.Equal(GameplayState.Paused, level.Run.State);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(position, level.Rover.GetPosition());
        Assert.Equal(battery, level.Rover.BatteryLevel);
        Assert.False(level.Rover.EngineSource!.IsPlaying);

        level.Gameplay.Continue();
        // The gas has to be pressed again, because a gas press does not outlast a frame spent out
        // of play.
        input.SetGas(true);
        level.Host.RunSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(level.Rover.GetPosition().X > position.X + 1f);
        Assert.True(level.Rover.BatteryLevel < battery);
        Assert.True(level.Rover.EngineSource!.IsPlaying);

        // On its back: the watch needs 2 s of play, however long the pause between.
        input.SetGas(false);
        var body = level.Rover.GetComponent<Rigidbody2D>()!;
        // The rover is lifted by 2.5 units as it is turned over, which gives it room to land on
        // its back and not be turned into the ground.
        body.Transform.SetPositionAndRotation(level.Rover.GetPosition() + new System.Numerics.Vector3(0f, 2.5f, 0f), 180f);
        level.Host.RunSeconds(1f);
        level.Gameplay.Pause();
        level.Host.RunSeconds(5f);
        Assert.Null(level.Gameplay.Ending);

        // At most 1 s of the watch ran before the pause, so at least 1 s more is needed.
        level.Gameplay.Continue();
        var frames = 0;
        // The limit of 180 frames is 3 s, more than the whole watch needs. A watch that kept
        // running through the 5 s pause would end the run in far fewer than the 60 frames required
        // below.
        Assert.True(level.Host.RunUntil(() =>
        {
            frames++;
            return level.Gameplay.Ending != null;
        }, 180));
        Assert.True(frames >= 60, $"ended {frames} frames after continuing");
        Assert.Equal(GameResult.Crashed, level.Gameplay.Ending);
    }

    [Fact]
    public void Pausing_after_the_finish_and_continuing_does_not_start_the_run_again()
    {
        var level = Start();
        level.StartAutopilot();
        Assert.True(level.Host.RunUntil(() => level.Run.State == GameplayState.Finised, 1200));

        level.Gameplay.Pause();
        level.Host.RunSeconds(2f);
        // Continuing has to lead back to the finished state and not to play. The count of 1 below
        // also shows that the result was not recorded a second time.
        level.Gameplay.Continue();
        level.Host.RunSeconds(2f);

        Assert.Equal(GameplayState.Finised, level.Run.State);
        Assert.Equal((GameResult.LevelComplete, FullReward, 1), Shown(level));
    }

    [Fact]
    public void Restart_plays_the_level_again_from_its_start_and_exit_leaves_for_the_hangar()
    {
        var level = Start();
        var first = level.Gameplay;
        level.StartAutopilot();
        level.Host.RunSeconds(2f);
        first.Pause();

        first.Restart();
        // The scene loads over several frames, so the new controller can be looked up only once
        // the loader is done. The Gameplay property searches the scene at each call, which is why
        // the old controller is kept in first.
        Assert.True(level.Host.RunUntil(() => !SceneLoader.For(level.Host.Engine).InProgress, 600));
        var second = level.Gameplay;
        Assert.NotSame(first, second);
        Assert.Equal((GameplayState.Play, 1f), (level.Run.State, Time.TimeScale));
        Assert.Equal(0, second.Rover!.Distance);
        // One line comes from the first load and one from the restart, so the rover was built anew
        // and just once each time.
        Assert.Equal(2, level.Host.Log.Count("Init rover"));

        second.Exit();
        // The state has to be read before the hangar has loaded, since level.Run goes through the
        // GameplayController, which is gone by then.
        Assert.Equal(GameplayState.Menu, level.Run.State);
        Assert.True(level.Host.RunUntil(() => !SceneLoader.For(level.Host.Engine).InProgress, 600));
        Assert.Equal(GameplayController.HangarScene, SceneManager.ActiveScene.Name);
        Assert.Null(level.Host.FindComponent<GameplayController>());
    }

    [Fact]
    public void A_restarted_level_drives_in_a_new_run_that_the_last_runs_commands_do_not_reach()
    {
        var level = Start();
        var first = level.Run;
        Assert.Same(first, level.Rover.Run);

        level.Gameplay.Restart();
        Assert.True(level.Host.RunUntil(() => !SceneLoader.For(level.Host.Engine).InProgress, 600));
        level.Host.RunFrames(1);
        var second = level.Run;
        Assert.NotSame(first, second);
        Assert.Same(second, level.Rover.Run);
        (first.Input.Acceleration, first.Input.Turbo, first.Input.Tilt) = (1, true, -1);
        // The commands just written to the old run ask for full drive. If the new rover still
        // listened to that run, it would move or drain its battery within this second.
        level.Host.RunSeconds(1f);

        Assert.Equal((0, false, 0), (second.Input.Acceleration, second.Input.Turbo, second.Input.Tilt));
        Assert.Equal(0, level.Rover.Distance);
        Assert.Equal(level.Rover.CurrentBattery!.Capacity, level.Rover.BatteryLevel);
    }

    [Fact]
    public void The_same_drive_twice_ends_in_the_same_place()
    {
        var ends = new System.Numerics.Vector3[2];
        for (var run = 0; run < 2; run++)
        {
            var level = Start();
            // Breaking objects draw random numbers; both drives draw the same ones.
            GameRandom.Seed(7);
            level.StartAutopilot();
            level.Host.RunFrames(400);
            ends[run] = level.Rover.GetPosition();
            level.Dispose();
            // The host is already disposed here, so the field is cleared to keep Dispose from
            // disposing it again after the second drive.
            _level = null;
        }
        Assert.Equal(ends[0], ends[1]);
    }

    /// <summary>The ending the result window recorded, the credits it paid and how many runs it has counted.</summary>
    private static (GameResult Result, long Credits, int Shows) Shown(LevelHost level)
    {
        // The analytics file holds one JSON object per line. The event name below has to match the
        // written one letter for letter, and the last match is taken, so a run without a recorded
        // result fails on the empty array.
        var path = Path.Combine(level.Host.DataPath, AnalyticsService.FileName);
        var ends = File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "ComleteLevel" + Level)
            .ToArray();
        var parameters = ends[^1].GetProperty("parameters");
        Assert.Equal(level.Rover.Distance, parameters.GetProperty("Distance").GetInt32());
        // The credits are the player's whole balance, which equals the reward only because the
        // player starts with none and Start spends all that it gives for the turbo.
        return (Enum.Parse<GameResult>(parameters.GetProperty("Result").GetString()!), ProgressManager.For(level.Host.Engine).GetCurrencyBalance("Credit"), AppStat.CompletedGameplaySessions);
    }

    private static void ReplaceIn(string content, string file, string from, string to)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Replace changes nothing when the text is not found, so without this check a reworded
        // rover file would leave the test running on the shipped values.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    private LevelHost Start(Action<string>? edit = null, bool buyTurbo = false)
    {
        // The content is edited inside the constructor, before the engine starts on it. The field
        // is set before the purchase and the load, so Dispose still cleans up if either of them
        // fails.
        _level = new LevelHost(editContent: content =>
        {
            LevelHost.SetLayoutValue(content, Level, "FinishPosition", new JsonArray(Finish, 0, 0));
            edit?.Invoke(content);
        });
        if (buyTurbo)
        {
            var turbo = RoverSettings.For(_level.Host.Engine)!.GetRoverInfoById("Rover_01")!.GetUpgradeById("turbo_1")!;
            // Exactly the price is given, so the purchase leaves the balance as it was and Shown
            // still reads the reward alone.
            ProgressManager.For(_level.Host.Engine).GiveCurrency("Credit", turbo.Price);
            Assert.True(ProgressManager.For(_level.Host.Engine).BuyUpgrade("Rover_01", turbo.Id));
        }
        // The load comes after the purchase, so that the rover is built with the turbo on it.
        _level.Load(Level);
        return _level;
    }
}

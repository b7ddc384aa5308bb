/*
 * Drives short runs through ShortLevelRuns and compares the bests that BestRuns reads from
 * ProgressManager with the text of the result window. Launch starts a new engine on the same data
 * folder, so a best seen after it has come back from disk, while Restart replays the level in the
 * running engine. ProgressManager is looked up from the current host each time, because Launch
 * replaces that host.
 */
using System.Text.Json.Nodes;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.LevelUI;

/// <summary>The best distance and time of a level through real runs, restarts of the game and an old save.</summary>
public sealed class BestRunTests : IDisposable
{
    private const string Level = ShortLevelRuns.Level;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one begins with an empty
    /// data folder.
    /// </summary>
    private readonly ShortLevelRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    [Fact]
    public void The_bests_are_kept_across_a_restart_of_the_game_and_the_window_tells_a_new_best_only_when_it_is_one()
    {
        _runs.Launch();
        Assert.Equal(0, BestRuns.GetBestDistance(ProgressManager.For(_runs.Host.Engine), Level));
        Assert.Null(BestRuns.GetBestTime(ProgressManager.For(_runs.Host.Engine), Level));

        _runs.CrashAt(30);
        // Taken from the rover rather than assumed to be 30, since CrashAt stops on the first
        // frame at or past the distance asked for. It is read before Restart, which brings in
        // another rover.
        var farthest = _runs.Gameplay.Rover!.Distance;
        Assert.Equal("A new best distance!", _runs.ResultBest);
        // A crash stores a distance but no time; only a finish gives a best time.
        Assert.Equal((farthest, (float?)null), (BestRuns.GetBestDistance(ProgressManager.For(_runs.Host.Engine), Level), BestRuns.GetBestTime(ProgressManager.For(_runs.Host.Engine), Level)));

        _runs.Restart();
        _runs.CrashAt(15);
        Assert.Equal($"Best distance: {farthest} m", _runs.ResultBest);
        Assert.Equal(farthest, BestRuns.GetBestDistance(ProgressManager.For(_runs.Host.Engine), Level));

        _runs.Restart();
        var written = new List<string>();
        // The hook is static and sees the temporary file of each atomic write, so the finally
        // block clears it even when the drive fails; otherwise it would go on recording writes of
        // later tests.
        AtomicFile.BeforeRename = temp => written.Add(Path.GetFileName(temp));
        try
        {
            // The idle second makes this first finish slow on purpose, leaving room for the last
            // run of the test to beat it.
            Assert.True(_runs.DriveToFinish(idleSeconds: 1f));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
        var best = _runs.Gameplay.RunTime;
        Assert.Equal($"Time {RunFormat.Time(best)}: a new best!", _runs.ResultBest);
        // The bests ride on the one save that pays the credits.
        Assert.Single(written, f => f.Contains(SaveFile.FileName, StringComparison.Ordinal));

        _runs.Launch();
        Assert.True(BestRuns.GetBestDistance(ProgressManager.For(_runs.Host.Engine), Level) >= ShortLevelRuns.Finish);
        // Compared to three decimals because the best time is stored as whole milliseconds.
        Assert.Equal(best, BestRuns.GetBestTime(ProgressManager.For(_runs.Host.Engine), Level)!.Value, 3);

        // Two idle seconds against one make this run slower, so the stored best must survive it
        // and be shown beside the new time.
        Assert.True(_runs.DriveToFinish(idleSeconds: 2f));
        Assert.Equal($"Time {RunFormat.Time(_runs.Gameplay.RunTime)} (best {RunFormat.Time(best)})", _runs.ResultBest);
        Assert.Equal(best, BestRuns.GetBestTime(ProgressManager.For(_runs.Host.Engine), Level)!.Value, 3);

        _runs.Restart();
        Assert.True(_runs.DriveToFinish());
        var faster = _runs.Gameplay.RunTime;
        // Without the idle second the run should gain about a second; asking for half of that
        // leaves room for small differences between drives.
        Assert.True(faster < best - 0.5f, $"{faster} s after {best} s");
        Assert.Equal($"Time {RunFormat.Time(faster)}: a new best!", _runs.ResultBest);
        Assert.Equal(faster, BestRuns.GetBestTime(ProgressManager.For(_runs.Host.Engine), Level)!.Value, 3);
    }

    [Fact]
    public void The_run_time_starts_with_the_rovers_first_move_not_with_the_level()
    {
        _runs.Launch();
        // If the clock started with the level, these three seconds would be part of the first
        // run's time and break the quarter-second tolerance below.
        _runs.Host.RunSeconds(3f);
        Assert.Equal(0f, _runs.Gameplay.RunTime);
        Assert.True(_runs.DriveToFinish());
        var waited = _runs.Gameplay.RunTime;

        _runs.Restart();
        Assert.True(_runs.DriveToFinish());
        Assert.InRange(waited, _runs.Gameplay.RunTime - 0.25f, _runs.Gameplay.RunTime + 0.25f);
    }

    // The stored best is set the frame the rover finishes, before the result is taken, to a millisecond
    // slower than the run, the run's own time, or a millisecond faster; or there is none.
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_finish_is_a_new_best_time_only_when_it_beats_the_stored_best(int? storedSlowerByMs, bool newBest)
    {
        _runs.Launch();
        var key = ProgressKeys.BestTimePrefix + Level;
        var stored = 0;
        Assert.True(_runs.DriveToFinish(everyFrame: () =>
        {
            // This runs on each frame until the result window opens. The check on stored lets the
            // best be written only once, and a null offset never matches, so that case keeps no
            // stored best.
            if (_runs.Gameplay.Ending != null && stored == 0 && storedSlowerByMs is { } offset)
            {
                // A run of 12.345 s with offset 1 stores 12346, which the run beats; offset 0
                // stores 12345, and a tie is not a new best.
                stored = (int)MathF.Round(_runs.Gameplay.RunTime * 1000f) + offset;
                ProgressManager.For(_runs.Host.Engine).SetInt(key, stored);
            }
        }));

        var run = _runs.Gameplay.RunTime;
        var best = newBest ? (int)MathF.Round(run * 1000f) : stored;
        Assert.Equal(best, ProgressManager.For(_runs.Host.Engine).GetInt(key, 0));
        Assert.Equal(newBest ? $"Time {RunFormat.Time(run)}: a new best!" : $"Time {RunFormat.Time(run)} (best {RunFormat.Time(stored / 1000f)})", _runs.ResultBest);
    }

    [Fact]
    public void A_save_from_before_the_bests_loads_unchanged_and_reads_as_never_played()
    {
        var old = """
            {"CurrencyBalances":[{"Id":"Credit","Balance":900}],"CarConfigs":[],"CurrentLevel":"Level_03",
             "IntPrefs":{"TutorialFirstStart":1,"AppStatCompletedGameplaySessionsLevel_01":4},"StringPrefs":{"NewOpenedLevel":"Level_03"}}
            """;
        // The file has to be in place before Launch, as the engine started there loads it.
        File.WriteAllText(Path.Combine(_runs.DataPath, SaveFile.FileName), old);

        _runs.Launch();
        // Proves that the old save was read; a fresh record would also report no bests and let the
        // next two checks pass.
        Assert.Equal(1, _runs.Host.Log.Count("Save file was loaded successfully!"));
        Assert.Equal(0, BestRuns.GetBestDistance(ProgressManager.For(_runs.Host.Engine), Level));
        Assert.Null(BestRuns.GetBestTime(ProgressManager.For(_runs.Host.Engine), Level));
        // Writes the record back to disk, so that the file read next is the engine's version and
        // not the text above.
        ProgressManager.For(_runs.Host.Engine).Sync();

        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(_runs.DataPath, SaveFile.FileName)))!;
        var before = JsonNode.Parse(old)!;
        Assert.Equal(900, (long)saved["CurrencyBalances"]![0]!["Balance"]!);
        Assert.Equal("Level_03", (string?)saved["CurrentLevel"]);
        // Only the keys of the old save are compared, so the engine may add others, except those
        // starting with "Best".
        foreach (var map in new[] { "IntPrefs", "StringPrefs" })
        {
            foreach (var pair in before[map]!.AsObject())
            {
                Assert.True(JsonNode.DeepEquals(pair.Value, saved[map]![pair.Key]), $"{map}: {pair.Key}");
            }
        }
        Assert.DoesNotContain(saved["IntPrefs"]!.AsObject(), pair => pair.Key.StartsWith("Best", StringComparison.Ordinal));
    }
}

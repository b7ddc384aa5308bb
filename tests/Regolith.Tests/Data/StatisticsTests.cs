/*
 * Exercises the play counters kept in PlayerPrefs and in the progress save, the analytics log read
 * back as JSON lines, and a component that can erase stored data. Each test gets a DataHost of its
 * own, because xUnit makes a new instance of the class for every test and disposes it afterwards.
 * Restart on that host stands for closing and reopening the game, so what a test reads after it
 * has to come from storage.
 */
using System.Globalization;
using System.Text.Json;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.Data;

/// <summary>Usage counters, the analytics log and the wipe-on-start component.</summary>
public sealed class StatisticsTests : IDisposable
{
    private readonly DataHost _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Each_start_counts_a_session_and_each_quit_adds_the_time_run()
    {
        // Each turn is one whole run of the game: start, scene change, a second and a half of
        // play, quit, reopen. The count equals the turn number only if the first run's session was
        // stored.
        for (var start = 1; start <= 2; start++)
        {
            new GameObject("Stats").AddComponent<AppStat>();
            _data.Host.RunFrames(1);
            SceneManager.Register("DataTestEmpty", _ => { });
            _data.Host.LoadScene("DataTestEmpty");
            _data.Host.RunSeconds(1.5f);

            Assert.Equal(start, AppStat.SessionsCount);
            // The object was made before the scene load, so finding it here shows that AppStat
            // outlives a scene change.
            Assert.NotNull(_data.Host.Find("Stats"));
            _data.Host.Quit();
            _data.Restart();
        }

        // Two runs of 1.5 seconds make 3; the 0.2 above that leaves room for the frames run around
        // them.
        var played = PlayerPrefs.GetFloat("AppStatPlayedTime");
        Assert.InRange(played, 3f, 3.2f);
    }

    [Fact]
    public void Completed_runs_are_counted_overall_and_per_level()
    {
        AppStat.CompleteGameplaySession(_data.Progress, "Level_02");
        AppStat.CompleteGameplaySession(_data.Progress, "Level_02");
        AppStat.CompleteGameplaySession(_data.Progress, "Level_03");

        Assert.Equal(3, AppStat.CompletedGameplaySessions);
        Assert.Equal(2, AppStat.CompletedGameplaySessionsForLevel(_data.Progress, "Level_02"));
        // Pins the stored key itself, the counter's name with the level's name joined on. A change
        // to either part would lose the counts in existing saves.
        Assert.Equal(2, _data.Progress.GetInt("AppStatCompletedGameplaySessionsLevel_02", 0));
        Assert.Equal(1, AppStat.CompletedGameplaySessionsForLevel(_data.Progress, "Level_03"));
        Assert.Equal(0, AppStat.CompletedGameplaySessionsForLevel(_data.Progress, "Level_01"));
    }

    [Fact]
    public void Counters_start_from_their_default()
    {
        // The third argument is used only while the key is absent: 10 + 1 gives 11, and the next
        // call adds its default step of 1 to reach 12.
        AppStat.AddIntCounter("x", 1, 10);
        AppStat.AddIntCounter("x");
        AppStat.AddFloatCounter("t", 0.5f, 2f);
        AppStat.AddIntCounterToProgress(_data.Progress, "p", 5, 1);
        AppStat.SetIntCounter("n", 9);
        AppStat.SetStringValue("s", "Later");

        Assert.Equal(12, AppStat.GetIntValue("x", 0));
        Assert.Equal(2.5f, AppStat.GetFloatValue("t", 0f));
        Assert.Equal(6, _data.Progress.GetInt("p", 0));
        Assert.Equal(9, AppStat.GetIntValue("n", 0));
        Assert.Equal("Later", AppStat.GetStringValue("s", ""));
        Assert.Equal("Done", AppStat.GetStringValue("absent", "Done"));
    }

    [Fact]
    public void Analytics_events_are_appended_as_json_lines_with_their_parameters_in_order()
    {
        AnalyticsManager.LogEvent("FinishGotoHangar");
        AnalyticsManager.LogEvent("OpenLevel", "LevelName", "Level_02");
        AnalyticsManager.LogEvent("ComleteLevelLevel_02", "Result", "Crashed", "Distance", 412);

        var lines = _data.AnalyticsLines().Select(l => JsonDocument.Parse(l).RootElement).ToList();

        Assert.Equal(new[] { "FinishGotoHangar", "OpenLevel", "ComleteLevelLevel_02" }, lines.Select(l => l.GetProperty("name").GetString()));
        // ParseExact throws on a time that is not in the round-trip format, which fails the test
        // without a further assertion.
        Assert.All(lines, l => DateTimeOffset.ParseExact(l.GetProperty("time").GetString()!, "o", CultureInfo.InvariantCulture));
        Assert.Empty(lines[0].GetProperty("parameters").EnumerateObject());
        var last = lines[2].GetProperty("parameters").EnumerateObject().ToList();
        Assert.Equal(new[] { "Result", "Distance" }, last.Select(p => p.Name));
        Assert.Equal("Crashed", last[0].Value.GetString());
        Assert.Equal(412, last[1].Value.GetInt32());
    }

    [Fact]
    public void An_analytics_log_that_cannot_be_written_only_warns()
    {
        // A folder standing where the log file belongs makes the write fail.
        Directory.CreateDirectory(Path.Combine(_data.DataPath, AnalyticsService.FileName));

        AnalyticsManager.LogEvent("StartLevel", "LevelName", "Level_01", "RoverName", "Rover_01");

        Assert.Contains(_data.Log.Warnings, w => w.StartsWith("Analytics event 'StartLevel' could not be written", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reset_component_wipes_settings_and_save_only_when_asked(bool reset)
    {
        _data.Progress.GiveCurrency("Credit", 250);
        PlayerPrefs.SetInt("SfxVolume", 3);
        // Reopening first means the values checked below were read back from disk and not left
        // over in memory.
        _data.Restart();

        new Template("Reset", () =>
        {
            var go = new GameObject("Reset");
            // Set inside the builder so that the instance carries the flag from the beginning;
            // nothing sets it afterwards.
            go.AddComponent<ResetGame>().Reset = reset;
            return go;
        }).Instantiate();

        // With the flag the save file is gone and both values read 0; without it the file stays,
        // with 3 and 250 in place.
        Assert.Equal(!reset, File.Exists(_data.SavePath));
        Assert.Equal(reset ? 0 : 3, PlayerPrefs.GetInt("SfxVolume"));
        Assert.Equal(reset ? 0 : 250, _data.Progress.GetCurrencyBalance("Credit"));
    }
}

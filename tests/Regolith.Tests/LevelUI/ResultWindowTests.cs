/*
 * Shows the result window with chosen credits, distance and outcome, and checks what follows: the
 * texts, the balance, the opened levels, the files written, the analytics events and the menu it
 * leads to. The constructor selects the first level, because Show records the run for the selected
 * level; tests about another level select it before they call Show. Balances and counts are
 * compared with values read beforehand, so they do not depend on what a new player starts with.
 */
using System.Text.Json;
using Regolith.Ads;
using Regolith.Content;
using Regolith.Content.Levels;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.LevelUI;

public sealed class ResultWindowTests : IDisposable
{
    private readonly HudHost _hud = new();
    private readonly LevelInfo _firstLevel;

    public ResultWindowTests()
    {
        // The settings come from the engine that HudHost has already started, so the level is
        // looked up here and not in a field initializer.
        _firstLevel = LevelSettings.For(_hud.Host.Engine)!.LevelsInfo[0];
        GameplayContext.For(_hud.Host.Engine).SelectedLevel = _firstLevel;
    }

    public void Dispose() => _hud.Dispose();

    private ProgressManager Progress => ProgressManager.For(_hud.Host.Engine);

    private UIResultWindowController Window => _hud.Hud.ResultWindow;

    private string TextOf(string name) => _hud.Get<Text>(name).Value;

    [Theory]
    [InlineData(GameResult.LevelComplete, 150, 342, "Level complete!", "+150 CR", "LevelsMenu")]
    [InlineData(GameResult.Crashed, 20, 40, "The rover flipped over!", "+20 CR", "HangarMenu")]
    [InlineData(GameResult.OutOfBattery, 0, 0, "The battery is empty!", "+0 CR", "HangarMenu")]
    public void The_window_names_the_outcome_pays_the_credits_counts_the_run_and_leads_back(
        GameResult result, int credits, int distance, string title, string creditsLine, string menu)
    {
        var balance = Progress.GetCurrencyBalance("Credit");
        var runs = AppStat.CompletedGameplaySessionsForLevel(ProgressManager.For(_hud.Host.Engine), _firstLevel.Id);

        Window.Show(credits, distance, result);

        Assert.True(Window.GameObject.ActiveSelf);
        Assert.Equal(title, TextOf(HudWindowsBuilder.ResultTitleName));
        Assert.Equal(creditsLine, TextOf(HudWindowsBuilder.ResultCreditsName));
        Assert.Equal($"Distance: {distance} m", TextOf(HudWindowsBuilder.ResultDistanceName));
        Assert.Equal(balance + credits, Progress.GetCurrencyBalance("Credit"));
        Assert.Equal(runs + 1, AppStat.CompletedGameplaySessionsForLevel(ProgressManager.For(_hud.Host.Engine), _firstLevel.Id));
        // Single fails on none as well as on two, so one Show must record exactly one event for
        // the level, whatever the outcome.
        var run = AnalyticsEvents().Single(e => e.GetProperty("name").GetString() == "ComleteLevel" + _firstLevel.Id);
        var parameters = run.GetProperty("parameters");
        Assert.Equal(result.ToString(), parameters.GetProperty("Result").GetString());
        Assert.Equal(distance, parameters.GetProperty("Distance").GetInt32());

        _hud.Host.Tap(HudWindowsBuilder.ResultButtonName);
        Assert.True(_hud.Host.RunUntil(() => SceneManager.ActiveScene.Name == menu));
        // Recorded on leaving in all three cases, also when the way leads to the levels menu.
        Assert.Contains(AnalyticsEvents(), e => e.GetProperty("name").GetString() == "FinishGotoHangar");
    }

    [Theory]
    [InlineData("en", "Distance: 500 m")]
    [InlineData("ru", "Дистанция: 500 м")]
    public void The_distance_reads_in_metres_in_every_language(string language, string line)
    {
        // Set before Show, so that the line is written in the chosen language, unit included.
        Localization.SetLanguage(language);

        Window.Show(100, 500, GameResult.Crashed);

        Assert.Equal(line, TextOf(HudWindowsBuilder.ResultDistanceName));
    }

    [Fact]
    public void Showing_the_result_writes_the_save_once_and_the_stored_settings_once_at_the_end_of_the_frame()
    {
        // Lets a write still pending from the start go out before the recording begins.
        _hud.Host.RunFrames(1);
        var written = new List<string>();
        // The hook gets the temporary path of each file just before its rename. The names are
        // therefore matched by Contains, as a temporary name need not equal the final one.
        AtomicFile.BeforeRename = temp => written.Add(Path.GetFileName(temp));
        try
        {
            Window.Show(150, 342, GameResult.LevelComplete);
            // A copy made before any further frame runs: the stored settings must not be in it
            // yet, only in the full list after the frames.
            var beforeFrameEnd = written.ToList();
            _hud.Host.RunFrames(3);

            Assert.DoesNotContain(beforeFrameEnd, f => f.Contains(PlayerPrefs.FileName, StringComparison.Ordinal));
            Assert.Single(written, f => f.Contains(SaveFile.FileName, StringComparison.Ordinal));
            Assert.Single(written, f => f.Contains(PlayerPrefs.FileName, StringComparison.Ordinal));
        }
        finally
        {
            // The hook is static and would go on collecting the writes of later tests.
            AtomicFile.BeforeRename = null;
        }
    }

    [Fact]
    public void A_completed_level_opens_the_next_one()
    {
        var second = LevelSettings.For(_hud.Host.Engine)!.LevelsInfo[1];
        Assert.Equal(LevelState.Closed, Progress.GetLevelState(second.Id));

        Window.Show(100, 500, GameResult.LevelComplete);

        Assert.Equal(LevelState.Opened, Progress.GetLevelState(second.Id));
        // The game-over mark stays at 0, since there was still a level to open.
        Assert.Equal(0, Progress.GetInt(UIResultWindowController.GameoverKey, 0));
    }

    /// <summary>
    /// The first column counts the levels opened beforehand, which makes levels[current] the
    /// current one. With 2 opened, replaying level 0 or 1 leaves level 2 current. With 6 opened,
    /// completing level 6 finds nothing more to open and sets the game-over mark, while replaying
    /// level 3 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(2, 0, 2, 0)]
    [InlineData(2, 1, 2, 0)]
    [InlineData(6, 6, 6, 1)]
    [InlineData(6, 3, 6, 0)]
    public void Only_completing_the_current_level_opens_the_next_and_a_replay_opens_nothing(int current, int played, int currentAfter, int gameover)
    {
        var levels = LevelSettings.For(_hud.Host.Engine)!.LevelsInfo;
        for (var i = 0; i < current; i++)
        {
            Assert.True(Progress.OpenNextLevel());
        }
        GameplayContext.For(_hud.Host.Engine).SelectedLevel = levels[played];
        var balance = Progress.GetCurrencyBalance("Credit");

        Window.Show(100, 500, GameResult.LevelComplete);

        Assert.Equal(levels[currentAfter].Id, Progress.GetCurrentLevel()!.Id);
        Assert.Equal(gameover, Progress.GetInt(UIResultWindowController.GameoverKey, 0));
        // A replay opens nothing but still pays its credits.
        Assert.Equal(balance + 100, Progress.GetCurrencyBalance("Credit"));
    }

    [Fact]
    public void Completing_the_last_level_marks_the_game_over()
    {
        // The call does the work and returns false once no level is left to open, so the body
        // stays empty.
        while (Progress.OpenNextLevel())
        {
        }
        GameplayContext.For(_hud.Host.Engine).SelectedLevel = LevelSettings.For(_hud.Host.Engine)!.LevelsInfo[^1];

        Window.Show(400, 1200, GameResult.LevelComplete);

        Assert.Equal("Level complete!", TextOf(HudWindowsBuilder.ResultTitleName));
        Assert.Equal(1, Progress.GetInt(UIResultWindowController.GameoverKey, 0));
        // The last level leads to the levels menu like any completed one.
        Window.ToHangar();
        Assert.True(_hud.Host.RunUntil(() => SceneManager.ActiveScene.Name == "LevelsMenu"));
    }

    [Fact]
    public void Leaving_asks_for_an_interstitial_and_nothing_is_shown_though_both_networks_have_one_ready()
    {
        var manager = AdsSetup.Add(_hud.Host.Engine)!;
        // Runs past the ready delay, so that both services have an ad; otherwise its absence later
        // would prove nothing.
        _hud.Host.RunSeconds(VideoAdsOptions.DefaultReadyDelay + 0.5f);
        Assert.Same(manager, AdsManager.For(_hud.Host.Engine));
        Assert.All(manager.Services, service => Assert.True(service.IsAdsAvailable(AdsType.Intersitial)));
        Window.Show(20, 40, GameResult.Crashed);

        Window.ToHangar();

        Assert.True(_hud.Host.RunUntil(() => SceneManager.ActiveScene.Name == "HangarMenu"));
        Assert.Null(_hud.Host.Find(VideoAdReel.ObjectName));
        Assert.Null(_hud.Host.Find(AdsFrameBuilder.TemplateName));
        // The video is still ready after leaving, so it was not used up either.
        Assert.True(VideoAds.IsReady(NorvoAdsService.VideoPlacement));
    }

    /// <summary>
    /// This host has no rover, so none can count as fully upgraded; LevelRunTests covers the case
    /// where the tip appears.
    /// </summary>
    [Theory]
    [InlineData(GameResult.OutOfBattery)]
    [InlineData(GameResult.Crashed)]
    public void No_tip_without_a_fully_upgraded_rover(GameResult result)
    {
        Window.Show(10, 50, result);
        Assert.False(_hud.Host.Find(HudWindowsBuilder.ResultTipName)!.ActiveSelf);
    }

    /// <summary>
    /// Reads the file anew at each call, one JSON document per line, so events recorded since the
    /// last call are included. Before the first event there may be no file, which counts as an
    /// empty list.
    /// </summary>
    private List<JsonElement> AnalyticsEvents()
    {
        var path = Path.Combine(_hud.Host.DataPath, AnalyticsService.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList() : [];
    }
}

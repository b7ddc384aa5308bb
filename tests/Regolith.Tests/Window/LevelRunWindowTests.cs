using System.Numerics;
using System.Text.Json;
using Regolith.Content.Menus;
using Regolith.Content.Story;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Window;

/// <summary>From a first launch through the story and the level list to a whole run of the first level, past the tutorial, in the built game's window, driven by real clicks and a real held key.</summary>
public sealed class LevelRunWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    private const string FirstLevel = "Level_01";
    private const int StoryPages = 5;
    private const int TutorialPages = 4;

    private static readonly TimeSpan _windowTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan _runTimeout = TimeSpan.FromMinutes(4);
    private static readonly TimeSpan _stepTimeout = TimeSpan.FromSeconds(20);

    // Where the result window's button rests, in canvas units from the middle of the screen (y up).
    private static readonly Vector2 _resultButtonOffset = new(0f, -226f);

    [WindowFact]
    public void Holding_gas_drives_to_the_result_window_whose_button_leads_on_with_the_credits_saved()
    {
        using var game = new GameProcess(display.Name);
        var window = game.WaitForWindow(_windowTimeout);
        game.Focus(window);
        var (width, height) = game.WindowSize(window);
        var (next, start) = StoryAndMenuButtons(width, height);

        // A first launch: the story, clicked through page by page, then the level list's start button.
        Assert.True(game.WaitForLogLine("Story shown", _windowTimeout) != null, $"The story did not start\n{game.Output}");
        for (var page = 0; page < StoryPages; page++)
        {
            Thread.Sleep(2500);
            game.Click(window, (int)next.X, (int)next.Y);
        }
        Assert.True(game.WaitForLogLine("Story left", _stepTimeout) != null, $"The story was not left\n{game.Output}");
        Thread.Sleep(3000);
        game.Click(window, (int)start.X, (int)start.Y);
        Assert.True(game.WaitForLogLine("Init rover", _stepTimeout) != null, $"The first level did not start\n{game.Output}");

        // A first launch opens with the tutorial, whose pages Enter turns; a spare press past the last does nothing.
        Thread.Sleep(1500);
        for (var i = 0; i <= TutorialPages; i++)
        {
            game.KeyDown("Return");
            Thread.Sleep(120);
            game.KeyUp("Return");
            Thread.Sleep(400);
        }
        game.KeyDown("Right");
        JsonElement? completion;
        try
        {
            // The result window reports the run as it shows.
            completion = WaitForAnalytics(game, "ComleteLevel" + FirstLevel, _runTimeout);
        }
        finally
        {
            game.KeyUp("Right");
        }
        Assert.True(completion != null, $"No result window within {_runTimeout}\n{game.Output}");
        var parameters = completion.Value.GetProperty("parameters");
        var result = parameters.GetProperty("Result").GetString();
        Assert.True(parameters.GetProperty("Distance").GetInt32() > 0, completion.Value.ToString());

        // Let the window finish its entrance, then keep a picture of it beside the test's output.
        Thread.Sleep(1500);
        var picture = Path.Combine(AppContext.BaseDirectory, "window-result.png");
        Assert.True(game.CaptureColours(window, picture) >= 100, $"The result window shows too few colours; see {picture}");

        var scale = Canvas.ComputeScaleFactor(new Vector2(width, height), Canvas.DefaultReferenceResolution, ScreenMatchMode.Expand, 0.5f);
        game.Click(window, (int)(width / 2f + _resultButtonOffset.X * scale), (int)(height / 2f - _resultButtonOffset.Y * scale));
        Assert.True(WaitForAnalytics(game, "FinishGotoHangar", _stepTimeout) != null, $"The result window's button did not lead on\n{game.Output}");

        // A finished level pays its whole reward, doubled; a run that ends short pays a part of it.
        CatalogResources.Register();
        using var host = new HeadlessHost();
        var reward = LevelSettings.Instance!.GetLevelInfoById(FirstLevel)!.CompleteCreditsReward;
        var full = GameplayController.CalculateCredits(reward, 1, 1, doubleCoins: true);
        var saved = Saved(game);
        var credits = saved.GetCurrencyBalance(CurrencyInfo.CreditName);
        if (result == nameof(GameResult.LevelComplete))
        {
            Assert.Equal(full, credits);
            Assert.Equal("Level_02", saved.CurrentLevel);
        }
        else
        {
            Assert.InRange(credits, 1, full);
        }

        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(_stepTimeout));
        Assert.DoesNotContain(game.LogLines, line => line.Contains("[error]", StringComparison.Ordinal));
    }

    /// <summary>The window pixels of a story page's next button and of the level list's start button, from the same scenes laid out headless at the window's size.</summary>
    private static (Vector2 Next, Vector2 Start) StoryAndMenuButtons(int width, int height)
    {
        using var menu = new MenuHost();
        menu.Host.Backend.ScreenWidth = width;
        menu.Host.Backend.ScreenHeight = height;
        menu.Load(StoryScreensBuilder.SceneName);
        var next = menu.Host.CentreOf(StoryScreensBuilder.NextButtonName(0));
        menu.Load(LevelsMenuBuilder.SceneName);
        return (next, menu.Host.CentreOf(MenuScreen.StartButtonName));
    }

    /// <summary>The first analytics event of that name, waiting for it; null when it does not come in time.</summary>
    private static JsonElement? WaitForAnalytics(GameProcess game, string eventName, TimeSpan timeout)
    {
        var path = Path.Combine(game.DataFolder, AnalyticsService.FileName);
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(path))
            {
                foreach (var line in ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    using var entry = JsonDocument.Parse(line);
                    if (entry.RootElement.GetProperty("name").GetString() == eventName)
                    {
                        return entry.RootElement.Clone();
                    }
                }
            }
            Thread.Sleep(250);
        }
        return null;
    }

    private static Progress Saved(GameProcess game)
    {
        var bytes = File.ReadAllBytes(Path.Combine(game.DataFolder, SaveFile.FileName));
        return JsonSerializer.Deserialize(bytes, ProgressJsonContext.Default.Progress)!;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

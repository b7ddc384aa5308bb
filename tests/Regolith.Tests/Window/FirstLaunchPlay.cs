using System.Text.Json;
using Regolith.Content;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Window;

/// <summary>
/// A new player's way through the built game's window: the story, the level list and the hangar with
/// their talk dialogs, the first level with its tutorial driven to the result, and from it back to the
/// level list with the second level open.
/// </summary>
internal static class FirstLaunchPlay
{
    private const string FirstLevel = "Level_01";
    private const int StoryPages = 5;
    private const int TutorialPages = 4;
    private const string LevelList = "Scene 'LevelsMenu' loaded";
    private const string Hangar = "Scene 'HangarMenu' loaded";

    public static readonly TimeSpan WindowTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan _runTimeout = TimeSpan.FromMinutes(4);
    private static readonly TimeSpan _stepTimeout = TimeSpan.FromSeconds(30);

    public enum Step
    {
        StoryNext,
        TalkNext,
        Play,
        Start,
        TutorialPage,
        Result,
    }

    public static void PlayFirstLevel(GameProcess game, ulong window, string picture, Action<Step> press)
    {
        Assert.True(game.WaitForLogLine("Story shown", WindowTimeout) != null, $"The story did not start\n{game.Output}");
        for (var page = 1; page <= StoryPages; page++)
        {
            Assert.True(game.WaitForLogLine($"Story page {page} shown", _stepTimeout) != null, $"Story page {page} did not show\n{game.Output}");
            // The page fades in from black first.
            Thread.Sleep(1300);
            press(Step.StoryNext);
        }
        Assert.True(game.WaitForLogLine("Story left", _stepTimeout) != null, $"The story was not left\n{game.Output}");

        Assert.True(game.WaitForLogLines(LevelList, 1, _stepTimeout), $"The level list did not open\n{game.Output}");
        ReadDialogs(game, press);
        press(Step.Play);
        Assert.True(game.WaitForLogLines(Hangar, 1, _stepTimeout), $"The hangar did not open\n{game.Output}");
        ReadDialogs(game, press);
        press(Step.Start);
        Assert.True(game.WaitForLogLine("Init rover", _stepTimeout) != null, $"The first level did not start\n{game.Output}");

        for (var page = 1; page <= TutorialPages; page++)
        {
            Assert.True(game.WaitForLogLine($"Tutorial page {page} shown", _stepTimeout) != null, $"Tutorial page {page} did not show\n{game.Output}");
            Thread.Sleep(400);
            press(Step.TutorialPage);
        }
        Assert.True(game.WaitForLogLine("Tutorial closed", _stepTimeout) != null, $"The tutorial did not close\n{game.Output}");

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
        Assert.Equal(nameof(GameResult.LevelComplete), completion.Value.GetProperty("parameters").GetProperty("Result").GetString());

        // Let the window finish its entrance, then keep a picture of it beside the test's output.
        Thread.Sleep(1500);
        Assert.True(game.CaptureColours(window, picture) >= 100, $"The result window shows too few colours; see {picture}");
        // A busy machine may still be sliding the window in under the first click; the button leads on once.
        var pressed = false;
        for (var attempt = 0; attempt < 3 && !pressed; attempt++)
        {
            press(Step.Result);
            pressed = WaitForAnalytics(game, "FinishGotoHangar", TimeSpan.FromSeconds(8)) != null;
        }
        Assert.True(pressed, $"The result window's button did not lead on\n{game.Output}");
        Assert.True(game.WaitForLogLines(LevelList, 2, _stepTimeout), $"The finished level did not lead back to the level list\n{game.Output}");
        // The next level's commander dialog comes up over the list.
        ReadDialogs(game, press);

        var cards = game.LogLines.Where(line => line.Contains("Level list: ", StringComparison.Ordinal)).ToList();
        Assert.True(cards.Count == 2, string.Join('\n', cards));
        Assert.Contains("Level_01 Completed, Level_02 Opened, Level_03 Closed", cards[1], StringComparison.Ordinal);

        // A finished level pays its whole reward, doubled.
        using var host = GameHost.Start();
        var reward = LevelSettings.For(host.Engine)!.GetLevelInfoById(FirstLevel)!.CompleteCreditsReward;
        var saved = Saved(game);
        Assert.Equal(GameplayController.CalculateCredits(reward, 1, 1, doubleCoins: true), saved.GetCurrencyBalance(CurrencyInfo.CreditName));
        Assert.Equal("Level_02", saved.CurrentLevel);

        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(_stepTimeout));
        Assert.DoesNotContain(game.LogLines, line => line.Contains("[error]", StringComparison.Ordinal));
    }

    /// <summary>Reads every talk dialog that comes up over the screen just opened, one press a step, until none is left.</summary>
    private static void ReadDialogs(GameProcess game, Action<Step> press)
    {
        // The loader's fade first; a dialog slides in as its scene starts.
        Thread.Sleep(1500);
        var quietUntil = DateTime.UtcNow.AddSeconds(2);
        var presses = 0;
        while (DateTime.UtcNow < quietUntil || game.CountLogLines("Talk dialog '", "' shown") > game.CountLogLines("Talk dialog '", "' read"))
        {
            if (game.CountLogLines("Talk dialog '", "' shown") > game.CountLogLines("Talk dialog '", "' read"))
            {
                Assert.True(++presses < 40, $"A talk dialog did not close\n{game.Output}");
                press(Step.TalkNext);
                Thread.Sleep(700);
                quietUntil = DateTime.UtcNow.AddSeconds(2);
            }
            else
            {
                Thread.Sleep(250);
            }
        }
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

using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.Window;

/// <summary>A whole run of the first level in the built game's window, driven by a real held key and ended with a real click.</summary>
public sealed partial class LevelRunWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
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
        Assert.NotNull(game.WaitForLogLine("Init rover", _windowTimeout));

        game.KeyDown("Right");
        string? result;
        try
        {
            result = game.WaitForLogLine("Level result:", _runTimeout);
        }
        finally
        {
            game.KeyUp("Right");
        }
        Assert.True(result != null, $"No result window within {_runTimeout}\n{game.Output}");
        var match = ResultLine().Match(result);
        Assert.True(match.Success, result);
        var distance = int.Parse(match.Groups["distance"].Value, CultureInfo.InvariantCulture);
        var credits = int.Parse(match.Groups["credits"].Value, CultureInfo.InvariantCulture);
        Assert.True(distance > 0 && credits > 0, result);

        // Let the window finish its entrance, then keep a picture of it beside the test's output.
        Thread.Sleep(1500);
        var picture = Path.Combine(AppContext.BaseDirectory, "window-result.png");
        Assert.True(game.CaptureColours(window, picture) >= 100, $"The result window shows too few colours; see {picture}");

        var (width, height) = game.WindowSize(window);
        var scale = Canvas.ComputeScaleFactor(new Vector2(width, height), Canvas.DefaultReferenceResolution, ScreenMatchMode.Expand, 0.5f);
        game.Click(window, (int)(width / 2f + _resultButtonOffset.X * scale), (int)(height / 2f - _resultButtonOffset.Y * scale));
        Assert.True(WaitForAnalytics(game, "FinishGotoHangar"), $"The result window's button did not lead on\n{game.Output}");

        Assert.Equal(credits, SavedCredits(game));

        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(_stepTimeout));
        Assert.DoesNotContain(game.LogLines, line => line.Contains("[error]", StringComparison.Ordinal));
    }

    private static bool WaitForAnalytics(GameProcess game, string eventName)
    {
        var path = Path.Combine(game.DataFolder, AnalyticsService.FileName);
        var deadline = DateTime.UtcNow + _stepTimeout;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(path) && ReadShared(path).Contains($"\"{eventName}\"", StringComparison.Ordinal))
            {
                return true;
            }
            Thread.Sleep(250);
        }
        return false;
    }

    private static long SavedCredits(GameProcess game)
    {
        var bytes = File.ReadAllBytes(Path.Combine(game.DataFolder, SaveFile.FileName));
        var progress = JsonSerializer.Deserialize(bytes, ProgressJsonContext.Default.Progress)!;
        return progress.GetCurrencyBalance(CurrencyInfo.CreditName);
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [GeneratedRegex(@"distance (?<distance>\d+), credits (?<credits>\d+)")]
    private static partial Regex ResultLine();
}

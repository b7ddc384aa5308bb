/*
 * Starts the built game with an empty data folder and turns its opening story pages with presses
 * whose down and up go out in one xdotool call. The theory runs once with the Return key and once
 * with the mouse on the next button. Each turn must show in the game's log before the following
 * press is sent, so a lost press is reported with its page.
 */
namespace Regolith.Tests.Window;

/// <summary>Input that reaches the built game's window in ways a finger on a key seldom delivers.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    private const int Taps = 4;

    private static readonly TimeSpan _windowTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan _stepTimeout = TimeSpan.FromSeconds(15);

    [WindowTheory]
    [InlineData("key")]
    [InlineData("mouse")]
    public void A_press_and_release_within_one_frame_turns_a_story_page_each_time(string device)
    {
        using var game = new GameProcess(display.Name);
        var window = game.WaitForWindow(_windowTimeout);
        game.Focus(window);
        var (width, height) = game.WindowSize(window);
        // Worked out once from the window's size and reused on each page.
        var next = ScreenPoints.At(width, height).StoryNext;
        Assert.True(game.WaitForLogLine("Story page 1 shown", _windowTimeout) != null, $"The story did not start\n{game.Output}");
        for (var page = 1; page <= Taps; page++)
        {
            // The page fades in from black first.
            Thread.Sleep(1300);
            if (device == "key")
            {
                game.QuickTap("Return");
            }
            else
            {
                game.QuickClick(window, next);
            }
            // The page number keeps older lines from matching: with four taps the awaited pages
            // are 2, 3, 4 and 5.
            Assert.True(game.WaitForLogLine($"Story page {page + 1} shown", _stepTimeout) != null, $"A quick {device} press on page {page} was lost\n{game.Output}");
        }
    }
}

namespace Regolith.Tests.Window;

/// <summary>Input that reaches the built game's window in ways a finger on a key seldom delivers.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    private const int Taps = 4;

    private static readonly TimeSpan _windowTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan _stepTimeout = TimeSpan.FromSeconds(15);

    [WindowFact]
    public void A_key_pressed_and_released_within_one_frame_turns_a_story_page_each_time()
    {
        using var game = new GameProcess(display.Name);
        var window = game.WaitForWindow(_windowTimeout);
        game.Focus(window);
        Assert.True(game.WaitForLogLine("Story page 1 shown", _windowTimeout) != null, $"The story did not start\n{game.Output}");
        for (var page = 1; page <= Taps; page++)
        {
            // The page fades in from black first.
            Thread.Sleep(1300);
            game.QuickTap("Return");
            Assert.True(game.WaitForLogLine($"Story page {page + 1} shown", _stepTimeout) != null, $"A quick Enter on page {page} was lost\n{game.Output}");
        }
    }
}

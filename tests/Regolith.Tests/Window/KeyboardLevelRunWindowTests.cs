namespace Regolith.Tests.Window;

/// <summary>A first launch played through to the first level's result and back to the list, with the keyboard alone.</summary>
[Collection(WindowCollection.KeyboardFirstLaunch)]
public sealed class KeyboardLevelRunWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    [WindowFact]
    public void A_first_launch_played_with_the_keyboard_alone_reaches_the_first_levels_result_and_the_list_again()
    {
        using var game = new GameProcess(display.Name);
        var window = game.WaitForWindow(FirstLaunchPlay.WindowTimeout);
        game.Focus(window);
        // Every screen opens on its main control, so Enter moves on everywhere.
        FirstLaunchPlay.PlayFirstLevel(game, window, Path.Combine(AppContext.BaseDirectory, "window-result-keys.png"), _ => game.Tap("Return"));
    }
}

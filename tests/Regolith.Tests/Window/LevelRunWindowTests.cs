/*
 * Plays a new player's first level in the built game with the mouse, leaving the sequence and its
 * checks to FirstLaunchPlay and supplying only the way to answer a step. The click points are
 * computed once from the window's size, so they hold only while that size stays the same.
 */
namespace Regolith.Tests.Window;

/// <summary>A first launch played through to the first level's result and back to the list, with real clicks.</summary>
[Collection(WindowCollection.ClickedFirstLaunch)]
public sealed class LevelRunWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    [WindowFact]
    public void A_first_launch_clicked_through_to_the_first_levels_result_returns_to_the_list_with_the_second_level_open()
    {
        using var game = new GameProcess(display.Name);
        var window = game.WaitForWindow(FirstLaunchPlay.WindowTimeout);
        game.Focus(window);
        var (width, height) = game.WindowSize(window);
        var points = ScreenPoints.At(width, height);
        // The last arm takes whatever step is not named above it, so a new step would click the
        // result button until it gets its own arm.
        FirstLaunchPlay.PlayFirstLevel(game, window, Path.Combine(AppContext.BaseDirectory, "window-result-clicked.png"), step => game.Click(window, step switch
        {
            FirstLaunchPlay.Step.StoryNext => points.StoryNext,
            FirstLaunchPlay.Step.TalkNext => points.TalkNext,
            FirstLaunchPlay.Step.Play => points.Play,
            FirstLaunchPlay.Step.Start => points.HangarStart,
            FirstLaunchPlay.Step.TutorialPage => points.Middle,
            _ => points.ResultButton,
        }));
    }
}

namespace Regolith.Tests.Window;

/// <summary>The level editor in a real window: opened from the level list's Create, a point dragged with the mouse, a test drive with F5 and back with Escape.</summary>
public sealed class EditorWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    private static readonly TimeSpan _stepTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void The_editor_opens_from_Create_shapes_the_ground_with_a_drag_and_drives_it_with_F5_and_Escape_comes_back()
    {
        using var game = new GameProcess(display.Name, GameProcess.MarkPlayerPastDialogs);
        var window = game.WaitForWindow(FirstLaunchPlay.WindowTimeout);
        game.Focus(window);
        Assert.True(game.SkipStory(FirstLaunchPlay.WindowTimeout), $"The story did not show\n{game.Output}");

        // C opens the custom levels, whose first line has the focus; Tab goes on to Create.
        game.Tap("c");
        Assert.True(game.WaitForLogLine("Custom levels:", _stepTimeout) != null, $"The custom levels did not open\n{game.Output}");
        Thread.Sleep(1000);
        game.Tap("Tab");
        Thread.Sleep(300);
        game.Tap("Return");
        Assert.True(game.WaitForLogLine("Scene 'LevelEditor' loaded", _stepTimeout) != null, $"Create did not open the editor\n{game.Output}");
        Thread.Sleep(1500);

        // Down in the ground left of the panel, then up: a point raised where the press was.
        var (width, height) = game.WindowSize(window);
        game.Drag(window, (width / 4, height * 7 / 8), (width / 4, height * 5 / 8));
        Thread.Sleep(500);
        var picture = Path.Combine(AppContext.BaseDirectory, "window-editor.png");
        Assert.True(game.CaptureColours(window, picture) >= 100, $"The editor shows too few colours; see {picture}");

        game.Tap("F5");
        Assert.True(game.WaitForLogLine("with 1 ground points", _stepTimeout) != null, $"F5 did not drive the level with the dragged point\n{game.Output}");
        Assert.True(game.WaitForLogLine("Init rover", _stepTimeout) != null, $"The test drive did not start\n{game.Output}");
        Thread.Sleep(1500);
        game.Tap("Escape");
        Assert.True(game.WaitForLogLines("Scene 'LevelEditor' loaded", 2, _stepTimeout), $"Escape did not lead back to the editor\n{game.Output}");
        Thread.Sleep(1000);

        // Back in the editor as it was: the same point is driven again.
        game.Tap("F5");
        Assert.True(game.WaitForLogLines("with 1 ground points", 2, _stepTimeout), $"The editor came back without its point\n{game.Output}");

        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(_stepTimeout));
        Assert.DoesNotContain(game.LogLines, line => line.Contains("[error]", StringComparison.Ordinal));
    }
}

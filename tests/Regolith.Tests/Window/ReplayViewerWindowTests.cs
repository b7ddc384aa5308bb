/*
 * Drives a shortened first level to its finish in the built game, then opens the replay from the
 * result window and works it with keys. Progress is read from the game's log, which keeps earlier
 * lines, so a message expected again is awaited by its total count. The shortened content has to
 * outlive the game: the test's using ends the process first, and Dispose then deletes the folder.
 */
namespace Regolith.Tests.Window;

/// <summary>The first level finished, watched from its result window with W: paused, stepped, at 4×, and Escape back to the window.</summary>
public sealed class ReplayViewerWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>, IDisposable
{
    private static readonly TimeSpan _stepTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan _runTimeout = TimeSpan.FromSeconds(60);

    private readonly ShortFirstLevelContent _content = new("regolith-viewer-content-");

    public void Dispose() => _content.Dispose();

    [WindowFact]
    public void A_finished_first_level_is_watched_paused_stepped_sped_up_and_left_with_escape()
    {
        // The save and settings are written before the process starts; the content variable points
        // the game at the copy whose finish is 60 m away.
        using var game = new GameProcess(display.Name, GameProcess.MarkPlayerPastDialogs, _content.Variable);
        var window = game.WaitForWindow(FirstLaunchPlay.WindowTimeout);
        game.Focus(window);
        Assert.True(game.SkipStory(FirstLaunchPlay.WindowTimeout), $"The story did not show\n{game.Output}");
        game.Tap("Return");
        Assert.True(game.WaitForLogLine("Scene 'HangarMenu' loaded", _stepTimeout) != null, $"The hangar did not open\n{game.Output}");
        Thread.Sleep(1000);
        game.Tap("Return");
        Assert.True(game.WaitForLogLine("Init rover", _stepTimeout) != null, $"The level did not start\n{game.Output}");
        Thread.Sleep(1000);
        game.KeyDown("Right");
        // The key is held on the X display, not in the game process, so it has to be released even
        // when the assert throws, or it would stay down for whatever uses the display next.
        try
        {
            Assert.True(game.WaitForLogLine("Level result: LevelComplete", _runTimeout) != null, $"The run did not finish\n{game.Output}");
        }
        finally
        {
            game.KeyUp("Right");
        }
        Thread.Sleep(1500);

        game.Tap("w");
        Assert.True(game.WaitForLogLine("Replay viewer opens a run of level 'Level_01'", _stepTimeout) != null, $"W did not open the viewer\n{game.Output}");
        // The run itself logged the first load of this scene; waiting for one line would succeed
        // at once, before the viewer had loaded anything.
        Assert.True(game.WaitForLogLines("Scene 'Level_01' loaded", 2, _stepTimeout), $"The viewer's level did not start\n{game.Output}");
        Thread.Sleep(1500);
        game.Tap("space");
        Assert.True(game.WaitForLogLine("Replay paused at frame", _stepTimeout) != null, $"Space did not pause\n{game.Output}");
        game.Tap("period");
        Assert.True(game.WaitForLogLine("Replay steps on from frame", _stepTimeout) != null, $"Period did not step\n{game.Output}");
        game.Tap("space");
        // One tap, then the next once the first has shown, as a player who watches the speed would.
        game.Tap("Up");
        Assert.True(game.WaitForLogLine("Replay speed 2x", _stepTimeout) != null, $"Up did not speed the replay up\n{game.Output}");
        game.Tap("Up");
        Assert.True(game.WaitForLogLine("Replay speed 4x", _stepTimeout) != null, $"A second Up did not speed the replay up again\n{game.Output}");
        Thread.Sleep(1000);
        var picture = Path.Combine(AppContext.BaseDirectory, "window-replay-viewer.png");
        // CaptureColours gives 0 when no count can be read, so a failed capture fails here too.
        // The picture lies in the test's output folder and survives the game's data folder.
        Assert.True(game.CaptureColours(window, picture) >= 100, $"The viewer shows too few colours; see {picture}");

        game.Tap("Escape");
        Assert.True(game.WaitForLogLine("Replay viewer closed at frame", _stepTimeout) != null, $"Escape did not leave the viewer\n{game.Output}");
        Assert.Contains(game.LogLines, line => line.Contains("back to the result window", StringComparison.Ordinal));
        Thread.Sleep(1000);
        // The result window again: its Continue leads on to the level list, as after the run.
        game.Tap("Return");
        // The first load was the list after the story, the second is the one Continue leads to.
        Assert.True(game.WaitForLogLines("Scene 'LevelsMenu' loaded", 2, _stepTimeout), $"The result window did not lead on\n{game.Output}");

        game.RequestClose(window);
        // WaitForExit returns null while the game still runs, which fails this check just as a
        // nonzero code does.
        Assert.Equal(0, game.WaitForExit(_stepTimeout));
        Assert.DoesNotContain(game.LogLines, line => line.Contains("[error]", StringComparison.Ordinal));
    }
}

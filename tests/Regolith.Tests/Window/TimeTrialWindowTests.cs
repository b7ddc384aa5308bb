/*
 * Finishes a shortened first level once, drives it again from its card to meet the ghost of that
 * finish, and restarts the trial from the result window. Drive carries both full runs from the
 * menu to the result; the retry skips it, because R leads straight into the level. The log keeps
 * the lines of earlier runs, so the expected counts grow through the test and depend on the order
 * of its steps.
 */
namespace Regolith.Tests.Window;

/// <summary>The first level finished, then driven again from its card as a time trial against its ghost, and retried with R.</summary>
public sealed class TimeTrialWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>, IDisposable
{
    private static readonly TimeSpan _stepTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan _runTimeout = TimeSpan.FromSeconds(60);

    private readonly ShortFirstLevelContent _content = new("regolith-trial-content-");

    public void Dispose() => _content.Dispose();

    [WindowFact]
    public void A_finished_first_level_is_driven_again_from_its_card_against_its_ghost_and_retried()
    {
        using var game = new GameProcess(display.Name, folder =>
        {
            // Has to come first, since it writes the save that the next lines read and extend.
            GameProcess.MarkPlayerPastDialogs(folder);
            var save = Path.Combine(folder, "save.dat");
            // Adds two more dialogs to those already seen, the one after the first level and the
            // one before the second. The match is on exact text: if MarkPlayerPastDialogs wrote
            // that entry differently, Replace would change nothing and raise no error.
            File.WriteAllText(save, File.ReadAllText(save).Replace("\"Level_01_PrevDialogDialog\":1", "\"Level_01_PrevDialogDialog\":1,\"Level_01_PostDialogDialog\":1,\"Level_02_PrevDialogDialog\":1", StringComparison.Ordinal));
        }, _content.Variable);
        var window = game.WaitForWindow(FirstLaunchPlay.WindowTimeout);
        game.Focus(window);
        Assert.True(game.SkipStory(FirstLaunchPlay.WindowTimeout), $"The story did not show\n{game.Output}");

        Drive(game, runs: 1, () => game.Tap("Return"));
        game.Tap("Return");
        // Load 1 was the list after the story, load 2 is the return from the finished run.
        Assert.True(game.WaitForLogLines("Scene 'LevelsMenu' loaded", 2, _stepTimeout), $"The finish did not lead back to the list\n{game.Output}");
        Thread.Sleep(1500);

        // Keys only: A to the finished card, Enter on Time trial, Enter on Start.
        game.Tap("a");
        Thread.Sleep(1000);
        Drive(game, runs: 2, () => game.Tap("Return"), () =>
        {
            Assert.True(game.WaitForLogLine("Ghost of level 'Level_01' drives its best finish", _stepTimeout) != null, $"No ghost\n{game.Output}");
            var picture = Path.Combine(AppContext.BaseDirectory, "window-time-trial.png");
            Assert.True(game.CaptureColours(window, picture) >= 100, $"The trial shows too few colours; see {picture}");
        });

        // R on the result window: the same trial again.
        game.Tap("r");
        // Three starts in total: the first run, the trial and this retry. The ghost line below is
        // expected twice, from the trial and the retry.
        Assert.True(game.WaitForLogLines("Init rover", 3, _stepTimeout), $"Retry did not start the trial again\n{game.Output}");
        Assert.True(game.WaitForLogLines("Ghost of level 'Level_01' drives its best finish", 2, _stepTimeout), $"No ghost in the retried trial\n{game.Output}");

        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(_stepTimeout));
        Assert.DoesNotContain(game.LogLines, line => line.Contains("[error]", StringComparison.Ordinal));
    }

    // Enter through the hangar into the level, then gas held until the run's result.
    private static void Drive(GameProcess game, int runs, Action press, Action? whileDriving = null)
    {
        press();
        // The runs argument is the total so far, not the number to drive: on the second call, one
        // matching line is already there from the first.
        Assert.True(game.WaitForLogLines("Scene 'HangarMenu' loaded", runs, _stepTimeout), $"The hangar did not open\n{game.Output}");
        Thread.Sleep(1000);
        press();
        Assert.True(game.WaitForLogLines("Init rover", runs, _stepTimeout), $"The level did not start\n{game.Output}");
        Thread.Sleep(1000);
        game.KeyDown("Right");
        try
        {
            // Runs with the gas already held, and inside the try so that a failed check in it
            // still releases the key.
            whileDriving?.Invoke();
            Assert.True(game.WaitForLogLines("Level result: LevelComplete", runs, _runTimeout), $"The run did not finish\n{game.Output}");
        }
        finally
        {
            game.KeyUp("Right");
        }
        Thread.Sleep(1500);
    }
}

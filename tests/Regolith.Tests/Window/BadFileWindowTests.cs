/*
 * Starts the built game as a separate process on a bad data path, a bad settings file, a cut-off
 * level file and a data folder already in use. The tests follow the game from outside, through its
 * window, its console output, its log lines and the files it leaves. Each waits for the window,
 * checks the message and the state of the files, then ends with CloseAndExpectCleanExit.
 * AssertShowsPicture covers the cases where the window itself must prove that something is drawn.
 */
namespace Regolith.Tests.Window;

/// <summary>The built game started on files that are broken or cannot be used: it shows a picture, says why, and closes cleanly.</summary>
[Collection(WindowCollection.Name)]
public sealed class BadFileWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>, IDisposable
{
    private static readonly TimeSpan _windowTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan _stepTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan _exitTimeout = TimeSpan.FromSeconds(20);

    private readonly string _scratch = Directory.CreateTempSubdirectory("regolith-bad-files-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [WindowFact]
    public void A_data_folder_path_that_is_a_file_starts_the_game_with_one_error_naming_it()
    {
        var blocker = Path.Combine(_scratch, "not-a-folder");
        File.WriteAllText(blocker, "");
        // The variable sends the game to a plain file where it expects its data folder.
        using var game = new GameProcess(display.Name, ("REGOLITH_DATA_DIR", blocker));
        var window = game.WaitForWindow(_windowTimeout);

        AssertShowsPicture(game, window);
        var errors = game.Output.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        // The count is checked with the full output as the message, so a failure shows which other
        // errors came up.
        Assert.True(errors.Count == 1, game.Output);
        Assert.Contains($"The data folder '{blocker}' cannot be used", errors[0], StringComparison.Ordinal);
        CloseAndExpectCleanExit(game, window);
        // The file must still be there and still be empty: the game may neither replace it with a
        // folder nor write to it.
        Assert.Equal("", File.ReadAllText(blocker));
    }

    [WindowFact]
    public void A_settings_file_with_null_maps_is_set_aside_and_the_game_goes_past_the_splash()
    {
        // This is well-formed JSON, so the trouble lies in the null maps and not in the syntax.
        const string nullMaps = "{\"Ints\":null,\"Floats\":null,\"Strings\":null}";
        using var game = new GameProcess(display.Name, data => File.WriteAllText(Path.Combine(data, "settings.json"), nullMaps));
        var window = game.WaitForWindow(_windowTimeout);

        Assert.True(game.WaitForLogLine("Story shown", _stepTimeout) != null, game.Output);
        // The set-aside copy must hold the player's text unchanged.
        Assert.Equal(nullMaps, File.ReadAllText(Path.Combine(game.DataFolder, "settings.json.corrupt")));
        Assert.Single(game.Output.Split('\n'), l => l.StartsWith("[warning] Stored settings could not be read", StringComparison.Ordinal));
        CloseAndExpectCleanExit(game, window);
    }

    [WindowFact]
    public void A_broken_level_file_shows_the_error_screen_instead_of_a_dead_window()
    {
        var content = Path.Combine(_scratch, "content");
        foreach (var file in Directory.GetFiles(GameProcess.BuiltContent, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(GameProcess.BuiltContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var level = Path.Combine(content, "Levels", "Level_01.json");
        // Keeps the first 200 characters, which cuts the JSON off in the middle. The slice throws
        // if the file is shorter than that.
        File.WriteAllText(level, File.ReadAllText(level)[..200]);
        using var game = new GameProcess(display.Name, GameProcess.MarkPlayerPastDialogs, ("REGOLITH_CONTENT_DIR", content));
        var window = game.WaitForWindow(_windowTimeout);
        game.Focus(window);

        // The level list's play button leads to the hangar, whose start button opens the first level, whose file is broken.
        Assert.True(game.SkipStory(_windowTimeout), $"The story was not skipped\n{game.Output}");
        game.Tap("Return");
        Assert.True(game.WaitForLogLine("Scene 'HangarMenu' loaded", _stepTimeout) != null, $"The hangar did not open\n{game.Output}");
        Thread.Sleep(1500);
        game.Tap("Return");
        Assert.True(game.WaitForLogLine($"[error] Level layout file '{level}' could not be read", _stepTimeout) != null, game.Output);
        // The loader's fade ends over the error screen.
        Thread.Sleep(1500);
        AssertShowsPicture(game, window);
        CloseAndExpectCleanExit(game, window);
    }

    [WindowFact]
    public void A_second_copy_on_the_data_folder_of_a_running_one_says_so_and_leaves_its_save_as_the_first_wrote_it()
    {
        using var first = new GameProcess(display.Name, GameProcess.MarkPlayerPastDialogs);
        var firstWindow = first.WaitForWindow(_windowTimeout);
        first.Focus(firstWindow);
        Assert.True(first.SkipStory(_windowTimeout), first.Output);
        var save = Path.Combine(first.DataFolder, "save.dat");
        byte[] saved;

        // The inner block ends the second copy before the save is compared, so anything it wrote
        // while closing is counted.
        using (var second = new GameProcess(display.Name, ("REGOLITH_DATA_DIR", first.DataFolder)))
        {
            // Both games have a window on the same display, so the first one's is passed along to
            // tell them apart.
            var secondWindow = second.WaitForWindow(_windowTimeout, other: firstWindow);
            // The second copy writes no log file: its lines are on its console only.
            var deadline = DateTime.UtcNow + _stepTimeout;
            // Running out of time is not reported here: the loop just ends, and the assertion
            // after it fails with the output collected so far.
            while (!second.Output.Contains("Scene 'Startup' loaded", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(250);
            }
            Assert.Contains($"[error] The data folder '{first.DataFolder}' is used by another running copy of the game", second.Output, StringComparison.Ordinal);
            AssertShowsPicture(second, secondWindow);
            // The first copy saves when the second's window takes the focus from it: what it wrote by now is its save.
            Thread.Sleep(1000);
            // Read while the second copy is still running, so a write during its shutdown would
            // make the later comparison fail.
            saved = File.ReadAllBytes(save);
            CloseAndExpectCleanExit(second, secondWindow);
            Assert.DoesNotContain("New save file", second.Output, StringComparison.Ordinal);
        }

        Assert.Equal(saved, File.ReadAllBytes(save));
        // The complaint belongs to the second copy; the first one's log must not carry it.
        Assert.DoesNotContain(first.LogLines, l => l.Contains("another running copy", StringComparison.Ordinal));
        CloseAndExpectCleanExit(first, firstWindow);
    }

    /// <summary>
    /// Takes a capture every half second until one has at least 100 colours or 20 seconds have
    /// passed. A blank or single-coloured window stays far below that, while a slow start or a fade
    /// gets time to finish.
    /// </summary>
    private static void AssertShowsPicture(GameProcess game, ulong window)
    {
        var picture = Path.Combine(AppContext.BaseDirectory, "window-bad-file.png");
        var colours = 0;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (colours < 100 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(500);
            colours = game.CaptureColours(window, picture);
        }
        Assert.True(colours >= 100, $"The window shows only {colours} colours\n{game.Output}");
    }

    /// <summary>
    /// Asks the window to close, as a player would, and expects exit code 0. The quit line is
    /// looked for after the exit, when the game has had its chance to write it.
    /// </summary>
    private void CloseAndExpectCleanExit(GameProcess game, ulong window)
    {
        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(_exitTimeout));
        Assert.Contains("Application quit", game.Output, StringComparison.Ordinal);
    }
}

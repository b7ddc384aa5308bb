/*
 * Runs the built game as a separate process on the class's X display and judges it from outside,
 * by its window picture, its log lines and its exit code. Tests that need a window wait for it
 * before they capture it, close it or send a signal. The runs that should end well finish with
 * exit code 0 and the shared log check, while the run without a graphics driver must end with code
 * 1 and a logged reason.
 */
using System.Globalization;
using Regolith.Shell;

namespace Regolith.Tests.Window;

/// <summary>The built game in a real window: it shows a picture, and closes cleanly however it is asked to.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    private static readonly TimeSpan _windowTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan _exitTimeout = TimeSpan.FromSeconds(20);

    [WindowFact]
    public void The_window_shows_the_splash_and_closing_it_exits_cleanly()
    {
        using var game = new GameProcess(display.Name);
        var window = game.WaitForWindow(_windowTimeout);
        var picture = Path.Combine(game.DataFolder, "window.png");
        var colours = 0;
        // Captures are repeated every half second until one has 100 colours or 30 seconds have
        // passed; the last count is the one asserted.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The first frames may still be the cleared window; a drawn splash has many colours.
        while (colours < 100 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(500);
            colours = game.CaptureColours(window, picture);
        }
        Assert.True(colours >= 100, $"The window shows only {colours} colours\n{game.Output}");

        game.RequestClose(window);

        Assert.Equal(0, game.WaitForExit(_exitTimeout));
        AssertCleanLog(game);
    }

    [WindowFact]
    public void The_splash_is_drawn_in_the_first_frame_and_stays_for_its_whole_time_from_there()
    {
        using var game = new GameProcess(display.Name);
        var window = game.WaitForWindow(_windowTimeout);

        var shown = game.WaitForLogLine("Splash shown at frame", _windowTimeout);
        Assert.True(shown != null, $"The splash never reported being shown\n{game.Output}");
        var picture = Path.Combine(game.DataFolder, "splash.png");
        // Captured before waiting for the splash to end, since a later picture could show whatever
        // follows it.
        var colours = game.CaptureColours(window, picture);
        var stayed = game.WaitForLogLine("Splash stayed", _windowTimeout);

        // Matching the end of the line makes the number exact: "frame 12" does not end with "frame
        // 1".
        Assert.EndsWith("Splash shown at frame 1", shown);
        Assert.True(colours >= 100, $"Right after its first frame the window shows only {colours} colours\n{game.Output}");
        Assert.True(stayed != null, $"The splash never ended\n{game.Output}");
        // The second word from the end is the duration, so a line ending in "3.02 s" gives 3.02.
        var seconds = float.Parse(stayed.Split(' ')[^2], CultureInfo.InvariantCulture);
        Assert.True(seconds >= Apploader.DefaultSplashTimeout, stayed);
        // The log's own clock: a stalled first frame counted against the splash would shorten this.
        var onScreen = LoggedAt(stayed) - LoggedAt(shown);
        Assert.True(onScreen.TotalSeconds >= Apploader.DefaultSplashTimeout, $"The splash was on screen for {onScreen.TotalSeconds:0.00} s");
    }

    /// <summary>
    /// The timestamp pattern is 23 characters long, so the slice must change together with the
    /// format.
    /// </summary>
    private static DateTime LoggedAt(string line) =>
        DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    [WindowTheory]
    [InlineData(15)]
    [InlineData(1)]
    public void Sigterm_and_sighup_run_the_quit_hooks_and_exit_cleanly(int signal)
    {
        using var game = new GameProcess(display.Name);
        // The signal goes out after the window exists, so it meets a running game and not one
        // still starting.
        game.WaitForWindow(_windowTimeout);
        Thread.Sleep(1000);

        // 15 is SIGTERM and 1 is SIGHUP on Linux.
        game.SendSignal(signal);

        Assert.Equal(0, game.WaitForExit(_exitTimeout));
        AssertCleanLog(game);
    }

    [WindowFact]
    public void A_window_the_graphics_driver_cannot_serve_ends_the_game_with_the_reason_instead_of_a_crash()
    {
        // Mesa finds no driver here, so GLFW gets no GL context; Raylib alone would go on and crash.
        using var game = new GameProcess(display.Name, ("LIBGL_DRIVERS_PATH", "/nonexistent"));

        // A process ended by a signal would report a different code, so 1 tells a handled failure
        // from a crash.
        Assert.Equal(1, game.WaitForExit(_exitTimeout));
        Assert.Contains(game.LogLines, line => line.Contains("[error] The window could not be opened: GLFW", StringComparison.Ordinal));
    }

    private static void AssertCleanLog(GameProcess game)
    {
        // The quit line shows that shutdown got as far as logging it, which an exit code of 0
        // alone would not prove.
        var log = game.LogLines;
        Assert.Contains(log, line => line.Contains("Data folder: " + game.DataFolder, StringComparison.Ordinal));
        Assert.Contains(log, line => line.EndsWith("Application quit", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
    }
}

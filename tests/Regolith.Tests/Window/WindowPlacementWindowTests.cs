/*
 * Starts the game on a preferences file whose window place lies far outside the test display, and
 * follows that place through a whole run. The size and position are read from the live window
 * after the splash has been logged. The game is then asked to close, and the same file is read
 * again once it has exited.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Window;

/// <summary>The window's stored size and place, applied to a real window at start.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlacementWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void A_stored_size_comes_back_and_a_stored_place_off_the_monitor_is_brought_onto_it()
    {
        using var game = new GameProcess(display.Name, folder => File.WriteAllText(Path.Combine(folder, PlayerPrefs.FileName),
            """{ "Ints": { "WindowX": 6000, "WindowY": 4000, "WindowWidth": 1000, "WindowHeight": 640 }, "Floats": {}, "Strings": { "lang": "en" } }"""));
        var window = game.WaitForWindow(_timeout);
        Assert.NotNull(game.WaitForLogLine("Splash shown at frame", _timeout));
        Thread.Sleep(1000);

        Assert.Equal((1000, 640), game.WindowSize(window));
        // Centring gives (1280 - 1000) / 2 = 140 and (720 - 640) / 2 = 40.
        var (x, y) = Position(game, window);
        // The test display is 1280×720: the window stands in its middle.
        Assert.Equal((140, 40), (x, y));

        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        // The file started with 6000 and 4000, so finding 140 and 40 here shows that the corrected
        // place was written back.
        var ints = JsonNode.Parse(File.ReadAllText(Path.Combine(game.DataFolder, PlayerPrefs.FileName)))!["Ints"]!;
        Assert.Equal(140, (int)ints[WindowSettings.XKey]!);
        Assert.Equal(40, (int)ints[WindowSettings.YKey]!);
        Assert.Equal(1000, (int)ints[WindowSettings.WidthKey]!);
    }

    private static (int X, int Y) Position(GameProcess game, ulong window)
    {
        var output = game.Geometry(window);
        // Finds the line that starts with the name and an equals sign and parses the rest, so
        // "X=140" gives 140. A missing name makes the lookup null and the test fails with an
        // exception.
        int Value(string name) => int.Parse(Array.Find(output, l => l.StartsWith(name + "=", StringComparison.Ordinal))![(name.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"));
    }
}

/*
 * Presses the developer keys in the built game and checks the files that result. Once the splash
 * is logged, F3 and P are pressed, the logged path leads to the screenshot, and the settings file
 * is read after the game has closed.
 */
using System.Buffers.Binary;

namespace Regolith.Tests.Window;

/// <summary>The developer keys in a real window: P saves what the window shows, F3's choice is stored.</summary>
[Collection(WindowCollection.Name)]
public sealed class DeveloperAidsWindowTests(XDisplayFixture display) : IClassFixture<XDisplayFixture>
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void P_saves_the_window_as_a_png_in_the_data_folder_and_F3_stores_the_overlay_choice()
    {
        using var game = new GameProcess(display.Name);
        var window = game.WaitForWindow(_timeout);
        Assert.NotNull(game.WaitForLogLine("Splash shown at frame", _timeout));
        game.Focus(window);

        game.Tap("F3");
        // P stays down until the save is logged, so the press cannot fall between two frames.
        game.KeyDown("p");
        var saved = game.WaitForLogLine("Screenshot saved to ", _timeout);
        game.KeyUp("p");

        Assert.True(saved != null, game.Output);
        var path = saved[(saved.IndexOf("Screenshot saved to ", StringComparison.Ordinal) + "Screenshot saved to ".Length)..].Trim();
        Assert.Equal(game.DataFolder, Path.GetDirectoryName(path));
        Assert.Matches(@"^screen\d{1,7}\.png$", Path.GetFileName(path));
        // A PNG starts with an 8-byte signature, with the letters at bytes 1 to 3. The first
        // chunk's length and type follow, then width at 16 and height at 20, both big-endian: 00
        // 00 05 00 is 1280.
        var header = File.ReadAllBytes(path).AsSpan(0, 24);
        Assert.True(header[1..4].SequenceEqual("PNG"u8), "not a PNG");
        var (width, height) = game.WindowSize(window);
        Assert.Equal((width, height), (BinaryPrimitives.ReadInt32BigEndian(header[16..20]), BinaryPrimitives.ReadInt32BigEndian(header[20..24])));

        game.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(_timeout));
        Assert.Contains("\"ShowFrameTime\": 1", File.ReadAllText(Path.Combine(game.DataFolder, "settings.json")), StringComparison.Ordinal);
    }
}

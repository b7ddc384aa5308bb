/*
 * Damages a content folder before the engine reads it, then checks that the player gets an error
 * screen naming the file. Each test passes an edit to LevelHost, declares the log errors it
 * expects, loads the start-up scene and runs frames. Faults in catalogs and rover files show up in
 * that first scene, while a broken level file shows up only once its level is loaded. Write does
 * the damage for most tests, and AssertErrorScreen ties the path on screen to the one in the log.
 */
using System.Text.Json.Nodes;
using Regolith.Content;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Shell;

/// <summary>Content files that are missing or broken: the error screen names the file instead of a dead or frozen scene.</summary>
public sealed class ContentErrorTests
{
    private const string LevelSettingsFile = "Settings/Levels/LevelSettings.json";

    /// <summary>
    /// Null content means the file is deleted; other text replaces the whole file. The rows range
    /// from JSON that breaks off midway to JSON that is well formed but has empty, null or unknown
    /// values.
    /// </summary>
    public static TheoryData<string, string?> BrokenStartFiles() => new()
    {
        { "Settings/Rovers/UpgradeSettings.json", "{\"UpgradeTypeInfos\": [{\"UpgradeType\": \"Laser\"}]}" },
        { "Settings/Rovers/RoverSettings.json", null },
        { LevelSettingsFile, "{\"LevelsInfo\": []}" },
        { "Rovers/Rover_01.json", "{ \"Chassis\": " },
        { "Rovers/Rover_02.json", "{\"Chassis\": null}" },
        { "Rovers/Rover_03.json", "{\"Chassis\": {\"Outline\": [[0, 0], [1, 0], [0, 1]], \"Paint\": \"rust\"}, \"Axles\": [{}]}" },
    };

    [Theory]
    [MemberData(nameof(BrokenStartFiles))]
    public void A_broken_catalog_or_rover_file_turns_the_boot_scene_into_the_error_screen(string file, string? content)
    {
        using var level = new LevelHost(editContent: folder => Write(folder, file, content));
        var host = level.Host;
        host.ExpectError(Path.GetFileName(file));

        host.LoadScene(StartupSceneBuilder.SceneName);
        host.RunFrames(200);

        AssertErrorScreen(host, file);
        // The next two checks show that start-up stopped: its loader is absent, and after 200
        // frames no other scene has taken over.
        Assert.Null(host.Find("Apploader"));
        Assert.Equal(StartupSceneBuilder.SceneName, SceneManager.ActiveScene.Name);

        host.TapKey(Key.Escape);
        Assert.True(host.Engine.QuitRequested);
    }

    /// <summary>
    /// Key.None is no key press here; it selects the row that taps the button on screen.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    [InlineData(Key.None)]
    public void The_error_screen_opens_on_its_quit_button_which_enter_escape_and_a_tap_press(Key key)
    {
        using var level = new LevelHost(editContent: folder => Write(folder, "Settings/Rovers/RoverSettings.json", null));
        var host = level.Host;
        host.ExpectError("RoverSettings.json' was not found");
        host.LoadScene(StartupSceneBuilder.SceneName);
        host.RunFrames(200);
        // Focus and the absence of a quit request are checked before the input, so the request
        // seen at the end can only come from the press or tap.
        Assert.Equal(ContentErrorScreen.QuitButtonName, EventSystem.Current.Focus.Focused?.Name);
        Assert.False(host.Engine.QuitRequested);

        if (key == Key.None)
        {
            host.Tap(ContentErrorScreen.QuitButtonName);
        }
        else
        {
            host.TapKey(key);
        }

        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void A_level_naming_a_rover_the_catalog_does_not_hold_is_a_broken_level_catalog()
    {
        // Changing one value through the JSON tree leaves both catalogs well formed, so only the
        // reference between them is broken. The error has to name the level catalog, which holds
        // the bad reference, and not the rover catalog. Index 3 needs at least four levels in the
        // shipped file.
        using var level = new LevelHost(editContent: folder =>
        {
            var path = Path.Combine(folder, LevelSettingsFile);
            var catalog = JsonNode.Parse(File.ReadAllText(path))!;
            catalog["LevelsInfo"]![3]!["RoverId"] = "Rover_99";
            File.WriteAllText(path, catalog.ToJsonString());
        });
        level.Host.ExpectError("'Rover_99'");

        level.Host.LoadScene(StartupSceneBuilder.SceneName);
        level.Host.RunFrames(1);

        AssertErrorScreen(level.Host, LevelSettingsFile);
        Assert.Contains("'Rover_99'", level.Host.Find(ContentErrorScreen.ProblemTextName)!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing", null)]
    [InlineData("cut short", "{ \"StartPosition\": [0, 1.5, 0], \"Terrain\": {")]
    [InlineData("wrong shape", "{ \"StartPosition\": [0, 1.5, 0], \"FinishPosition\": [-5, 0, 0] }")]
    public void A_broken_level_file_shows_the_error_screen_when_its_level_loads(string name, string? content)
    {
        const string file = "Levels/Level_02.json";
        using var level = new LevelHost(editContent: folder => Write(folder, file, content));
        var host = level.Host;
        host.ExpectError("Level_02");
        host.LoadScene(StartupSceneBuilder.SceneName);
        host.RunFrames(1);
        // Start-up must pass without an error screen, which places the failure at the level load
        // below. The row's name serves only as the message if this fails.
        Assert.True(host.Find(ContentErrorScreen.CanvasName) == null, name);

        level.Load("Level_02");
        host.RunFrames(30);

        AssertErrorScreen(host, file);
        // The level must not be left half built behind the error screen.
        Assert.Null(host.FindComponent<GameplayController>());
    }

    [Fact]
    public void Content_files_saved_with_a_byte_order_mark_are_read()
    {
        using var level = new LevelHost(editContent: folder =>
        {
            foreach (var path in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories))
            {
                // Puts the three bytes of the UTF-8 byte order mark in front of every JSON file.
                // System.Text.Json refuses them when it is handed raw bytes, so whoever loads the
                // content has to deal with them first.
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);
            }
        });

        level.Host.LoadScene(StartupSceneBuilder.SceneName);
        level.Host.RunFrames(1);
        Assert.Null(level.Host.Find(ContentErrorScreen.CanvasName));
        level.Load("Level_01");

        // A built rover and an empty error log show that the level file was read as well as the
        // start-up files.
        Assert.NotNull(level.Gameplay.Rover);
        Assert.Empty(level.Host.Log.Errors);
    }

    private static void AssertErrorScreen(HeadlessHost host, string file)
    {
        var shown = host.Find(ContentErrorScreen.FileTextName)?.GetComponent<Text>();
        Assert.NotNull(shown);
        Assert.True(shown.GameObject.ActiveInHierarchy);
        // The screen may show a longer path with the platform's separators, so only the end is
        // compared, after turning backslashes into slashes. The log check below uses the text
        // exactly as shown.
        Assert.EndsWith(file, shown.Value.Replace('\\', '/'), StringComparison.Ordinal);
        Assert.Contains(host.Log.Errors, e => e.Contains(shown.Value, StringComparison.Ordinal));
    }

    /// <summary>
    /// Deleting a file that is not there passes silently, so a misspelt name with null content
    /// would test nothing. Writing creates a missing file but not a missing folder.
    /// </summary>
    private static void Write(string folder, string file, string? content)
    {
        var path = Path.Combine(folder, file);
        if (content == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, content);
        }
    }
}

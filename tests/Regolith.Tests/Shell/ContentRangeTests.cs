/*
 * Plants one bad value at a time in otherwise intact content and expects the error screen to name
 * both the file and the field. Set edits a single JSON value by its path, LevelHost then boots on
 * the edited folder, and the test reads the file and problem texts from the screen. Catalog, rover
 * and localization values are caught in the start-up scene; level values are caught when the level
 * loads, so that test first proves a clean start.
 */
using System.Text.Json.Nodes;
using Regolith.Content;
using Regolith.Platform;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Shell;

/// <summary>Catalog values out of any sane range: the error screen names the file and the field instead of a screen breaking later.</summary>
public sealed class ContentRangeTests
{
    private const string Levels = "Settings/Levels/LevelSettings.json";
    private const string Rovers = "Settings/Rovers/RoverSettings.json";

    /// <summary>
    /// Columns are the file, the path for Set, the new value as JSON text, and words the problem
    /// text must contain. Many values parse without trouble and fail only on range: 2147483647
    /// still fits an int. By contrast 1e39 is beyond a float's largest value, about 3.4e38. The
    /// outline through (0,0), (1,1) and (2,2) lies on one line and encloses no area, and the
    /// localization rows use placeholders such as {5}.
    /// </summary>
    public static TheoryData<string, string, string, string> OutOfRange() => new()
    {
        { Levels, "LevelsInfo/0/CompleteCreditsReward", "2147483647", "CompleteCreditsReward" },
        { Levels, "LevelsInfo/0/CompleteCreditsReward", "-1", "CompleteCreditsReward" },
        { Levels, "LevelsInfo/1/Gravity", "1e30", "Gravity" },
        { Levels, "LevelsInfo/1/Gravity", "-1e30", "Gravity" },
        { Levels, "LevelsInfo/2/Id", "\"../../save\"", "not a plain name" },
        { Rovers, "RoverInfos/0/RewardAdsValue", "-100", "RewardAdsValue" },
        { Rovers, "RoverInfos/0/EngineUpgradesInfo/1/Price", "-5", "Price" },
        { "Rovers/Rover_01.json", "WheelSets/0/Radius", "0", "Radius" },
        { "Rovers/Rover_01.json", "Chassis/Mass", "0", "Chassis.Mass" },
        { "Rovers/Rover_01.json", "Chassis/Mass", "-5", "Chassis.Mass" },
        { "Rovers/Rover_02.json", "Chassis/Outline", "[[0, 0], [1, 1], [2, 2]]", "Chassis.Outline" },
        { "Rovers/Rover_03.json", "Engines", "[]", "Engines" },
        { "Rovers/Rover_01.json", "Engines/0/MaxTorque", "1e39", "$.Engines[0].MaxTorque" },
        { "Rovers/Rover_02.json", "Suspensions/0/Items/0/Frequency", "-3e7", "$.Suspensions[0]" },
        { "Localization/en.json", "DistanceValue", "\"{0} m {1}\"", "DistanceValue" },
        { "Localization/ru.json", "HangarRoverNumber", "\"{5}\"", "HangarRoverNumber" },
    };

    /// <summary>
    /// Too many enemies can be asked for in two ways, and both are covered: 100,000 groups of one,
    /// and one group with a Count of 2,000,000,000, which still fits an int.
    /// </summary>
    public static TheoryData<string, string, string> LevelOutOfRange() => new()
    {
        { "FinishPosition", "[1e8, 0, 0]", "FinishPosition" },
        { "Terrain/PointSpacing", "1e-5", "point spacing" },
        { "Enemies", "[" + string.Join(", ", Enumerable.Repeat("{ \"Kind\": \"Mite\", \"X\": 73.2, \"Count\": 1, \"Spacing\": 1.4 }", 100_000)) + "]", "Enemies" },
        { "Enemies/0/Count", "2000000000", "Enemies" },
        { "Terrain/Skirt", "-1e30", "$.Terrain.Skirt" },
        { "StartPosition", "[0, 1e39, 0]", "$.StartPosition" },
    };

    [Theory]
    [MemberData(nameof(LevelOutOfRange))]
    public void A_level_value_out_of_range_shows_the_error_screen_when_the_level_loads(string field, string value, string said)
    {
        const string file = "Levels/Level_02.json";
        using var level = new LevelHost(editContent: folder => Set(Path.Combine(folder, file), field, value));
        level.Host.ExpectError(Path.GetFileName(file));
        level.Host.ExpectError("Level scene 'Level_02' cannot be built");
        level.Host.LoadScene(StartupSceneBuilder.SceneName);
        level.Host.RunFrames(1);
        // No error screen yet: the bad level value must not stop the game from starting, only this
        // level from being built.
        Assert.Null(level.Host.Find(ContentErrorScreen.CanvasName));

        level.Load("Level_02");
        level.Host.RunFrames(30);

        var shown = level.Host.Find(ContentErrorScreen.FileTextName)?.GetComponent<Text>();
        Assert.NotNull(shown);
        Assert.EndsWith(file, shown.Value, StringComparison.Ordinal);
        Assert.Contains(said, level.Host.Find(ContentErrorScreen.ProblemTextName)!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_catalog_value_out_of_range_shows_the_error_screen_naming_the_file_and_the_field(string file, string field, string value, string said)
    {
        using var level = new LevelHost(editContent: folder => Set(Path.Combine(folder, file), field, value));
        level.Host.ExpectError(Path.GetFileName(file));

        level.Host.LoadScene(StartupSceneBuilder.SceneName);
        level.Host.RunFrames(5);

        var shown = level.Host.Find(ContentErrorScreen.FileTextName)?.GetComponent<Text>();
        Assert.NotNull(shown);
        Assert.EndsWith(file, shown.Value, StringComparison.Ordinal);
        Assert.Contains(said, level.Host.Find(ContentErrorScreen.ProblemTextName)!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Walks all but the last part of the path, then assigns the last.
    /// "RoverInfos/0/EngineUpgradesInfo/1/Price" goes through RoverInfos, item 0,
    /// EngineUpgradesInfo and item 1, and sets Price there. The value is parsed as JSON, so a
    /// string needs its own quotes.
    /// </summary>
    private static void Set(string path, string field, string value)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        var parts = field.Split('/');
        var node = root;
        foreach (var part in parts[..^1])
        {
            // A part that reads as a whole number is an array index, anything else a property
            // name. A missing step ends in a null reference, which fails the test.
            node = int.TryParse(part, out var index) ? node[index]! : node[part]!;
        }
        // The last part is used as a property name, so a path cannot end in an array index. A name
        // the object lacks is added without complaint, so a misspelt field here would not fail by
        // itself.
        node[parts[^1]] = JsonNode.Parse(value);
        File.WriteAllText(path, root.ToJsonString());
    }
}

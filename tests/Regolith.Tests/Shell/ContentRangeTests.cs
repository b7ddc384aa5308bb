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

    public static TheoryData<string, string, string, string> OutOfRange() => new()
    {
        { Levels, "LevelsInfo/0/CompleteCreditsReward", "2147483647", "CompleteCreditsReward" },
        { Levels, "LevelsInfo/0/CompleteCreditsReward", "-1", "CompleteCreditsReward" },
        { Levels, "LevelsInfo/1/Gravity", "1e30", "Gravity" },
        { Levels, "LevelsInfo/1/Gravity", "-1e30", "Gravity" },
        { Levels, "LevelsInfo/2/Id", "\"../../save\"", "not a plain name" },
        { Rovers, "RoverInfos/0/RewardAdsValue", "-100", "RewardAdsValue" },
        { Rovers, "RoverInfos/0/EngineUpgradesInfo/1/Price", "-5", "Price" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_catalog_value_out_of_range_shows_the_error_screen_naming_the_file_and_the_field(string file, string field, string value, string said)
    {
        using var level = new LevelHost(editContent: folder => Set(Path.Combine(folder, file), field, value));

        level.Host.LoadScene(StartupSceneBuilder.SceneName);
        level.Host.RunFrames(5);

        var shown = level.Host.Find(ContentErrorScreen.FileTextName)?.GetComponent<Text>();
        Assert.NotNull(shown);
        Assert.EndsWith(file, shown.Value, StringComparison.Ordinal);
        Assert.Contains(said, level.Host.Find(ContentErrorScreen.ProblemTextName)!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    private static void Set(string path, string field, string value)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        var parts = field.Split('/');
        var node = root;
        foreach (var part in parts[..^1])
        {
            node = int.TryParse(part, out var index) ? node[index]! : node[part]!;
        }
        node[parts[^1]] = JsonNode.Parse(value);
        File.WriteAllText(path, root.ToJsonString());
    }
}

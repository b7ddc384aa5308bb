using Regolith.Content.Levels;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>The shipped level layouts load and build into a world; a broken layout file gives none with an error naming it.</summary>
public sealed class LevelLayoutTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("regolith-layouts-").FullName;
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        ContentFolder.Override(null);
        Directory.Delete(_content, recursive: true);
    }

    public static TheoryData<string> LevelIds => new() { "Level_01" };

    [Theory]
    [MemberData(nameof(LevelIds))]
    public void Every_level_layout_loads_and_builds_ground_from_before_the_start_to_past_the_finish(string levelId)
    {
        var layout = LevelLayout.Load(levelId);

        Assert.NotNull(layout);
        Assert.Empty(_host.Log.Errors);
        var world = LevelWorldBuilder.Build(layout);
        _host.RunFrames(1);

        var chunks = world.Terrain.Chunks;
        Assert.True(chunks[0].Transform.Position.X < layout.StartPosition.X - 25f);
        Assert.True(chunks[^1].Transform.Position.X + 75f > layout.FinishPosition.X + 25f);
        Assert.All(chunks, c => Assert.Equal("Ground", c.Collider!.Tag));
        Assert.True(chunks[0].GameObject.ActiveSelf);
        Assert.All(chunks.Skip(1), c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(layout.FinishPosition.X, world.FinishLine!.Transform.Position.X);
        Assert.NotNull(world.Terrain.Bound!.GetComponent<BoundDestroyer>());
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"StartPosition\": [0, 1", "could not be read" },
        { "{ \"StartPosition\": [0, 1] }", "could not be read" },
        { "{ \"Unknown\": 3 }", "could not be read" },
        { "null", "is malformed" },
        { "{ \"StartPosition\": [10, 0, 0], \"FinishPosition\": [5, 0, 0] }", "is malformed" },
        { Layout("\"SkyTop\": \"blue\""), "is malformed" },
        { Layout("\"Stars\": 0.5, \"Layers\": [{ \"Kind\": \"Castles\" }]"), "is malformed" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_malformed_layout_gives_none_with_an_error_naming_its_file(string json, string reason)
    {
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        var file = Path.Combine(_content, "Levels", "Level_X.json");
        File.WriteAllText(file, json);
        ContentFolder.Override(_content);

        Assert.Null(LevelLayout.Load("Level_X"));

        var error = Assert.Single(_host.Log.Errors);
        Assert.Contains(file, error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_missing_layout_gives_none_with_an_error_naming_its_file()
    {
        ContentFolder.Override(_content);

        Assert.Null(LevelLayout.Load("Level_01"));

        Assert.Contains(Path.Combine(_content, "Levels", "Level_01.json"), Assert.Single(_host.Log.Errors));
    }

    /// <summary>A layout that is sound except for what <paramref name="set"/> puts into its one background set.</summary>
    private static string Layout(string set) =>
        "{ \"StartPosition\": [0, 1, 0], \"FinishPosition\": [100, 0, 0], \"Background\": { \"Sets\": [{ " + set + " }] } }";
}

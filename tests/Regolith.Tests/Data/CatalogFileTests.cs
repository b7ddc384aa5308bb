/*
 * Breaks one catalog file at a time in a private copy of the content folder and checks what the
 * catalog classes answer. The constructor copies the shipped content and then starts an engine on
 * the copy. Each test damages or deletes a file before the catalog is first asked for, then reads
 * through the same running engine.
 */
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.Data;

/// <summary>Catalog files that are missing or broken: none, an error naming the file, and a retry at the next access.</summary>
public sealed class CatalogFileTests : IDisposable
{
    /// <summary>
    /// A copy for each test, so that breaking a file leaves the shipped content and the other tests
    /// alone.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("regolith-content-").FullName;
    private readonly DataHost _data;

    public CatalogFileTests()
    {
        foreach (var file in Directory.GetFiles(ContentFolder.Path, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, which the resource paths depend on.
            var copy = Path.Combine(_content, Path.GetRelativePath(ContentFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        _data = new DataHost(_content);
    }

    public void Dispose()
    {
        // The engine that uses the folder ends before the folder is deleted.
        _data.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Each row is a resource path and the text to put in its file; null means the file is deleted.
    /// The texts range from invalid JSON to valid JSON of the wrong shape and to entries with
    /// missing, empty or mistyped fields.
    /// </summary>
    public static TheoryData<string, string?> BrokenFiles() => new()
    {
        { RoverSettings.ResourcePath, null },
        { RoverSettings.ResourcePath, "{ not json" },
        { RoverSettings.ResourcePath, "" },
        { RoverSettings.ResourcePath, "{\"RoverInfos\": 5}" },
        { RoverSettings.ResourcePath, "{\"RoverInfos\": [null]}" },
        { RoverSettings.ResourcePath, "{\"RoverInfos\": [{\"Id\": \"R\", \"Currency\": 3}]}" },
        { RoverSettings.ResourcePath, "{\"RoverInfos\": [{\"Id\": \"R\"}]}" },
        { RoverSettings.ResourcePath, "{\"RoverInfos\": [{\"Id\": null}]}" },
        { LevelSettings.ResourcePath, null },
        { LevelSettings.ResourcePath, "[]" },
        { LevelSettings.ResourcePath, "{\"LevelsInfo\": [{\"Id\": \"\"}]}" },
        { LevelSettings.ResourcePath, "{\"LevelsInfo\": [{\"Id\": \"L\", \"Gravity\": \"low\"}]}" },
        { UpgradeSettings.ResourcePath, null },
        { UpgradeSettings.ResourcePath, "{\"UpgradeTypeInfos\": [{\"UpgradeType\": \"Laser\"}]}" },
        { UpgradeSettings.ResourcePath, "null" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_catalog_file_gives_none_and_an_error_and_is_read_again_once_fixed(string resourcePath, string? content)
    {
        _data.Host.ExpectError("Catalog file");
        var file = Path.Combine(_content, resourcePath + ".json");
        // Kept so that the file can be put back unchanged below.
        var good = File.ReadAllText(file);
        if (content == null)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, content);
        }

        Assert.Null(Catalog(resourcePath));
        // The second access must fail with an error of its own, which gives two in all: a failed
        // load is not remembered.
        Assert.Null(Catalog(resourcePath));
        var errors = _data.Log.Errors.Where(e => e.Contains(file, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, errors.Count);

        File.WriteAllText(file, good);
        // No restart comes before this, so the running engine itself picks up the mended file.
        // From then on the catalog is kept and the error count stays at two.
        Assert.NotNull(Catalog(resourcePath));
        Assert.Same(Catalog(resourcePath), Catalog(resourcePath));
        Assert.Equal(2, _data.Log.Errors.Count(e => e.Contains(file, StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_level_catalog_the_progress_questions_answer_without_failing()
    {
        _data.Host.ExpectError("LevelSettings.json' was not found");
        File.Delete(Path.Combine(_content, LevelSettings.ResourcePath + ".json"));
        var progress = _data.Progress;

        Assert.Null(progress.GetCurrentLevel());
        Assert.Equal(LevelState.Unknown, progress.GetLevelState("Level_01"));
        Assert.Equal(RoverState.Closed, progress.GetRoverState("Rover_01"));
        Assert.False(progress.OpenNextLevel());
        Assert.Equal(0, progress.CurrentRewardValue());
    }

    /// <summary>
    /// Paths other than the first two fall to the upgrade catalog, so a new catalog in the rows
    /// above needs an arm here.
    /// </summary>
    private object? Catalog(string resourcePath) => resourcePath switch
    {
        RoverSettings.ResourcePath => RoverSettings.For(_data.Host.Engine),
        LevelSettings.ResourcePath => LevelSettings.For(_data.Host.Engine),
        _ => UpgradeSettings.For(_data.Host.Engine),
    };
}

/*
 * Exercises the store of custom level files through a real host and its data folder. Levels made
 * by `CustomLevels` are saved, loaded, listed and deleted, and the resulting bytes, entries and
 * problem texts are compared. A null from `Save` means success, and a file that cannot be used
 * comes back as an entry with a `Problem` instead of an exception. Broken files are made by
 * changing one piece of a valid serialized level, then checked by `AssertListed` next to a good
 * one.
 */
using System.Text;
using Regolith.Content.Custom;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.Custom;

/// <summary>The custom level files: names, saving and loading byte for byte, and a folder holding files that cannot be used.</summary>
public sealed class CustomLevelStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory gets a
    /// host of its own, which `Dispose` ends.
    /// </summary>
    private readonly HeadlessHost _host = GameHost.Start();

    public void Dispose() => _host.Dispose();

    private Engine Engine => _host.Engine;

    /// <summary>
    /// The last two rows pin the length limit: 40 characters are accepted and 41 refused. The
    /// others show that inner spaces, hyphens, underscores and Cyrillic letters pass, while an
    /// empty name, outer spaces, dots, separators, colons and tabs do not.
    /// </summary>
    [Theory]
    [InlineData("Easy", true)]
    [InlineData("My first level", true)]
    [InlineData("hill-climb_2", true)]
    [InlineData("Крутой склон", true)]
    [InlineData("", false)]
    [InlineData(" lead", false)]
    [InlineData("trail ", false)]
    [InlineData("..", false)]
    [InlineData("../save", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:level", false)]
    [InlineData("dot.json", false)]
    [InlineData("tab\tname", false)]
    [InlineData("0123456789012345678901234567890123456789", true)]
    [InlineData("01234567890123456789012345678901234567890", false)]
    public void A_level_name_is_a_plain_name_that_makes_a_file_of_the_levels_folder(string name, bool isName)
    {
        Assert.Equal(isName, CustomLevelFile.IsName(name));
        var level = CustomLevels.Easy();
        level.Name = name;
        // `Save` returns null when it wrote the file and the problem otherwise, so it has to agree
        // with `IsName` in both directions.
        Assert.Equal(isName, CustomLevelStore.Save(Engine, level) == null);
        // The path is joined from the raw name, so for "../save" this looks for save.json in the
        // data folder itself, outside the levels folder, and proves that a refused name left
        // nothing there either.
        Assert.Equal(isName, File.Exists(Path.Combine(_host.DataPath, CustomLevelStore.FolderName, name + ".json")));
    }

    [Fact]
    public void A_saved_level_loads_as_it_was_and_saves_again_byte_for_byte()
    {
        var level = CustomLevels.Walled();
        level.Author = "Ana María";
        // -3.5 and the medal times have exact binary forms, so they can be compared without a
        // tolerance after passing through text.
        level.Gravity = -3.5f;
        level.Medals = new MedalTimes(20f, 31.5f, 43f);
        Assert.Null(CustomLevelStore.Save(Engine, level));
        var path = CustomLevelStore.PathOf("Walled");
        var first = File.ReadAllBytes(path);

        var loaded = CustomLevelStore.Load(Engine, "Walled");
        Assert.Null(loaded.Problem);
        Assert.False(loaded.IsShipped);
        Assert.Equal("Ana María", loaded.Level!.Author);
        Assert.Equal(-3.5f, loaded.Level.Gravity);
        Assert.Equal(new MedalTimes(20f, 31.5f, 43f), loaded.Level.Medals);
        Assert.Equal(level.Layout.Terrain.Points, loaded.Level.Layout.Terrain.Points);
        // Serializing the loaded level must give the bytes first written. A field lost on loading,
        // or a number worded differently the second time, would show here even if no assertion
        // above names it.
        Assert.Equal(first, CustomLevelFile.Serialize(loaded.Level));
        Assert.Null(CustomLevelStore.Save(Engine, loaded.Level));
        Assert.Equal(first, File.ReadAllBytes(path));
        // The pattern matches names beginning with a dot, so this fails if either save leaves a
        // hidden file in the folder.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, ".*"));

        Assert.True(CustomLevelStore.Delete("Walled"));
        Assert.False(File.Exists(path));
        // `Delete` reports whether there was a file to remove, so the second call returns false
        // rather than throwing, and `Load` then answers with a problem.
        Assert.False(CustomLevelStore.Delete("Walled"));
        Assert.NotNull(CustomLevelStore.Load(Engine, "Walled").Problem);
    }

    [Fact]
    public void A_level_without_its_own_gravity_or_medals_writes_neither()
    {
        // The whole text is searched, so neither word may appear anywhere in the file, not even as
        // a property holding null.
        var text = Encoding.UTF8.GetString(CustomLevelFile.Serialize(CustomLevels.Easy()));
        Assert.DoesNotContain("Gravity", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Medals", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// "dust" is refused although "Dust" is a track, so the match is case-sensitive. Its expected
    /// text stops early because only the start of the warning is compared.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("Dust", null)]
    [InlineData("Nope", "the music 'Nope' is not one of the game's (Rally, Dust, Dawn, Orbit): the world's plays")]
    [InlineData("dust", "the music 'dust' is not one of the game's")]
    public void A_level_s_music_is_one_of_the_game_s_tracks_and_an_unknown_one_is_a_warning_not_a_problem(string? music, string? warning)
    {
        var level = CustomLevels.Easy("Tuned");
        level.Music = music;
        Assert.Null(CustomLevelStore.Save(Engine, level));

        var entry = CustomLevelStore.Load(Engine, "Tuned");
        Assert.Null(entry.Problem);
        // An unknown track name stays in the level as written; it is not replaced or cleared on
        // loading.
        Assert.Equal(music, entry.Level!.Music);
        if (warning == null)
        {
            Assert.Null(entry.Warning);
        }
        else
        {
            Assert.StartsWith(warning, entry.Warning, StringComparison.Ordinal);
        }
        // With no music the property is left out altogether, while an unknown track is still
        // written.
        Assert.Equal(music != null, Encoding.UTF8.GetString(CustomLevelFile.Serialize(level)).Contains("\"Music\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_example_is_listed_without_a_problem_and_reads_back_byte_for_byte()
    {
        var shipped = CustomLevelStore.List(Engine).Where(entry => entry.IsShipped).ToList();
        var example = Assert.Single(shipped);
        Assert.Null(example.Problem);
        // This holds only while the shipped file is laid out just as `Serialize` writes it, so a
        // hand edit that changes spacing or property order fails here.
        Assert.Equal(File.ReadAllBytes(example.Path), CustomLevelFile.Serialize(example.Level!));
    }

    [Fact]
    public void A_level_of_the_data_folder_stands_in_for_the_shipped_one_of_its_name_and_a_renamed_file_takes_its_file_name()
    {
        var example = CustomLevelStore.List(Engine).Single(entry => entry.IsShipped);
        // `own` is the level object of the listed entry. Its name is kept, so the save makes a
        // file of the same name in the data folder.
        var own = example.Level!;
        own.Author = "Me";
        Assert.Null(CustomLevelStore.Save(Engine, own));
        var listed = CustomLevelStore.List(Engine).Where(entry => entry.Name == example.Name).ToList();
        // `Single` shows that the saved level replaces the shipped one in the list; two lines of
        // one name would fail.
        Assert.Equal("Me", Assert.Single(listed).Level!.Author);
        Assert.Equal("Me", CustomLevelStore.Load(Engine, example.Name).Level!.Author);

        var original = CustomLevelFile.Serialize(CustomLevels.Easy("Original"));
        CustomLevels.WriteFile(_host, "Renamed.json", original);
        // The file still says "Original" inside, yet the level is called "Renamed": the file name
        // wins on loading.
        Assert.Equal("Renamed", CustomLevelStore.Load(Engine, "Renamed").Level!.Name);
        // The name in the file is the file's own business once it is renamed, even one that could not name a file.
        var text = Encoding.UTF8.GetString(original).Replace("\"Name\": \"Original\"", "\"Name\": \"../Original\"", StringComparison.Ordinal);
        CustomLevels.WriteFile(_host, "Moved.json", Encoding.UTF8.GetBytes(text));
        Assert.Equal("Moved", CustomLevelStore.Load(Engine, "Moved").Level!.Name);
    }

    /// <summary>
    /// Each row is a file name, its content and a piece of the expected reason. xUnit reads this
    /// static data before it builds the class, so nothing here can use `_host`. Changing one piece
    /// of a valid file keeps other faults from being the cause: in Backwards.json the finish moves
    /// from 60 to -60, left of the start at -40.
    /// </summary>
    public static TheoryData<string, string, string> UnusableFiles() => new()
    {
        { "Damaged.json", "{ \"Version\": 1, \"Name\": ", "could not be read" },
        { "Empty.json", "", "could not be read" },
        { "Null.json", "null", "holds no level" },
        { "Newer.json", Replace("\"Version\": 1", "\"Version\": 2"), "newer game" },
        { "World.json", Replace("\"World\": \"Level_01\"", "\"World\": \"Level_99\""), "Level_99" },
        { "Rover.json", Replace("\"RoverId\": \"Rover_01\"", "\"RoverId\": \"../Rover_01\""), "rover" },
        { "Huge.json", Replace("\"StartX\": -40", "\"StartX\": 1e30"), "could not be read" },
        { "Backwards.json", Replace("\"FinishPosition\": [60, 0, 0]", "\"FinishPosition\": [-60, 0, 0]"), "finish" },
        { "Unknown.json", Replace("\"Author\": \"Tester\",", "\"Author\": \"Tester\", \"Script\": \"rm\","), "could not be read" },
        { "Heavy.json", Replace("\"Author\": \"Tester\",", "\"Author\": \"Tester\", \"Gravity\": -500,"), "Gravity" },
        { "Medals.json", Replace("\"Author\": \"Tester\",", "\"Author\": \"Tester\", \"Medals\": { \"Gold\": 30, \"Silver\": 20, \"Bronze\": 40 },"), "medal times" },
        { "Medal.json", Replace("\"Author\": \"Tester\",", "\"Author\": \"Tester\", \"Medals\": { \"Gold\": 30 },"), "medal times" },
        { "bad.name.json", Encoding.UTF8.GetString(CustomLevelFile.Serialize(CustomLevels.Easy())), "not a level name" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_listed_with_its_reason_beside_the_usable_ones(string fileName, string content, string reason)
    {
        // The good file shows that a broken neighbour does not stop the listing or spoil other
        // entries.
        CustomLevels.WriteFile(_host, "Good.json", CustomLevelFile.Serialize(CustomLevels.Easy("Good")));
        CustomLevels.WriteFile(_host, fileName, Encoding.UTF8.GetBytes(content));
        AssertListed(fileName, reason);
    }

    [Fact]
    public void An_overlong_file_and_a_folder_in_a_file_s_place_are_listed_with_their_reasons()
    {
        CustomLevels.WriteFile(_host, "Good.json", CustomLevelFile.Serialize(CustomLevels.Easy("Good")));
        // One byte over the limit is the smallest length that must be refused.
        CustomLevels.WriteFile(_host, "Long.json", new byte[CustomLevelFile.MaxFileBytes + 1]);
        Directory.CreateDirectory(Path.Combine(_host.DataPath, CustomLevelStore.FolderName, "Folder.json"));
        AssertListed("Long.json", "longer than");
        AssertListed("Folder.json", "folder");
    }

    private void AssertListed(string fileName, string reason)
    {
        var list = CustomLevelStore.List(Engine).Where(entry => !entry.IsShipped).ToList();
        var good = Assert.Single(list, entry => entry.Name == "Good");
        Assert.Null(good.Problem);
        // The broken entry is found by its path, since a file such as bad.name.json has no valid
        // level name to look for.
        var bad = Assert.Single(list, entry => Path.GetFileName(entry.Path) == fileName);
        Assert.Null(bad.Level);
        Assert.Contains(reason, bad.Problem, StringComparison.OrdinalIgnoreCase);
    }

    private static string Replace(string from, string to)
    {
        var text = Encoding.UTF8.GetString(CustomLevelFile.Serialize(CustomLevels.Easy()));
        // `string.Replace` returns the text unchanged when nothing matches, so without this check
        // a change in the file's layout would quietly turn a broken case into a valid level.
        Assert.Contains(from, text, StringComparison.Ordinal);
        return text.Replace(from, to, StringComparison.Ordinal);
    }
}

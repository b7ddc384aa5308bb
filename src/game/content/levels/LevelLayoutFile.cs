using System.Text.Json;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>Reads "Levels/" + level id + ".json" from the content folder.</summary>
internal static class LevelLayoutFile
{
    public const string Folder = "Levels";

    private const string Kind = "Level layout";

    public static string PathOf(string levelId) => ContentFolder.Combine(Path.Combine(Folder, levelId + ".json"));

    public static LevelLayout? Load(string levelId) => Report(Read(levelId, PathOf(levelId)));

    /// <summary>
    /// As <see cref="Load"/>, the file read and checked on a pool thread: the process's first read compiles
    /// the reader as it goes, longer than a frame. <see cref="Report"/> takes the answer on the engine's thread.
    /// </summary>
    public static Task<LayoutRead> ReadAside(string levelId)
    {
        // The content folder is the engine's: found here, before the other thread starts.
        var file = PathOf(levelId);
        return Task.Run(() => Read(levelId, file));
    }

    /// <summary>The layout read, or none with its problem reported.</summary>
    public static LevelLayout? Report(LayoutRead read)
    {
        if (read.Problem != null)
        {
            ContentProblems.Report(Kind, read.File, read.Problem);
            return null;
        }
        return read.Layout;
    }

    // Touches no engine, so any thread may read.
    private static LayoutRead Read(string levelId, string file)
    {
        if (!ContentName.IsName(levelId))
        {
            return LayoutRead.Failed(file, "is not a file of the content folder: the id is not a plain name");
        }
        if (!SafeFile.Exists(file))
        {
            return LayoutRead.Failed(file, "was not found");
        }
        LevelLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize(Utf8Json.ReadAllBytes(file), LevelLayoutJsonContext.Default.LevelLayout);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            return LayoutRead.Failed(file, "could not be read: " + e.Message);
        }
        var problem = layout == null ? "it holds no layout" : layout.FindProblem();
        return problem != null ? LayoutRead.Failed(file, "is malformed: " + problem) : new LayoutRead(file, layout, null);
    }
}

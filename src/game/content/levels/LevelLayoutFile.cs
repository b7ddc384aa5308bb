using System.Text.Json;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>Reads "Levels/" + level id + ".json" from the content folder.</summary>
internal static class LevelLayoutFile
{
    public const string Folder = "Levels";

    private const string Kind = "Level layout";

    public static string PathOf(string levelId) => ContentFolder.Combine(Path.Combine(Folder, levelId + ".json"));

    public static LevelLayout? Load(string levelId)
    {
        var file = PathOf(levelId);
        if (!ContentName.IsName(levelId))
        {
            ContentProblems.Report(Kind, file, "is not a file of the content folder: the id is not a plain name");
            return null;
        }
        if (!SafeFile.Exists(file))
        {
            ContentProblems.Report(Kind, file, "was not found");
            return null;
        }
        LevelLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize(Utf8Json.ReadAllBytes(file), LevelLayoutJsonContext.Default.LevelLayout);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            ContentProblems.Report(Kind, file, "could not be read: " + e.Message);
            return null;
        }
        var problem = layout == null ? "it holds no layout" : layout.FindProblem();
        if (problem != null)
        {
            ContentProblems.Report(Kind, file, "is malformed: " + problem);
            return null;
        }
        return layout;
    }
}

using System.Text.Json;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>Reads "Levels/" + level id + ".json" from the content folder.</summary>
internal static class LevelLayoutFile
{
    public const string Folder = "Levels";

    public static string PathOf(string levelId) => ContentFolder.Combine(Path.Combine(Folder, levelId + ".json"));

    public static LevelLayout? Load(string levelId)
    {
        var file = PathOf(levelId);
        if (!File.Exists(file))
        {
            Debug.LogError($"Level layout file '{file}' was not found");
            return null;
        }
        LevelLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize(File.ReadAllBytes(file), LevelLayoutJsonContext.Default.LevelLayout);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogError($"Level layout file '{file}' could not be read: {e.Message}");
            return null;
        }
        var problem = layout == null ? "it holds no layout" : layout.FindProblem();
        if (problem != null)
        {
            Debug.LogError($"Level layout file '{file}' is malformed: {problem}");
            return null;
        }
        return layout;
    }
}

using System.Text.Json;
using Regolith.Content.Rovers.Data;
using Regolith.Platform;

namespace Regolith.Content.Rovers;

/// <summary>Reads a rover's template values from content/Rovers/&lt;id&gt;.json; none, with an error line, when it cannot.</summary>
public static class RoverDataFile
{
    public const string Folder = "Rovers";

    public static string PathOf(string roverId) => ContentFolder.Combine(Path.Combine(Folder, roverId + ".json"));

    public static RoverData? Load(string roverId)
    {
        var file = PathOf(roverId);
        try
        {
            var data = JsonSerializer.Deserialize(File.ReadAllBytes(file), RoverJsonContext.Default.RoverData);
            if (data == null)
            {
                Debug.LogError($"Rover file '{file}' holds no rover");
            }
            return data;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Rover file '{file}' could not be read: {e.Message}");
            return null;
        }
    }
}

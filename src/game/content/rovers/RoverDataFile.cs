/*
 * Reads one rover's JSON file and hands back only data in which FindProblem finds nothing wrong.
 * Load and LoadQuietly share Read and differ only in the callback that receives a problem. A
 * handled failure makes one report and returns null, so callers must check for null.
 */
using System.Text.Json;
using Regolith.Content.Rovers.Data;
using Regolith.Platform;

namespace Regolith.Content.Rovers;

/// <summary>Reads a rover's template values from content/Rovers/&lt;id&gt;.json; none, with a content problem, when it cannot.</summary>
public static class RoverDataFile
{
    public const string Folder = "Rovers";

    private const string Kind = "Rover";

    public static string PathOf(string roverId) => ContentFolder.Combine(Path.Combine(Folder, roverId + ".json"));

    public static RoverData? Load(string roverId) => Read(roverId, ContentProblems.Report);

    /// <summary>As <see cref="Load"/>, reporting nothing: for work done ahead, whose problems the load proper reports.</summary>
    internal static RoverData? LoadQuietly(string roverId) => Read(roverId, static (_, _, _) => { });

    private static RoverData? Read(string roverId, Action<string, string, string> report)
    {
        var file = PathOf(roverId);
        // Tested before the disk is touched, so an id that is not a plain name is never looked up
        // or opened.
        if (!ContentName.IsName(roverId))
        {
            report(Kind, file, "is not a file of the content folder: the id is not a plain name");
            return null;
        }
        if (!SafeFile.Exists(file))
        {
            report(Kind, file, "was not found");
            return null;
        }
        RoverData? data;
        // The file can still vanish or be locked after the check above, hence the I/O exceptions
        // in the filter. Exception types outside it reach the caller.
        try
        {
            data = JsonSerializer.Deserialize(Utf8Json.ReadAllBytes(file), RoverJsonContext.Default.RoverData);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            report(Kind, file, "could not be read: " + e.Message);
            return null;
        }
        // A file holding only the JSON literal null deserializes to null without throwing, so it
        // is caught here.
        var problem = data == null ? "holds no rover" : data.FindProblem();
        if (problem != null)
        {
            report(Kind, file, "is malformed: " + problem);
            return null;
        }
        return data;
    }
}

using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// Reads one catalog from its JSON file in the content folder. A missing, unreadable or malformed file
/// gives none and a content problem naming the file; the resource store then tries again at the next access.
/// </summary>
internal static class CatalogFile
{
    private const string Kind = "Catalog";

    public static T? Load<T>(string resourcePath, JsonTypeInfo<T> typeInfo, Func<T, string?> findProblem) where T : class
    {
        var file = ContentFolder.Combine(resourcePath + ".json");
        if (!SafeFile.Exists(file))
        {
            ContentProblems.Report(Kind, file, "was not found");
            return null;
        }
        T? catalog;
        try
        {
            catalog = JsonSerializer.Deserialize(Utf8Json.ReadAllBytes(file), typeInfo);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            ContentProblems.Report(Kind, file, "could not be read: " + e.Message);
            return null;
        }
        var problem = catalog == null ? "it holds no catalog" : findProblem(catalog);
        if (problem != null)
        {
            ContentProblems.Report(Kind, file, "is malformed: " + problem);
            return null;
        }
        return catalog;
    }
}

/*
 * Keeps the ads settings in a slot per engine, which For fills through Load while it is empty.
 * Load checks in turn that the file exists, parses and passes FindProblem; the first failure is
 * reported and gives null.
 */
using System.Text.Json;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// Reads "Ads/AdsSettings.json" from the content folder once per engine. A missing or broken file is a
/// content problem naming the file, and reads as none.
/// </summary>
internal static class AdsContentFile
{
    public const string ResourcePath = "Ads/AdsSettings.json";

    private const string Kind = "Ads settings";

    private static readonly EngineLocal<AdsContent?> _loaded = new(null);

    public static AdsContent? For(Engine engine)
    {
        // Null also means not loaded yet, so after a failed load the next call reads the file
        // again.
        if (_loaded.Get(engine) == null)
        {
            // Load takes no engine argument, so it runs with this one entered.
            using (engine.Enter())
            {
                _loaded.Set(engine, Load());
            }
        }
        return _loaded.Get(engine);
    }

    private static AdsContent? Load()
    {
        var file = ContentFolder.Combine(ResourcePath);
        if (!SafeFile.Exists(file))
        {
            ContentProblems.Report(Kind, file, "was not found");
            return null;
        }
        AdsContent? content;
        try
        {
            content = JsonSerializer.Deserialize(Utf8Json.ReadAllBytes(file), AdsConfigJsonContext.Default.AdsContent);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            ContentProblems.Report(Kind, file, "could not be read: " + e.Message);
            return null;
        }
        // A file holding only the JSON literal null parses without an exception, so it is caught
        // here.
        var problem = content == null ? "it holds no ads settings" : content.FindProblem();
        if (problem != null)
        {
            ContentProblems.Report(Kind, file, "is malformed: " + problem);
            return null;
        }
        return content;
    }
}

/*
 * Builds each event as one complete JSON line in memory before handing it to the file, so a
 * failure while formatting leaves no partial line behind. LogEvent opens and closes the file for
 * every event and keeps nothing open between calls. Format writes the fixed outer object and
 * passes each parameter to WriteValue, which picks the JSON type.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Regolith.Platform;

/// <summary>
/// The analytics event service: each event is appended as one JSON line
/// {"time": ISO-8601, "name": ..., "parameters": {...}} to "analytics.jsonl" in the data folder.
/// Nothing leaves the machine, a failed write only logs a warning, and without a usable data folder
/// events are dropped.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private static readonly IReadOnlyDictionary<string, object?> _noParameters = new Dictionary<string, object?>();

    public static string FilePath => DataFolder.Combine(FileName);

    public static void LogEvent(string name) => LogEvent(name, _noParameters);

    public static void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        if (!DataFolder.IsUsable)
        {
            return;
        }
        // Only I/O and access errors become a warning; other exceptions, such as one from a null
        // parameters dictionary, reach the caller.
        try
        {
            using var file = AppendFile.Open(FilePath);
            // UTF-8 without a byte-order mark: each line is a JSON document on its own.
            file.Write(Encoding.UTF8.GetBytes(Format(name, parameters, DateTimeOffset.UtcNow) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Analytics event '{name}' could not be written: {e.Message}");
        }
    }

    private static string Format(string name, IReadOnlyDictionary<string, object?> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so it must be disposed before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("name", name);
            writer.WriteStartObject("parameters");
            foreach (var pair in parameters)
            {
                writer.WritePropertyName(pair.Key);
                WriteValue(writer, pair.Value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        // GetBuffer returns the whole backing array, which can be longer than the content; the
        // length keeps unused bytes out of the line.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            // JSON has no NaN or infinity and the writer throws on them, so the guard lets them
            // fall to the IFormattable case: positive infinity becomes the string "Infinity".
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumberValue(d);
                break;
            // Must stay below the number cases, whose types are formattable too. Other formattable
            // types become strings: the decimal 1.5 gives "1.5" in any culture.
            case IFormattable formattable:
                writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }
}

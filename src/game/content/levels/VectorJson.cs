using System.Globalization;
using System.Text;
using System.Text.Json;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>Vectors in the layout files: an array of exactly as many numbers as the vector has parts.</summary>
internal static class VectorJson
{
    public static void ReadArray(ref Utf8JsonReader reader, scoped Span<float> values)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"Expected an array of {values.Length} numbers");
        }
        for (var i = 0; i < values.Length; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException($"Expected an array of {values.Length} numbers");
            }
            values[i] = ContentNumber.Read(ref reader);
        }
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException($"Expected an array of {values.Length} numbers");
        }
    }

    /// <summary>On one line, as the layout files write them, even in an indented file.</summary>
    public static void WriteArray(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < values.Length; i++)
        {
            text.Append(i == 0 ? "" : ", ").Append(values[i].ToString("R", CultureInfo.InvariantCulture));
        }
        writer.WriteRawValue(text.Append(']').ToString());
    }
}

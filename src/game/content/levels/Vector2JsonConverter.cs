/*
 * Reads and writes a Vector2 as a bare JSON array in X, Y order, leaving the token checks to
 * VectorJson; the two-slot span is what makes any other count of numbers fail.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Content.Levels;

/// <summary>A 2-D vector as [x, y].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[2];
        VectorJson.ReadArray(ref reader, values);
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        VectorJson.WriteArray(writer, [value.X, value.Y]);
}

/*
 * Maps a Vector3 to a JSON array in X, Y, Z order through VectorJson; the span's three slots set
 * how many numbers are demanded, so [1, 2] throws instead of leaving Z at zero.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Content.Levels;

/// <summary>A 3-D vector as [x, y, z].</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[3];
        VectorJson.ReadArray(ref reader, values);
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        VectorJson.WriteArray(writer, [value.X, value.Y, value.Z]);
}

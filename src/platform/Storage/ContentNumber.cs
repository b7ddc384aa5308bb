using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Platform;

/// <summary>
/// Decimal numbers in content files: finite and within ±<see cref="MaxMagnitude"/>. A number past a float's
/// range reads as infinity and one near it breaks the physics or a loop long before a check of its own
/// field could, so it is a broken file, named with the field's path.
/// </summary>
public sealed class ContentNumber : JsonConverter<float>
{
    /// <summary>Far past any size, mass, speed or torque of the game.</summary>
    public const float MaxMagnitude = 1e6f;

    public static float Read(ref Utf8JsonReader reader)
    {
        var value = reader.GetSingle();
        if (!(MathF.Abs(value) <= MaxMagnitude))
        {
            // No message of its own, so the reader's one names the field's path.
            throw new JsonException();
        }
        return value;
    }

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Read(ref reader);

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

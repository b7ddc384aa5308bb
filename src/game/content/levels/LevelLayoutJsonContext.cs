using System.Text.Json;
using System.Text.Json.Serialization;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>The layout files map onto these types only; vectors are written as arrays of numbers.</summary>
[JsonSourceGenerationOptions(
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(ContentNumber), typeof(Vector2JsonConverter), typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(LevelLayout))]
internal sealed partial class LevelLayoutJsonContext : JsonSerializerContext
{
}

using System.Text.Json;
using System.Text.Json.Serialization;
using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Content.Custom;

/// <summary>Custom level files map onto these types only, written indented so a player can read and diff them.</summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    IgnoreReadOnlyProperties = true,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(ContentNumber), typeof(Vector2JsonConverter), typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(CustomLevel))]
internal sealed partial class CustomLevelJsonContext : JsonSerializerContext
{
}

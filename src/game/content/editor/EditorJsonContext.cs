using System.Text.Json.Serialization;
using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>The editor's drafts map onto these types only, written as the layout files are.</summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    RespectNullableAnnotations = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(ContentNumber), typeof(Vector2JsonConverter), typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(LevelDraft))]
internal sealed partial class EditorJsonContext : JsonSerializerContext
{
}

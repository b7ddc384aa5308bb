using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Data;

/// <summary>The catalog files map onto these types only. Upgrade kinds are written by name.</summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true)]
[JsonSerializable(typeof(RoverSettings))]
[JsonSerializable(typeof(LevelSettings))]
[JsonSerializable(typeof(UpgradeSettings))]
internal sealed partial class CatalogJsonContext : JsonSerializerContext
{
}

using System.Text.Json;
using System.Text.Json.Serialization;
using Regolith.Platform;

namespace Regolith.Data;

/// <summary>The catalog files map onto these types only. Upgrade kinds are written by name.</summary>
[JsonSourceGenerationOptions(
    Converters = [typeof(ContentNumber)],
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

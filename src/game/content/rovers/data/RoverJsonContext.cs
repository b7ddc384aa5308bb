using System.Text.Json;
using System.Text.Json.Serialization;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Data;

/// <summary>The rover files map onto these types only; a null where a value belongs makes the file unreadable.</summary>
[JsonSourceGenerationOptions(
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(ContentNumber)])]
[JsonSerializable(typeof(RoverData))]
internal sealed partial class RoverJsonContext : JsonSerializerContext
{
}

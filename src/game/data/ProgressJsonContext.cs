using System.Text.Json.Serialization;

namespace Regolith.Data;

/// <summary>The save file maps onto the progress record types only; upgrade states are written as numbers.</summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(Progress))]
internal sealed partial class ProgressJsonContext : JsonSerializerContext
{
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Content.Rovers.Data;

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(RoverData))]
internal sealed partial class RoverJsonContext : JsonSerializerContext
{
}

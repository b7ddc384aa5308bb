using System.Text.Json;
using System.Text.Json.Serialization;

namespace Regolith.Content.Menus;

[JsonSourceGenerationOptions(RespectNullableAnnotations = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(PopupSettings))]
internal sealed partial class PopupSettingsJsonContext : JsonSerializerContext
{
}

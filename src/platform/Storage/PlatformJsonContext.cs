using System.Text.Json.Serialization;

namespace Regolith.Platform;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SettingsFile))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext
{
}

using System.Text.Json.Serialization;

namespace Regolith.Ads;

/// <summary>The ads settings, in their JSON form and in "adsmanager.bin", map onto the settings types only (a key they do not have is an error); the mode is its number.</summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AdsManagerSettings))]
internal sealed partial class AdsManagerSettingsJsonContext : JsonSerializerContext
{
}

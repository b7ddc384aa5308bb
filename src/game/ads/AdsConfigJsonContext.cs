using System.Text.Json;
using System.Text.Json.Serialization;
using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>The ads content file and the promoted apps map onto these types only; vectors are arrays of numbers.</summary>
[JsonSourceGenerationOptions(
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(ContentNumber), typeof(Vector2JsonConverter)])]
[JsonSerializable(typeof(AdsContent))]
[JsonSerializable(typeof(VeskAdsSettings))]
internal sealed partial class AdsConfigJsonContext : JsonSerializerContext
{
}

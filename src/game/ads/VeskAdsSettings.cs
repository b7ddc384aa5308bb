/*
 * Holds the list of promoted apps, of which VeskAds shows the first, and turns it into JSON.
 */
using System.Text.Json;

namespace Regolith.Ads;

/// <summary>The apps the cross-promotion shows.</summary>
public sealed class VeskAdsSettings
{
    public long Version { get; set; }

    public List<ItemAdsSettings> AppsSettings { get; set; } = new();

    /// <summary>
    /// The pictures stay out, being marked JsonIgnore.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(this, AdsConfigJsonContext.Default.VeskAdsSettings);
}

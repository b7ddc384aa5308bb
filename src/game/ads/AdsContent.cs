/*
 * Holds the ads set-up as deserialized, keeping defaults for sections the JSON omits, and checks
 * values the types alone cannot restrict; AdsContentFile rejects the whole set-up on the first
 * problem found.
 */
namespace Regolith.Ads;

/// <summary>The ad networks' set-up, read from "Ads/AdsSettings.json" in the content folder.</summary>
public sealed class AdsContent
{
    public VideoNetworkContent Video { get; set; } = new();

    public CrossPromoContent CrossPromo { get; set; } = new();

    /// <summary>What makes the set-up unusable, or null.</summary>
    public string? FindProblem()
    {
        // NaN is not below 0, so only IsFinite rejects it.
        if (Video.ReadyDelay < 0f || !float.IsFinite(Video.ReadyDelay))
        {
            return "the video ready delay must be a number of seconds, 0 or more";
        }
        if (Video.ReelSeconds <= 0f || !float.IsFinite(Video.ReelSeconds))
        {
            return "the reel length must be a number of seconds above 0";
        }
        foreach (var app in CrossPromo.Apps.AppsSettings)
        {
            if (!app.StoreUrl.StartsWith("https://", StringComparison.Ordinal))
            {
                return $"the promoted app '{app.AppName}' needs an https address";
            }
        }
        return null;
    }
}

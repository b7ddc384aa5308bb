namespace Regolith.Ads;

/// <summary>How <see cref="AdsManagerSettings.ServiceToShow"/> picks a network.</summary>
public enum AdsManagerMode
{
    Waterfall = 0,
    Ratio = 1,
    Sequence = 2,
}

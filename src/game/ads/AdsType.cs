namespace Regolith.Ads;

/// <summary>The kinds of ad a caller can ask for.</summary>
public enum AdsType
{
    BannerBottom = 0,
    BannerTop = 1,
    Intersitial = 2,
    Reward = 3,
    Banner = 4,
    Offerwall = 5,
    None = 6,
    CrossPromo = 7,
}

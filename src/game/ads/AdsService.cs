using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>Adapts one ad network to the ads manager.</summary>
public abstract class AdsService : Behaviour
{
    /// <summary>The network's name, matched against the ads settings.</summary>
    public string NetworkName { get; set; } = "";

    public event Action? OnBannerShow;

    public event Action? OnBannerHide;

    public abstract void Init();

    public abstract void ShowAds(AdsType adsType, IAdsListener? listener);

    public abstract void HideAds(AdsType adsType);

    public abstract bool IsAdsAvailable(AdsType adsType);

    public abstract bool IsBannerShowed();

    /// <summary>Tells the banner-shown subscribers once, then forgets them.</summary>
    public void InvokeBannerShow()
    {
        var handlers = OnBannerShow;
        OnBannerShow = null;
        handlers?.Invoke();
    }

    /// <summary>Tells the banner-hidden subscribers once, then forgets them.</summary>
    public void InvokeBannerHide()
    {
        var handlers = OnBannerHide;
        OnBannerHide = null;
        handlers?.Invoke();
    }
}

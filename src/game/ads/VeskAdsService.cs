/*
 * Adapts the static entry points of VeskAds to the AdsService calls, keeping just the two keys and
 * the last listener. Configure has to run before Init, which reads the stored keys.
 */
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>The game's own cross-promotion as an ad network: a framed picture of another app.</summary>
public sealed class VeskAdsService : AdsService
{
    private IAdsListener? _listener;
    private string _iosKey = "";
    private string _androidKey = "";

    public void Configure(string iosKey, string androidKey)
    {
        _iosKey = iosKey;
        _androidKey = androidKey;
    }

    /// <summary>
    /// Android gets its own key and every other platform, desktop included, the iOS one.
    /// </summary>
    public override void Init() => VeskAds.Initialize(Engine, Application.Platform == RuntimePlatform.Android ? _androidKey : _iosKey);

    public override void ShowAds(AdsType adsType, IAdsListener? listener)
    {
        _listener = listener;
        if (adsType is AdsType.Intersitial or AdsType.CrossPromo && VeskAds.IsReady(adsType))
        {
            VeskAds.Show(Engine, adsType, _listener);
        }
    }

    public override void HideAds(AdsType adsType)
    {
    }

    public override bool IsAdsAvailable(AdsType adsType) => VeskAds.IsReady(adsType);

    public override bool IsBannerShowed() => false;
}

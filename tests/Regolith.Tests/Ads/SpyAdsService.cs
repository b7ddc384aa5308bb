using Regolith.Ads;

namespace Regolith.Tests.Ads;

/// <summary>A network that has ads of the given kinds ready and writes down every question and request, shared with other spies.</summary>
internal sealed class SpyAdsService : AdsService
{
    public List<string> Calls { get; set; } = new();

    public HashSet<AdsType> Ready { get; } = new();

    public override void Init() => Calls.Add(NetworkName + " init");

    public override void ShowAds(AdsType adsType, IAdsListener? listener) => Calls.Add($"{NetworkName} show {adsType}");

    public override void HideAds(AdsType adsType) => Calls.Add($"{NetworkName} hide {adsType}");

    public override bool IsAdsAvailable(AdsType adsType)
    {
        Calls.Add($"{NetworkName} ready {adsType}");
        return Ready.Contains(adsType);
    }

    public override bool IsBannerShowed() => false;
}

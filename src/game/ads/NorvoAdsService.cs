using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// Plays videos from the video network: "video" for full-screen ads, "rewardedVideo" for rewarded
/// ones. The listener hears only of videos watched to the end.
/// </summary>
public sealed class NorvoAdsService : AdsService
{
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private IAdsListener? _listener;
    private string _iosKey = "";
    private string _androidKey = "";
    private bool _testMode;

    /// <summary>The game ids per platform and the test flag, as the scene sets them.</summary>
    public void Configure(string iosKey, string androidKey, bool testMode)
    {
        _iosKey = iosKey;
        _androidKey = androidKey;
        _testMode = testMode;
    }

    public override void Init()
    {
        if (!VideoAds.IsSupported)
        {
            return;
        }
        try
        {
            VideoAds.Initialize(Application.Platform == RuntimePlatform.Android ? _androidKey : _iosKey, _testMode);
        }
        catch (ArgumentException)
        {
            // A network that cannot start simply has no ads ready.
        }
    }

    public override void ShowAds(AdsType adsType, IAdsListener? listener)
    {
        _listener = listener;
        switch (adsType)
        {
            case AdsType.Intersitial when VideoAds.IsReady(VideoPlacement):
                VideoAds.Show(VideoPlacement, OnFullScreenResult);
                break;
            case AdsType.Reward when VideoAds.IsReady(RewardedPlacement):
                VideoAds.Show(RewardedPlacement, OnRewardedResult);
                break;
        }
    }

    public override void HideAds(AdsType adsType)
    {
    }

    public override bool IsAdsAvailable(AdsType adsType) => adsType switch
    {
        AdsType.Reward => VideoAds.IsReady(RewardedPlacement),
        AdsType.Intersitial => VideoAds.IsReady(VideoPlacement),
        _ => false,
    };

    // The network shows no banners.
    public override bool IsBannerShowed() => false;

    private void OnFullScreenResult(VideoAdsResult result) => Report(AdsType.Intersitial, result);

    private void OnRewardedResult(VideoAdsResult result) => Report(AdsType.Reward, result);

    private void Report(AdsType adsType, VideoAdsResult result)
    {
        if (result == VideoAdsResult.Finished)
        {
            _listener?.OnAdsCompleted(adsType, AdsManager.FinishedState);
        }
    }
}

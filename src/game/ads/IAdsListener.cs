namespace Regolith.Ads;

/// <summary>Hears how a requested ad went.</summary>
public interface IAdsListener
{
    /// <summary>The ad has ended; <paramref name="adsState"/> is "finished" when it was watched to the end.</summary>
    void OnAdsCompleted(AdsType adsType, string adsState);

    void OnAdsStarted(AdsType adsType, string adsState);
}

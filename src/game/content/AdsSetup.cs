using Regolith.Ads;
using Regolith.Content.Menus;
using Regolith.Platform;

namespace Regolith.Content;

/// <summary>
/// The boot scene's ads manager with its services in priority order, the video network first, set up
/// from the ads content; the cross-promotion component gets the promoted apps and the frame.
/// </summary>
public static class AdsSetup
{
    public static AdsManager? Add(Engine engine)
    {
        if (AdsContentFile.For(engine) is not { } content)
        {
            return null;
        }
        VideoAds.Configure(new VideoAdsOptions(content.Video.ReadyDelay, content.Video.ReelSeconds), new TransmissionPicture(content.Video.LineKeys));
        var promo = new GameObject(VeskAds.ObjectName).AddComponent<VeskAds>();
        promo.Configure(content.CrossPromo.Apps, AdsFrameBuilder.Create(content.CrossPromo.FrameBorder));

        var holder = new GameObject(AdsManager.ObjectName);
        var video = holder.AddComponent<NorvoAdsService>();
        video.NetworkName = content.Video.NetworkName;
        video.Configure(content.Video.IosGameId, content.Video.AndroidGameId, content.Video.TestMode);
        var crossPromo = holder.AddComponent<VeskAdsService>();
        crossPromo.NetworkName = content.CrossPromo.NetworkName;
        crossPromo.Configure(content.CrossPromo.IosKey, content.CrossPromo.AndroidKey);
        var manager = holder.AddComponent<AdsManager>();
        manager.Configure(video, crossPromo);
        return manager;
    }
}

/*
 * Checks the cross-promotion frame from request to removal. The ads manager is asked for a
 * cross-promotion, VeskAds gives the frame it shows, and the tests tap its picture or close mark
 * by name, with 0.6 seconds being enough to finish an opening or closing animation. Other tests
 * cover the picture's size and which network offers which kind of ad.
 */
using Regolith.Ads;
using Regolith.Content.Menus;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Ads;

/// <summary>The cross-promotion frame, asked for through the ads manager of the boot scene.</summary>
public sealed class CrossPromoTests : IDisposable
{
    private const string PromotedPage = "https://regolith.example/apps/orbit-courier";

    private readonly AdsMenuHost _ads = new();
    private readonly UrlCapture _urls = new();

    public void Dispose()
    {
        _urls.Dispose();
        _ads.Dispose();
    }

    private HeadlessHost Host => _ads.Menu.Host;

    [Fact]
    public void A_tap_on_the_picture_opens_the_app_page_and_removes_the_frame_at_once()
    {
        Assert.True(_ads.Manager.ShowAds(AdsType.CrossPromo, null));
        var frame = VeskAds.Current(Host.Engine)!.ShownFrame!;
        Assert.True(frame.IsAnimating);
        Assert.Equal("Orbit Courier", frame.AdsSettings!.AppName);
        Host.RunSeconds(0.6f);
        Assert.False(frame.IsAnimating);

        Host.Tap(AdsFrameBuilder.PictureName);

        // No time is run after the tap, so a frame that closed with its animation would still be
        // there and fail the checks below.
        Assert.Equal([PromotedPage], _urls.Opened);
        Assert.True(frame.IsDestroyed);
        Assert.Null(Host.Find(AdsFrameBuilder.TemplateName));
    }

    [Fact]
    public void The_close_mark_is_ignored_while_the_frame_opens_and_afterwards_closes_it_with_the_animation()
    {
        _ads.Manager.ShowAds(AdsType.CrossPromo, null);
        var frame = VeskAds.Current(Host.Engine)!.ShownFrame!;
        // Called while the opening animation runs, so it must have no effect: the frame is still
        // there 0.6 s later.
        frame.Hide();
        Host.RunSeconds(0.6f);
        Assert.False(frame.IsDestroyed);

        Host.Tap(AdsFrameBuilder.CloseName);
        Assert.True(frame.IsAnimating);
        Assert.False(frame.IsDestroyed);
        Host.RunSeconds(0.6f);

        Assert.True(frame.IsDestroyed);
        Assert.Empty(_urls.Opened);
    }

    /// <summary>
    /// The numbers fit a screen 1080 units high. At 16:9 it is 1920 wide, four fifths of that is
    /// 1536, and a shape of 2 makes the height 768; at 4:3 it is 1440 wide, which gives 1152 by
    /// 576.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 1536f, 768f)]
    [InlineData(4f / 3f, 1152f, 576f)]
    public void The_picture_fills_at_most_four_fifths_of_the_screen_and_keeps_its_shape(float screenAspect, float width, float height)
    {
        var size = AdsFrameController.PictureSize(screenAspect, 2f);
        Assert.Equal(width, size.X, 2);
        Assert.Equal(height, size.Y, 2);
    }

    [Fact]
    public void The_video_network_has_no_cross_promotion_and_the_cross_promotion_no_rewarded_video()
    {
        // Waits past the ready delay, so the video network has its reward ready and its refusal of
        // a cross-promotion is not just a matter of being early.
        Host.RunSeconds(VideoAdsOptions.DefaultReadyDelay + 0.5f);
        var services = _ads.Manager.Services;
        Assert.False(services.OfType<NorvoAdsService>().Single().IsAdsAvailable(AdsType.CrossPromo));
        Assert.False(services.OfType<VeskAdsService>().Single().IsAdsAvailable(AdsType.Reward));
        Assert.True(services.OfType<NorvoAdsService>().Single().IsAdsAvailable(AdsType.Reward));
    }
}

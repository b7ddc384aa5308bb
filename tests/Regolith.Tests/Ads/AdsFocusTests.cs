/*
 * Works the ads with the keyboard alone, reading the name of the focused control after each step.
 * The tests show an ad through the manager, let time pass until its close control has the focus,
 * then press Tab, Enter or Escape. `UrlCapture` collects the pages opened, so a test can tell
 * closing from following the picture.
 */
using Regolith.Ads;
using Regolith.Content.Menus;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Ads;

/// <summary>The transmission reel and the cross-promotion frame worked with keys: each opens on its close control, in front of the menu.</summary>
public sealed class AdsFocusTests : IDisposable
{
    private readonly AdsMenuHost _ads = new(readyDelay: 0f, reelSeconds: 5f);
    private readonly UrlCapture _urls = new();

    public void Dispose()
    {
        _urls.Dispose();
        _ads.Dispose();
    }

    private HeadlessHost Host => _ads.Menu.Host;

    private static string? Focused => EventSystem.Current.Focus.Focused?.Name;

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_reel_focuses_close_a_moment_after_it_opens_which_enter_and_escape_press_and_pays_nothing(Key key)
    {
        // Remembered so the end of the test can check that the reel leaves the focus stack as it
        // found it.
        var before = EventSystem.Current.Focus.Top;
        Assert.True(_ads.Manager.ShowAds(AdsType.Reward, null));
        Host.RunFrames(2);
        // Two frames are too short for the close control to take the focus, so nothing has it yet.
        Assert.Null(Focused);
        Host.RunSeconds(VideoAdReel.CloseFocusDelay);
        Assert.Equal(TransmissionPicture.CloseName, Focused);

        // Tab must stay on the close control and not reach the menu behind the reel.
        Host.TapKey(Key.Tab);
        Assert.Equal(TransmissionPicture.CloseName, Focused);
        Host.TapKey(key);
        Assert.True(Host.RunUntil(() => !VideoAds.IsShowing, 60));
        Host.RunFrames(2);

        Assert.Equal(0, _ads.Balance);
        Assert.Same(before, EventSystem.Current.Focus.Top);
    }

    [Fact]
    public void The_frame_opens_on_its_close_mark_tab_reaches_the_picture_and_escape_closes_without_opening_the_page()
    {
        Assert.True(_ads.Manager.ShowAds(AdsType.CrossPromo, null));
        // Taken while the frame is shown, to check after closing that this very object was
        // destroyed.
        var frame = VeskAds.Current(_ads.Menu.Host.Engine)!.ShownFrame!;
        Host.RunSeconds(0.6f);
        Assert.Equal(AdsFrameBuilder.CloseName, Focused);

        Host.TapKey(Key.Tab);
        Assert.Equal(AdsFrameBuilder.PictureName, Focused);
        Host.TapKey(Key.Escape);
        Host.RunSeconds(0.6f);

        Assert.True(frame.IsDestroyed);
        Assert.Empty(_urls.Opened);
    }

    [Fact]
    public void Enter_on_the_picture_opens_the_page_as_a_tap_does()
    {
        _ads.Manager.ShowAds(AdsType.CrossPromo, null);
        Host.RunSeconds(0.6f);
        Host.TapKey(Key.Tab);
        Host.TapKey(Key.Enter);

        Assert.Single(_urls.Opened);
        // Opening the page also takes the frame away.
        Assert.Null(Host.Find(AdsFrameBuilder.TemplateName));
    }
}

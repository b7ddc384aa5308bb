/*
 * Drives the VideoAds service through a showing: waiting until a placement is ready, painting,
 * counting down and reporting the result. The constructor configures it with a one-second ready
 * delay, a three-second reel and a stub picture. Tests advance the host's clock, then read the
 * outcome from _results and what was painted from the stub's lists. A test must run a second of
 * host time before Show, or the showing fails.
 */
using System.Numerics;

namespace Regolith.Platform.Tests.Services;

/// <summary>The video network times whatever picture it is given and reports how the showing ended.</summary>
public sealed class VideoAdsTests : IDisposable
{
    private const string Placement = "video";

    /// <summary>
    /// Frames last 0.1 s, so the one-second ready delay takes about ten of them.
    /// </summary>
    private readonly HeadlessHost _host = new(1920, 1080, frameDelta: 0.1f);
    private readonly StubPicture _picture = new();
    private readonly List<VideoAdsResult> _results = new();

    public VideoAdsTests()
    {
        VideoAds.Configure(new VideoAdsOptions(ReadyDelay: 1f, ReelSeconds: 3f), _picture);
        VideoAds.Initialize("game", testMode: true);
    }

    public void Dispose() => _host.Dispose();

    // A paused game does not hold the reel up: it runs on real time.
    [Theory]
    [InlineData("watched", VideoAdsResult.Finished)]
    [InlineData("closed", VideoAdsResult.Skipped)]
    [InlineData("escape", VideoAdsResult.Skipped)]
    public void A_showing_paints_the_given_picture_counts_down_on_real_time_and_ends_as_it_was_left(string ending, VideoAdsResult result)
    {
        Assert.False(VideoAds.IsReady(Placement));
        _host.RunSeconds(1f);
        Assert.True(VideoAds.IsReady(Placement));
        Time.TimeScale = 0f;

        VideoAds.Show(Placement, _results.Add);
        Assert.True(VideoAds.IsShowing);
        Assert.Equal([true], _picture.Builds);
        Assert.Equal(new VideoAdFrame(0f, 3f), _picture.Frames[0]);
        // The "watched" case has no branch here: nothing is touched and the reel runs out by
        // itself.
        switch (ending)
        {
            case "closed":
                _host.RunSeconds(1f);
                _host.Tap(StubPicture.CloseName);
                break;
            case "escape":
                _host.RunSeconds(1f);
                _host.TapKey(Key.Escape);
                break;
        }
        // A hundred frames are about ten seconds, well beyond the three-second reel.
        Assert.True(_host.RunUntil(() => !VideoAds.IsShowing, 100));

        Assert.Equal([result], _results);
        Assert.Null(_host.Find(VideoAdReel.ObjectName));
        var last = _picture.Frames[^1];
        // A second that has begun still counts: a little over one second into the three-second
        // reel 2 are left, and in the last painted frame of a full showing 1 is left.
        Assert.Equal(ending == "watched" ? 1 : 2, last.SecondsLeft);
        Assert.True(last.Progress is > 0f and < 1f);
        // A showing uses the placement up, so it is not ready again straight after.
        Assert.False(VideoAds.IsReady(Placement));
    }

    [Fact]
    public void Enter_reaches_the_close_control_only_a_moment_after_the_reel_opens()
    {
        _host.RunSeconds(1f);
        VideoAds.Show(Placement, _results.Add);
        // Early in the reel Enter must do nothing, so a key press meant for the game does not
        // close the reel.
        _host.RunSeconds(0.3f);
        _host.TapKey(Key.Enter);
        _host.RunFrames(2);
        Assert.True(VideoAds.IsShowing);

        _host.RunSeconds(VideoAdReel.CloseFocusDelay);
        _host.TapKey(Key.Enter);
        Assert.True(_host.RunUntil(() => !VideoAds.IsShowing, 10));
        Assert.Equal([VideoAdsResult.Skipped], _results);
    }

    [Fact]
    public void A_placement_that_is_not_ready_fails_at_once_and_paints_nothing()
    {
        // No time has run since Initialize, so the ready delay still stands. The callback is
        // called before Show returns.
        VideoAds.Show(Placement, _results.Add);

        Assert.Equal([VideoAdsResult.Failed], _results);
        Assert.Empty(_picture.Builds);
        Assert.False(VideoAds.IsShowing);
    }

    /// <summary>A close box in a corner; it keeps what the network asked of it.</summary>
    private sealed class StubPicture : IVideoAdPicture
    {
        public const string CloseName = "Stub Close";

        public List<bool> Builds { get; } = new();

        public List<VideoAdFrame> Frames { get; } = new();

        public IVideoAdView Build(Transform root, bool testMode)
        {
            Builds.Add(testMode);
            var close = UIFactory.CreateImage(CloseName, root, Color.White);
            close.RectTransform.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(200f, 100f));
            // The view writes into the picture's own list, so tests can read the frames without
            // holding the view.
            return new View(close.GameObject, Frames);
        }

        private sealed class View(GameObject close, List<VideoAdFrame> frames) : IVideoAdView
        {
            public GameObject CloseControl => close;

            public void Show(VideoAdFrame frame) => frames.Add(frame);
        }
    }
}

/*
 * Checks the rewarded video of the missions screen, from the press on its button to the credits it
 * pays. AdsMenuHost starts the game through the boot scene and can shorten the ready delay and the
 * reel, and the tests follow VideoAds.IsShowing to learn when a reel has ended. Further tests
 * cover when a placement is ready and how long the ads manager lives.
 */
using Regolith.Ads;
using Regolith.Content.Menus;
using Regolith.Platform;

namespace Regolith.Tests.Ads;

/// <summary>The rewarded transmission from the missions screen: what it pays, and when the network has one ready.</summary>
public sealed class TransmissionTests
{
    /// <summary>
    /// Goes with a request that must be refused, so its count has to stay at 0.
    /// </summary>
    private sealed class Listener : IAdsListener
    {
        public int Completed { get; private set; }

        public void OnAdsCompleted(AdsType adsType, string adsState) => Completed++;

        public void OnAdsStarted(AdsType adsType, string adsState)
        {
        }
    }

    // How the reel ends, and what that pays: the label's value for a reel watched to the end, nothing otherwise.
    [Theory]
    [InlineData("watched", true)]
    [InlineData("closed", false)]
    [InlineData("escape", false)]
    public void A_transmission_pays_the_label_value_once_when_watched_to_the_end_and_nothing_when_closed_even_after_a_double_press(string ending, bool pays)
    {
        // A delay of 0 makes the placement ready for the first press, and test mode brings up the
        // mark looked for below.
        using var ads = new AdsMenuHost(readyDelay: 0f, reelSeconds: 3f, testMode: true);
        var menu = ads.Menu;
        Assert.Equal("+100", menu.TextOf(AdsWidgets.WatchAdsValueName));
        Assert.Equal("0 CR", menu.TextOf(AdsWidgets.BalanceLabelName));

        menu.Host.Tap(AdsWidgets.WatchAdsButtonName);
        // The second press comes with the first reel already up; it must neither open another reel
        // nor make the payment 200.
        menu.Host.Tap(AdsWidgets.WatchAdsButtonName);

        var reel = VideoAds.Showing;
        Assert.NotNull(reel);
        Assert.Single(menu.Host.Engine.FindObjectsOfType<VideoAdReel>());
        Assert.NotNull(menu.Host.Find(TransmissionPicture.TestModeName));
        var other = new Listener();
        Assert.False(ads.Manager.ShowAds(AdsType.Reward, other));
        // "watched" has no case of its own: the reel is left to run out.
        switch (ending)
        {
            case "closed":
                menu.Host.RunSeconds(1f);
                menu.Host.Tap(TransmissionPicture.CloseName);
                break;
            case "escape":
                menu.Host.RunSeconds(1f);
                menu.Host.TapKey(Key.Escape);
                menu.Host.RunFrames(2);
                break;
        }
        Assert.True(menu.Host.RunUntil(() => !VideoAds.IsShowing, 600));
        // Four seconds is longer than the whole 3 s reel, so a late or second payment would show
        // in the balance read next.
        menu.Host.RunSeconds(4f);

        Assert.Equal(pays ? 100 : 0, ads.Balance);
        Assert.Equal(pays ? "100 CR" : "0 CR", menu.TextOf(AdsWidgets.BalanceLabelName));
        Assert.Equal(0, other.Completed);
        Assert.Null(menu.Host.Find(VideoAdReel.ObjectName));
    }

    [Fact]
    public void A_placement_is_ready_a_few_seconds_after_start_up_and_again_after_each_show()
    {
        using var ads = new AdsMenuHost();
        var menu = ads.Menu;
        var button = menu.Host.Find(AdsWidgets.WatchAdsButtonName)!.GetComponent<Image>()!;
        var delay = VideoAdsOptions.DefaultReadyDelay;

        Assert.False(ads.Manager.IsAdsLoaded(AdsType.Reward));
        Assert.NotEqual(Color.White, button.Color);
        // A press before the placement is ready shows nothing; the button's colour, not yet white,
        // tells the player so.
        menu.Host.Tap(AdsWidgets.WatchAdsButtonName);
        Assert.False(VideoAds.IsShowing);

        menu.Host.RunSeconds(delay);
        Assert.True(ads.Manager.IsAdsLoaded(AdsType.Reward));
        Assert.Equal(Color.White, button.Color);

        menu.Host.Tap(AdsWidgets.WatchAdsButtonName);
        Assert.True(VideoAds.IsShowing);
        Assert.False(ads.Manager.IsAdsLoaded(AdsType.Reward));
        Assert.True(menu.Host.RunUntil(() => !VideoAds.IsShowing, 60 * 20));
        Assert.Equal(100, ads.Balance);

        // The delay starts again when the reel ends. Half a second before it is over nothing is
        // ready; 0.6 s later, 0.1 s past it, the placement is.
        menu.Host.RunSeconds(delay - 0.5f);
        Assert.False(ads.Manager.IsAdsLoaded(AdsType.Reward));
        menu.Host.RunSeconds(0.6f);
        Assert.True(ads.Manager.IsAdsLoaded(AdsType.Reward));
    }

    [Fact]
    public void The_manager_comes_from_the_boot_scene_survives_loads_and_a_new_engine_starts_without_it()
    {
        using (var ads = new AdsMenuHost())
        {
            var manager = ads.Manager;
            Assert.True(manager.GameObject.Scene.IsPersistent);
            ads.Menu.Load(HangarMenuBuilder.SceneName);
            Assert.Same(manager, AdsManager.For(ads.Menu.Host.Engine));
            Assert.False(manager.IsDestroyed);
        }
        // The first engine is gone by now, so a manager that outlived its engine would turn up in
        // the check below.
        using var fresh = new Regolith.Tests.Data.DataHost();
        Assert.Null(AdsManager.For(fresh.Host.Engine));
    }
}

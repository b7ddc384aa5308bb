/*
 * Runs the tutorial overlay inside a loaded level, for a player whose progress is empty unless a
 * test sets marks first. Those marks, the level and the rover's upgrades decide at load time which
 * page appears, so they must be in place before Level.Load. A key press or click turns or closes
 * the page, and the overlay's controller can no longer be found once it is closed. Alongside the
 * page number the tests watch whether the HUD's canvas takes touches, as it is shut off while a
 * page is up.
 */
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.LevelUI;

/// <summary>The tutorial overlay in the first level's real scene, from a fresh progress record.</summary>
public sealed class TutorialTests : IDisposable
{
    private const string LevelId = "Level_01";

    private LevelHost? _host;

    /// <summary>
    /// Created on first use with the default window size. A test that needs another size assigns
    /// _host before it touches Level, Host or Progress.
    /// </summary>
    private LevelHost Level => _host ??= new LevelHost(returningPlayer: false);

    private HeadlessHost Host => Level.Host;

    private ProgressManager Progress => ProgressManager.For(Host.Engine);

    /// <summary>
    /// Null means that no tutorial is open, which the tests use as the sign that it has closed or
    /// was not shown.
    /// </summary>
    private UITutorialController? Tutorial => Host.FindComponent<UITutorialController>();

    private bool HudTakesTouches => Host.Find(LevelHudBuilder.CanvasName)!.GetComponent<Canvas>()!.RaycastEnabled;

    public void Dispose() => _host?.Dispose();

    [Fact]
    public void The_first_run_without_a_turbo_shows_the_pages_one_per_press_by_key_or_click_then_goes_and_leaves_the_turbo_page_unseen()
    {
        Level.Load(LevelId);
        // The mark is set as soon as the first page shows, not when the last one is closed.
        Assert.Equal((0, 1, false), (Tutorial!.ShownPage, Progress.GetInt(ProgressKeys.TutorialFirstStart, 0), HudTakesTouches));
        Assert.Equal(4, Tutorial.StepCount);

        Press(Key.Enter);
        Assert.Equal(1, Tutorial!.ShownPage);
        Host.Tap(TutorialBuilder.BackdropName);
        Assert.Equal(2, Tutorial!.ShownPage);
        Press(Key.Space);
        Assert.Equal(3, Tutorial!.ShownPage);
        // Exactly one visible text may hold the fourth page's words, so a second layout showing it
        // as well would fail.
        Assert.Single(Host.Engine.FindObjectsOfType<Text>(), t => t.IsActiveAndEnabled && t.Value == "Tutorial_04".Localize());

        Press(Key.Enter);
        Assert.Null(Tutorial);
        Assert.True(HudTakesTouches);
        // The rover has no turbo here, so that page stays unmarked and can still be shown later.
        Assert.Equal(0, Progress.GetInt(ProgressKeys.TutorialTurboStep, 0));
    }

    [Fact]
    public void While_a_page_is_up_the_pedals_and_the_pause_button_take_no_touch_or_key_and_a_key_held_through_the_last_page_waits_for_a_new_press()
    {
        Level.Load(LevelId);
        var rover = Level.Rover;
        var battery = rover.BatteryLevel;

        // Right stays down from here until its release near the end, through all the pages.
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Up);
        Host.TapKey(Key.Escape);
        Host.RunFrames(90);
        // A state still at Play shows that Escape did not pause the run from under the page.
        Assert.Equal((0, 0, GameplayState.Play), (Level.Run.Input.Acceleration, Level.Run.Input.Tilt, Level.Run.State));
        Assert.False(Host.Find(HudPedalsBuilder.GasName)!.GetComponent<KeyPress>()!.IsHeld);

        // A finger on the gas pedal lands on the page instead, and its release turns the page.
        Host.Hold(HudPedalsBuilder.GasName);
        Host.RunFrames(30);
        Assert.Equal(0, Level.Run.Input.Acceleration);
        Host.PointerUp();
        Host.RunFrames(1);
        Assert.Equal(1, Tutorial!.ShownPage);

        // The finger's release already turned page 0 to 1, so three presses go through 2 and 3 and
        // then close the tutorial.
        for (var i = 0; i < 3; i++)
        {
            Press(Key.Enter);
        }
        Assert.Null(Tutorial);
        Host.RunFrames(30);
        // Right is still down, yet the rover has neither moved nor used battery: a key pressed
        // under a page does not count once the page is gone.
        Assert.Equal((0, battery, 0), (Level.Run.Input.Acceleration, rover.BatteryLevel, rover.Distance));

        // The frame between release and press lets the input see the key up, which makes the next
        // one a new press.
        Host.ReleaseKey(Key.Right);
        Host.RunFrames(1);
        Host.PressKey(Key.Right);
        Host.RunFrames(30);
        Assert.Equal(1, Level.Run.Input.Acceleration);
        Assert.True(rover.BatteryLevel < battery);
    }

    [Fact]
    public void A_run_that_ends_under_a_page_takes_the_page_away_so_the_result_window_can_be_used()
    {
        Level.Load(LevelId);
        Assert.Equal(0, Tutorial!.ShownPage);
        // Ends the run directly, without a key press, so the page must go because of the state
        // alone.
        Level.Run.State = GameplayState.Finised;
        Host.RunFrames(2);
        Assert.Null(Tutorial);
        Assert.True(HudTakesTouches);
    }

    /// <summary>
    /// A page of -2 is the low gravity page and null means no tutorial. The first level gets none
    /// even with the page unseen, as its gravity is the one compared against.
    /// </summary>
    [Theory]
    [InlineData("Level_02", false, -2)]
    [InlineData("Level_02", true, null)]
    [InlineData(LevelId, false, null)]
    public void With_the_first_tutorial_done_a_level_of_far_weaker_gravity_than_the_first_shows_the_low_gravity_page_once(string levelId, bool seen, int? page)
    {
        // Brings up the host with no level loaded yet, so the progress below is set before the
        // tutorial chooses its page.
        _ = Level;
        Progress.SetInt(ProgressKeys.TutorialFirstStart, 1);
        Progress.SetInt(ProgressKeys.TutorialLowGravityStep, seen ? 1 : 0);
        // The later rovers have a turbo; its page is another test's.
        Progress.SetInt(ProgressKeys.TutorialTurboStep, 1);
        var level = LevelSettings.For(Host.Engine)!.GetLevelInfoById(levelId)!;
        // Names the rover and level for the run, which has to happen before the scene loads.
        GameplayContext.Init(Host.Engine, RoverSettings.For(Host.Engine)!.GetRoverInfoById(level.RoverId)!, level);
        Level.Load(level.SceneName);

        Assert.Equal(page, Tutorial?.ShownPage);
        // The HUD takes touches exactly when no page is expected.
        Assert.Equal(page == null, HudTakesTouches);
        if (page == null)
        {
            return;
        }
        Assert.Single(Host.Engine.FindObjectsOfType<Text>(), t => t.IsActiveAndEnabled && t.Value == "TutorialLowGravity".Localize());
        Press(Key.Enter);
        Assert.Null(Tutorial);
        // The first showing left its mark, so loading the same level again brings no page.
        Level.Load(level.SceneName);
        Assert.Null(Tutorial);
    }

    /// <summary>
    /// Here -1 stands for the turbo page. It needs both a turbo on the rover and no earlier
    /// showing; either one missing gives null.
    /// </summary>
    [Theory]
    [InlineData(false, true, -1)]
    [InlineData(true, true, null)]
    [InlineData(false, false, null)]
    public void With_the_first_tutorial_done_only_a_turbo_rover_not_yet_shown_the_turbo_page_gets_it(bool turboSeen, bool turboRover, int? page)
    {
        _ = Level;
        Progress.SetInt(ProgressKeys.TutorialFirstStart, 1);
        Progress.SetInt(ProgressKeys.TutorialTurboStep, turboSeen ? 1 : 0);
        if (turboRover)
        {
            // The upgrade is looked up through the first level's rover and then bought for
            // Rover_01, so the two must be the same rover. Credits for exactly its price are given
            // first to let the purchase succeed.
            var turbo = RoverSettings.For(Host.Engine)!.GetRoverInfoById(LevelSettings.For(Host.Engine)!.GetLevelInfoById(LevelId)!.RoverId)!.TurboUpgradesInfo[1];
            Progress.GiveCurrency(CurrencyInfo.CreditName, turbo.Price);
            Assert.True(Progress.BuyUpgrade("Rover_01", turbo.Id));
        }
        Level.Load(LevelId);

        Assert.Equal(page, Tutorial?.ShownPage);
        Assert.Equal(page == null, HudTakesTouches);
        // The mark reads 1 if it was set beforehand or the page has just appeared. A rover without
        // a turbo leaves it at 0.
        Assert.Equal(turboSeen || page != null ? 1 : 0, Progress.GetInt(ProgressKeys.TutorialTurboStep, 0));
        if (page == null)
        {
            return;
        }
        Press(Key.Enter);
        Assert.Null(Tutorial);
        Assert.True(HudTakesTouches);

        // Never again, on this run's restart or any later one.
        Level.Load(LevelId);
        Assert.Null(Tutorial);
    }

    /// <summary>
    /// 1280 by 720 is about 1.78 times as wide as high and goes side by side, while 1280 by 800, at
    /// 1.6, is already stacked.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1280, 800, false)]
    [InlineData(800, 600, false)]
    public void Wide_windows_set_the_pages_side_by_side_and_others_stacked_and_a_change_of_shape_swaps_them_under_the_open_page(int width, int height, bool wide)
    {
        _host = new LevelHost(width, height, returningPlayer: false);
        Level.Load(LevelId);
        // The same controller is kept across the resize, so the later checks show that it swaps
        // layouts itself and stays on its page.
        var tutorial = Tutorial!;
        Assert.Equal((wide, wide, !wide), (tutorial.IsWide, Host.Find(TutorialBuilder.WideName)!.ActiveSelf, Host.Find(TutorialBuilder.NarrowName)!.ActiveSelf));

        Press(Key.Enter);
        // Picks a size of the opposite shape: 800 by 600 after a wide start, 1920 by 1080 after a
        // stacked one.
        Host.Backend.ScreenWidth = wide ? 800 : 1920;
        Host.Backend.ScreenHeight = wide ? 600 : 1080;
        Host.RunFrames(1);
        Assert.Equal((!wide, 1), (tutorial.IsWide, tutorial.ShownPage));
        // The layout now in use is the other one, and its second child must be active to match
        // page 1.
        var shown = Host.Find(wide ? TutorialBuilder.NarrowName : TutorialBuilder.WideName)!.Transform;
        Assert.True(shown.GetChild(1).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    [InlineData(1280, 720)]
    [InlineData(1280, 500)]
    public void No_page_covers_the_tilt_buttons(int width, int height)
    {
        _host = new LevelHost(width, height, returningPlayer: false);
        Level.Load(LevelId);
        Host.RunFrames(2);
        var root = Host.Find(Tutorial!.IsWide ? TutorialBuilder.WideName : TutorialBuilder.NarrowName)!.Transform;
        foreach (var pedal in new[] { HudPedalsBuilder.TiltBackName, HudPedalsBuilder.TiltForwardName })
        {
            var button = Host.Find(pedal)!.GetComponent<RectTransform>()!.ScreenRect;
            // Goes through all children of the layout, not just the open page, so the later pages
            // are checked without turning to them. A child without an image has no panel to
            // measure and is skipped.
            foreach (var page in root.Children)
            {
                if (page.GameObject.GetComponent<Image>() is not { } panel)
                {
                    continue;
                }
                var rect = panel.RectTransform.ScreenRect;
                // Two rectangles are clear of each other if one ends before the other begins on
                // either axis. Touching edges count as apart: a page ending at x 300 does not
                // cover a button starting at 300.
                var apart = rect.XMax <= button.X || button.XMax <= rect.X || rect.YMax <= button.Y || button.YMax <= rect.Y;
                Assert.True(apart, $"{page.GameObject.Name} {rect} covers {pedal} {button}");
            }
        }
    }

    private void Press(Key key) => Host.TapKey(key);
}

/*
 * Drives the story scene through a headless menu host with key presses, taps and simulated
 * seconds. Timings rest on a fade of about one second: a page turn is one fade to black, the swap
 * of pages, then one fade back, so about two seconds in all. The tests read the cover's alpha, the
 * page that is active and the controller's own index, which runs one ahead of the page shown.
 * Further tests cover leaving for the level list and the choice between the wide and narrow text
 * boxes.
 */
using Regolith.Content.Menus;
using Regolith.Content.Story;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Menus;

namespace Regolith.Tests.LevelUI;

/// <summary>The story scene: its fades through black, its pages' texts and text boxes, and its one way out to the level list.</summary>
public sealed class StoryScreenTests : IDisposable
{
    private const int PageCount = 5;

    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    private HeadlessHost Host => _menu.Host;

    private StoryScreenController Story => Host.FindComponent<StoryScreenController>()!;

    private GameObject Cover => Host.Find(StoryScreensBuilder.CoverName)!;

    private float CoverAlpha => Cover.GetComponent<Image>()!.Color.A;

    private bool PageUp(int index) => Host.Find(StoryScreensBuilder.PageName(index))!.ActiveSelf;

    /// <summary>
    /// Single throws when no page or more than one is active, so reading this also checks that
    /// exactly one page is up.
    /// </summary>
    private int PageShown => Enumerable.Range(0, PageCount).Single(PageUp);

    [Fact]
    public void The_first_page_fades_in_from_black_and_each_press_fades_to_black_swaps_the_page_and_fades_back()
    {
        _menu.Load(StoryScreensBuilder.SceneName);
        // The controller's index already points at the next page, hence 1 while page 0 is showing.
        Assert.Equal((0, 1), (PageShown, Story.CurrentScreenIndex));
        Assert.True(Cover.ActiveSelf);
        Assert.InRange(CoverAlpha, 0.95f, 1f);
        Host.RunSeconds(0.5f);
        Assert.InRange(CoverAlpha, 0.4f, 0.6f);
        Host.RunSeconds(0.55f);
        Assert.False(Cover.ActiveSelf);

        // The text is typed from the page's first showing.
        var text = StoryScreensBuilder.TextKey(0).Localize();
        // The fade has already used over a second of typing time, so waiting for the full length
        // leaves a margin.
        Host.RunSeconds(text.Length * Typewriter.CharacterDelay);
        Assert.Equal(text, _menu.TextOf(StoryScreensBuilder.TextName(0)));

        Host.TapKey(Key.Right);
        Assert.True(Cover.ActiveSelf);
        Host.RunSeconds(0.5f);
        Assert.InRange(CoverAlpha, 0.4f, 0.6f);
        // Halfway to black the old page must still be up; the swap waits until the cover hides it.
        Assert.Equal(0, PageShown);
        Host.RunSeconds(0.55f);
        Assert.Equal((1, 2), (PageShown, Story.CurrentScreenIndex));
        Assert.True(CoverAlpha > 0.9f);
        Assert.Equal("", _menu.TextOf(StoryScreensBuilder.TextName(1)));
        Host.RunSeconds(1f);
        Assert.False(Cover.ActiveSelf);
        // The text on screen must be the beginning of the full text. An empty string would pass
        // that too, so the next check demands at least one character.
        Assert.StartsWith(_menu.TextOf(StoryScreensBuilder.TextName(1)), StoryScreensBuilder.TextKey(1).Localize());
        Assert.NotEqual("", _menu.TextOf(StoryScreensBuilder.TextName(1)));

        // A tap anywhere on the picture is a press too.
        Host.Tap("Story Picture 2");
        Host.RunSeconds(1.05f);
        Assert.Equal(2, PageShown);
    }

    [Fact]
    public void A_press_during_a_fade_does_nothing_so_quick_presses_turn_one_page_and_the_next_press_once_it_is_in_turns_the_next()
    {
        _menu.Load(StoryScreensBuilder.SceneName);
        // While the first page fades in.
        Host.TapKey(Key.Enter);
        // Outlasts the opening fade, so a press that had been stored up instead of dropped would
        // show as a page turn.
        Host.RunSeconds(1.1f);
        Assert.Equal((0, 1), (PageShown, Story.CurrentScreenIndex));

        // Three quick Enters, and a double click.
        Host.TapKey(Key.Space);
        Host.RunSeconds(0.1f);
        Host.TapKey(Key.Enter);
        Host.RunSeconds(0.1f);
        Host.TapKey(Key.Enter);
        // Picture numbers start at one, so this is page 0, still up because the fade to black has
        // run only about 0.2 seconds.
        Host.Tap("Story Picture 1");
        Host.Tap("Story Picture 1");
        // Long enough for one whole turn and for a second one to have begun, if any of the extra
        // presses had counted.
        Host.RunSeconds(3f);
        Assert.Equal((1, 2), (PageShown, Story.CurrentScreenIndex));
        Assert.False(Cover.ActiveSelf);

        Host.TapKey(Key.Enter);
        Host.RunSeconds(2.1f);
        Assert.Equal((2, 3), (PageShown, Story.CurrentScreenIndex));
    }

    [Fact]
    public void The_press_after_the_last_page_leaves_once_for_the_level_list_and_only_then_is_the_skip_button_offered()
    {
        _menu.Load(StoryScreensBuilder.SceneName);
        var skip = Host.Find(StoryScreensBuilder.SkipButtonName)!;
        Assert.False(skip.ActiveSelf);
        // A pass waits out the fade in, presses, then waits for black and the swap. Four presses
        // lead from page 0 to page 4.
        for (var page = 1; page < PageCount; page++)
        {
            Host.RunSeconds(1.1f);
            Host.TapKey(Key.Right);
            Host.RunSeconds(1.1f);
            Assert.Equal(page, PageShown);
        }
        // Reaching the last page is not enough to count as watched; the mark comes with the press
        // that leaves it.
        Assert.Equal(0, PlayerPrefs.GetInt(StoryScreenController.StoryWatchedKey));
        Assert.Equal(StoryScreensBuilder.SceneName, SceneManager.ActiveScene.Name);

        // Once the last page is fully in.
        Host.RunSeconds(1f);
        Host.TapKey(Key.Right);
        Assert.True(Story.Finished);
        Assert.Equal(1, PlayerPrefs.GetInt(StoryScreenController.StoryWatchedKey));
        // Both calls come after the story has finished and must not ask for another scene change;
        // the log check below looks for a refused one.
        Story.GotoMenu();
        Story.ShowNext();
        Assert.True(_menu.RunUntilScene(LevelsMenuBuilder.SceneName));
        Assert.DoesNotContain(Host.Log.Warnings, line => line.Contains("refused", StringComparison.Ordinal));

        // Once left, the story can be skipped, with a click or with Escape.
        _menu.Restart();
        _menu.Load(StoryScreensBuilder.SceneName);
        // The watched mark outlives the restart, which is why the button is there from the start
        // this time.
        Assert.True(Host.Find(StoryScreensBuilder.SkipButtonName)!.ActiveSelf);
        Host.RunSeconds(1.1f);
        Host.TapKey(Key.Escape);
        Assert.True(_menu.RunUntilScene(LevelsMenuBuilder.SceneName));
    }

    /// <summary>
    /// The limit itself belongs to the narrow box: 1920 / 1200 is exactly 1.6 and narrow, while
    /// 1921 / 1200 is just above it and wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1921, 1200, false)]
    [InlineData(1920, 1200, true)]
    [InlineData(1280, 800, true)]
    [InlineData(800, 600, true)]
    public void A_screen_at_most_one_and_six_tenths_as_wide_as_high_types_into_the_narrow_box(int width, int height, bool narrow)
    {
        Host.Backend.ScreenWidth = width;
        Host.Backend.ScreenHeight = height;
        _menu.Load(StoryScreensBuilder.SceneName);
        Host.RunSeconds(1f);

        var item = Host.Find(StoryScreensBuilder.PageName(0))!.GetComponent<StoryScreenItemController>()!;
        var used = narrow ? StoryScreensBuilder.NarrowTextName(0) : StoryScreensBuilder.TextName(0);
        var other = narrow ? StoryScreensBuilder.TextName(0) : StoryScreensBuilder.NarrowTextName(0);
        Assert.Equal(used, item.ResultTextLabel!.Name);
        Assert.True(Host.Find(used)!.ActiveSelf);
        Assert.False(Host.Find(other)!.ActiveSelf);
        Assert.NotEqual("", _menu.TextOf(used));
    }

    [Fact]
    public void A_window_that_changes_shape_mid_page_moves_the_typed_text_into_the_other_box_and_types_on_there()
    {
        _menu.Load(StoryScreensBuilder.SceneName);
        Host.RunSeconds(1f);
        var typed = _menu.TextOf(StoryScreensBuilder.TextName(0));
        Assert.NotEqual("", typed);

        // Only the width changes, which is enough to bring the ratio down to the narrow side;
        // going back to 1280 reverses it.
        Host.Backend.ScreenWidth = 960;
        Host.RunFrames(1);
        Assert.False(Host.Find(StoryScreensBuilder.TextName(0))!.ActiveSelf);
        // A prefix is compared rather than the whole text, because the frame that swaps the boxes
        // may also type a character.
        Assert.StartsWith(typed, _menu.TextOf(StoryScreensBuilder.NarrowTextName(0)));
        Host.RunSeconds(0.5f);
        // Eight more characters within half a second show that typing carries on after the move
        // instead of stopping at the copied text.
        Assert.True(_menu.TextOf(StoryScreensBuilder.NarrowTextName(0)).Length >= typed.Length + 8);

        Host.Backend.ScreenWidth = 1280;
        Host.RunFrames(1);
        Assert.True(Host.Find(StoryScreensBuilder.TextName(0))!.ActiveSelf);
        Assert.False(Host.Find(StoryScreensBuilder.NarrowTextName(0))!.ActiveSelf);
    }
}

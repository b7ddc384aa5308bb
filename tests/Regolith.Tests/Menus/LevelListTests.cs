/*
 * Drives the level list with keys, taps, drags and window changes, and checks which card ends in
 * the middle, what the cards and the bottom row show, and where a press leads. xUnit creates the
 * class anew for each test case, so each has its own LevelListHost, disposed afterwards. Most
 * tests set up progress, call Open, send input, run frames until the list rests and then read the
 * result. Selected level, language and active scene are read from the engine's own state, not from
 * the list alone. The private helpers at the end find a card's parts by object name.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Menus;

/// <summary>The level list "LevelsMenu", scrolled, tapped and pressed as the player would.</summary>
public sealed class LevelListTests : IDisposable
{
    /// <summary>
    /// Scroll positions run from 0 to 1 over LevelCount - 1 gaps, so card i rests at i / 6 and
    /// neighbouring cards lie 1/6 apart.
    /// </summary>
    private const int LevelCount = 7;

    private readonly LevelListHost _list = new();

    public void Dispose() => _list.Dispose();

    /// <summary>
    /// First, middle and last card: with 0, 3 and 6 levels finished the list must open at positions
    /// 0, 0.5 and 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_list_opens_on_the_current_level_centred_without_animation_and_selects_it(int completed)
    {
        _list.Open(completed);

        var card = _list.Card(completed);
        Assert.Equal(LevelCount, _list.List.Items.Count);
        Assert.Same(card, _list.List.FocusedItem);
        // The selection has to be the card's own LevelInfo instance, not merely one with the same
        // id.
        Assert.Same(card.LevelInfo, GameplayContext.For(_list.Host.Engine).SelectedLevel);
        Assert.Equal(completed / (LevelCount - 1f), _list.Position, 1e-5f);
        // Open has run a single frame, so a list that eased to its card would still be animating
        // here.
        Assert.False(_list.List.IsAnimating);
        Assert.Equal(_list.Middle.X, card.GetComponent<RectTransform>()!.ScreenRect.Center.X, 0.5f);
    }

    [Fact]
    public void The_focused_card_stays_in_the_middle_when_the_window_changes_shape()
    {
        // The last card rests at position 1, the far end of the scroll range, where a wrong width
        // after the resize would show as an offset from the middle.
        _list.Open(completed: 6);

        _list.Host.Backend.Place(new WindowPlacement(0, 0, 1920, 800));
        _list.Host.RunFrames(2);

        var card = _list.Card(6).GetComponent<RectTransform>()!;
        Assert.Same(_list.Card(6), _list.List.FocusedItem);
        Assert.Equal(_list.Middle.X, card.ScreenRect.Center.X, 0.5f);
        Assert.Equal(1f, _list.Position, 1e-5f);
    }

    [Fact]
    public void A_current_level_gone_from_the_catalog_opens_the_list_on_the_first_card()
    {
        // Two finished levels make Level_03 the current one, the very level that is then taken out
        // of the catalog. The progress is synced before Restart, so that the reopened menu meets a
        // current level it can't find.
        _list.Menu.Progress.OpenNextLevel();
        _list.Menu.Progress.OpenNextLevel();
        _list.Menu.Progress.Sync();
        var catalog = Path.Combine(_list.Menu.ContentPath, LevelSettings.ResourcePath + ".json");
        var root = JsonNode.Parse(File.ReadAllText(catalog))!;
        var levels = root["LevelsInfo"]!.AsArray();
        // First returns the node held in the array, which is what Remove needs: it compares nodes
        // by reference, so an equal copy would not be removed.
        levels.Remove(levels.First(level => (string?)level!["Id"] == "Level_03"));
        File.WriteAllText(catalog, root.ToJsonString());
        _list.Menu.Restart();

        // Called without a count, so Open advances no further level and the progress made before
        // the restart stands.
        _list.Open();

        Assert.Equal(LevelCount - 1, _list.List.Items.Count);
        Assert.Same(_list.Card(0), _list.List.FocusedItem);
        Assert.Equal("Level_01", GameplayContext.For(_list.Host.Engine).SelectedLevel?.Id);
        Assert.Equal(0f, _list.Position, 1e-5f);
    }

    // Positions whose index × (count - 1) falls on a half, or outside the list, and the card they name.
    [Theory]
    [InlineData(0.125f, 5, 0)]
    [InlineData(0.375f, 5, 2)]
    [InlineData(0.625f, 5, 2)]
    [InlineData(0.875f, 5, 4)]
    [InlineData(0.6f, 5, 2)]
    [InlineData(0.7f, 5, 3)]
    [InlineData(-0.3f, 5, 0)]
    [InlineData(1.4f, 5, 4)]
    [InlineData(0.5f, 2, 0)]
    [InlineData(0.75f, 2, 1)]
    [InlineData(0.5f, 7, 3)]
    public void The_closest_card_rounds_halves_to_even_and_stays_in_the_list(float position, int count, int expected) =>
        Assert.Equal(expected, UILevelScrollController.ClosestIndex(position, count));

    /// <summary>
    /// Checks the whole movement frame by frame: a free coast while the list is fast, a snap once
    /// it is slow, then easing by a fixed share of the remaining distance.
    /// </summary>
    [Fact]
    public void A_flung_list_coasts_then_eases_to_the_card_nearest_the_middle_at_thirty_percent_a_frame()
    {
        // Starting on the last card leaves room to move: dragging 500 to the right pulls the cards
        // along and lowers the position from 1 towards 0.
        _list.Open(completed: 6);
        var middle = _list.Middle;
        _list.Host.Drag(middle, middle + new Vector2(500f, 0f), frames: 4);

        // Both lists gain one entry per frame, so the same index in each means the same frame.
        // Entry 0 is taken right after the drag ends, before any further frame runs.
        var positions = new List<float> { _list.Position };
        var animating = new List<bool> { _list.List.IsAnimating };
        // The cap keeps a list that never rests from looping forever. FocusedItem is then null,
        // IndexOf gives -1 and the target of -1/6 fails the range check below.
        while (_list.List.FocusedItem == null && positions.Count < 600)
        {
            _list.Host.RunFrames(1);
            positions.Add(_list.Position);
            animating.Add(_list.List.IsAnimating);
        }

        var focused = _list.List.FocusedItem!;
        var target = _list.List.Items.ToList().IndexOf(focused) / (LevelCount - 1f);
        // 4/6 is the place of the fifth card, so the fling must carry the list at least two cards
        // back from the seventh.
        Assert.InRange(target, 0f, 4f / 6f);
        Assert.Same(focused.LevelInfo, GameplayContext.For(_list.Host.Engine).SelectedLevel);
        // Index of the first frame that reports the snap, or -1 if there was none, which the next
        // assertion rejects as well.
        var snapStart = animating.IndexOf(true);
        Assert.True(snapStart > 2, "the list snapped while it still moved fast");
        // Before the snap every movement was above the threshold; the one that started it was not.
        for (var i = 2; i < snapStart; i++)
        {
            // The step is squared, so the direction of travel doesn't matter, and the threshold
            // grows with the number of cards. The step just before snapStart is exempt, as it is
            // the slow one that set off the snap.
            var step = positions[i] - positions[i - 1];
            Assert.True(step * step > LevelCount * UILevelScrollController.SnapThresholdPerItem || i == snapStart - 1);
        }
        // Each frame covers the FocusEasing share of what is left. With a share of 0.3 and a
        // target of 1/3, a list at 0.5 goes to 0.5 - 0.1667 × 0.3 = 0.45. The final entry is left
        // out of this check, because for the end only the tolerance below counts.
        for (var i = snapStart + 1; i < positions.Count - 1; i++)
        {
            var expected = positions[i - 1] + (target - positions[i - 1]) * UILevelScrollController.FocusEasing;
            Assert.Equal(expected, positions[i], 1e-4f);
        }
        Assert.InRange(MathF.Abs(positions[^1] - target), 0f, UILevelScrollController.FocusTolerance);
    }

    [Fact]
    public void A_drag_that_starts_during_a_snap_stops_it_at_once()
    {
        _list.Open();
        // The key starts the ease from card 0 to card 1, which gives the drag a running snap to
        // interrupt.
        _list.Host.TapKey(Key.Right);
        Assert.True(_list.List.IsAnimating);

        var middle = _list.Middle;
        // With release false the pointer stays down, so the list is still held when the assertions
        // run and no new snap may begin.
        _list.Host.Drag(middle, middle + new Vector2(40f, 0f), frames: 2, release: false);
        Assert.False(_list.List.IsAnimating);
        Assert.True(_list.List.IsDragging);
        Assert.Null(_list.List.FocusedItem);
        var held = _list.Position;
        _list.Host.RunFrames(10);
        // Compared without a tolerance: while the pointer holds still, neither leftover speed nor
        // easing may move the list at all.
        Assert.Equal(held, _list.Position);

        // Letting go must hand the list back to the snap, otherwise it would rest between cards
        // with no focused item.
        _list.Host.PointerUp();
        Assert.True(_list.RunUntilAtRest());
    }

    // From the open second level: the completed card left of it goes to the hangar for a time trial, the
    // closed one right of it nowhere.
    [Theory]
    [InlineData(0, "Level_01", true)]
    [InlineData(2, "Level_03", false)]
    public void A_tap_on_another_card_scrolls_to_it_and_a_second_tap_goes_to_the_hangar_only_for_an_open_or_finished_level(int neighbour, string levelId, bool timeTrial)
    {
        // One finished level leaves card 0 completed, card 1 open and in the middle, and card 2
        // closed, so both neighbours are one step away.
        _list.Open(completed: 1);

        // The first tap falls on a card that is not focused, so it only scrolls. The second may
        // act only after the list has come to rest with that card focused.
        _list.TapCard(neighbour);
        Assert.True(_list.List.IsAnimating);
        Assert.True(_list.RunUntilAtRest());
        Assert.Same(_list.Card(neighbour), _list.List.FocusedItem);
        Assert.Equal(levelId, GameplayContext.For(_list.Host.Engine).SelectedLevel?.Id);
        _list.TapCard(neighbour);
        if (timeTrial)
        {
            Assert.True(_list.Menu.RunUntilScene(HangarMenuBuilder.SceneName));
            Assert.True(GameplayContext.For(_list.Host.Engine).IsTimeTrialOf(GameplayContext.For(_list.Host.Engine).SelectedLevel));
            Assert.Equal(levelId, GameplayContext.For(_list.Host.Engine).SelectedLevel?.Id);
            // The hangar has replaced the list by now, so the taps below would have no card to
            // hit.
            return;
        }
        // Nothing should happen, so there is no condition to wait for; thirty frames give a
        // wrongly started load time to show.
        _list.Host.RunFrames(30);
        Assert.Equal(LevelsMenuBuilder.SceneName, SceneManager.ActiveScene.Name);
        Assert.False(SceneLoader.For(_list.Host.Engine).InProgress);

        // The refused tap must not leave the list stuck. Going back to card 1 and tapping it again
        // starts the open level normally, without a time trial.
        _list.TapCard(1);
        Assert.True(_list.RunUntilAtRest());
        _list.TapCard(1);
        Assert.True(_list.Menu.RunUntilScene(HangarMenuBuilder.SceneName));
        Assert.Equal("Level_02", GameplayContext.For(_list.Host.Engine).SelectedLevel?.Id);
        Assert.False(GameplayContext.For(_list.Host.Engine).IsTimeTrial);
    }

    [Fact]
    public void Keys_pressed_while_the_list_eases_step_on_from_the_card_it_eases_to()
    {
        _list.Open();

        // The presses follow each other without waiting for rest, so each must count from the card
        // being eased to. Counting from the card nearest the middle would lose steps, as the list
        // has hardly left card 0; counted properly, three steps end on card 3.
        _list.Host.TapKey(Key.Right);
        _list.Host.TapKey(Key.D);
        _list.Host.TapKey(Key.Right);
        Assert.True(_list.RunUntilAtRest());

        Assert.Same(_list.Card(3), _list.List.FocusedItem);
        Assert.Equal(3f / 6f, _list.Position, 1e-4f);
    }

    /// <summary>
    /// Treating the key as merely down or up in a frame would merge both presses and stop at card
    /// 1; each press has to be counted to reach card 2.
    /// </summary>
    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.D)]
    public void A_key_pressed_twice_within_one_frame_steps_the_list_twice(Key key)
    {
        _list.Open();

        _list.Host.TapKey(key, presses: 2);
        Assert.True(_list.RunUntilAtRest());

        Assert.Same(_list.Card(2), _list.List.FocusedItem);
    }

    [Fact]
    public void Cards_show_their_state_and_an_opened_level_refreshes_its_card()
    {
        _list.Open(completed: 2);

        for (var i = 0; i < LevelCount; i++)
        {
            // With two levels finished, cards 0 and 1 are completed, card 2 is open and cards 3 to
            // 6 are closed.
            var expected = i < 2 ? LevelState.Completed : i == 2 ? LevelState.Opened : LevelState.Closed;
            AssertCard(_list.Card(i), expected);
        }
        Assert.Same(Resources.Load<Sprite>(UILevelView.SpritePathPrefix + "Level_04"), Picture(_list.Card(3)).Sprite);
        // Assert.Same also passes when both sides are null, so this makes sure that the closed
        // card really has a picture.
        Assert.NotNull(Picture(_list.Card(3)).Sprite);

        // No frame runs and no scene is loaded between this call and the check, so the card has to
        // refresh while the level is being opened.
        _list.Menu.Progress.OpenNextLevel();
        AssertCard(_list.Card(3), LevelState.Opened);
    }

    [Fact]
    public void The_play_button_gives_way_to_the_tips_and_the_info_box_shows_gravity_and_surface_for_open_and_completed_levels()
    {
        _list.Open(completed: 1);
        // The list rests on the open Level_02 here. The test then visits a completed and a closed
        // level, because the bottom row depends on the focused card's state.
        AssertBottom(play: true, closedTip: false, info: true);
        Assert.Equal("g = 1.62", _list.Menu.TextOf(LevelListBuilder.GravityName));
        Assert.Equal("Surface: " + _list.Menu.Level("Level_02").GetLocalizedSurfaceText(), _list.Menu.TextOf(LevelListBuilder.SurfaceName));

        _list.Host.TapKey(Key.A);
        Assert.True(_list.RunUntilAtRest());
        AssertBottom(play: true, closedTip: false, info: true);
        // The play button stays for a completed level, but its label changes because replaying it
        // is a time trial.
        Assert.Equal("Time trial", _list.Menu.TextOf(LevelListBuilder.PlayButtonName + " Label"));
        Assert.Equal("g = 9.81", _list.Menu.TextOf(LevelListBuilder.GravityName));

        // Two steps from card 0 pass the open card 1 and reach card 2, which is closed: play
        // button and info box go, and the tip takes their place.
        _list.Host.TapKey(Key.Right);
        _list.Host.RunFrames(3);
        _list.Host.TapKey(Key.D);
        Assert.True(_list.RunUntilAtRest());
        Assert.Same(_list.Card(2), _list.List.FocusedItem);
        AssertBottom(play: false, closedTip: true, info: false);

        _list.Host.TapKey(Key.Left);
        Assert.True(_list.RunUntilAtRest());
        AssertBottom(play: true, closedTip: false, info: true);
        // Enter plays the focused level, so it only leads to the hangar because the list is back
        // on an open card.
        _list.Host.TapKey(Key.Enter);
        Assert.True(_list.Menu.RunUntilScene(HangarMenuBuilder.SceneName));
    }

    /// <summary>
    /// The cases cover both signs, both decimal separators and padding: -1.6 becomes 1,60 in German
    /// and 3 becomes 3.00 in English.
    /// </summary>
    [Theory]
    [InlineData("en-US", -9.81f, "g = 9.81")]
    [InlineData("ru-RU", -9.81f, "g = 9,81")]
    [InlineData("de-DE", -1.6f, "g = 1,60")]
    [InlineData("en-US", 3f, "g = 3.00")]
    public void Gravity_reads_without_a_sign_with_two_decimals_in_the_players_culture(string culture, float gravity, string expected)
    {
        // The culture outlives the assertion, so it is put back in the finally block even when the
        // check fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, UILevelInfoView.GravityText(new LevelInfo { Gravity = gravity }));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_language_button_steps_between_english_and_russian_and_the_screen_follows()
    {
        _list.Open(completed: 1);
        Assert.Equal("English", _list.Menu.TextOf(LevelsMenuCorner.LanguageButtonName + " Label"));

        _list.Host.Tap(LevelsMenuCorner.LanguageButtonName);

        // The language must change at once and also be stored in the preferences under the key
        // read here.
        Assert.Equal("ru", Localization.CurrentLanguage);
        Assert.Equal("ru", PlayerPrefs.GetString(Apploader.LanguageKey));
        Assert.Equal("Русский", _list.Menu.TextOf(LevelsMenuCorner.LanguageButtonName + " Label"));
        Assert.Equal("Миссии", _list.Menu.TextOf("Title"));
        // Title and button label each have a shadow that is a text object of its own, so a switch
        // that missed it would show two languages on top of each other.
        Assert.Equal("Миссии", _list.Menu.TextOf("Title Shadow"));
        Assert.Equal("Играть", _list.Menu.TextOf(LevelListBuilder.PlayButtonName + " Label"));
        Assert.Equal("Играть", _list.Menu.TextOf(LevelListBuilder.PlayButtonName + " Label Shadow"));
        Assert.Equal(_list.Menu.Level("Level_02").GetLocalizedName(), TitleOf(_list.Card(1)));
        // The line above compares two results of the same lookup and would pass if both were still
        // English; this one proves that the name was translated.
        Assert.NotEqual("Tranquility Rim", TitleOf(_list.Card(1)));
        Assert.Equal("Поверхность: " + _list.Menu.Level("Level_02").GetLocalizedSurfaceText(), _list.Menu.TextOf(LevelListBuilder.SurfaceName));
        Assert.Equal("Настройки", _list.Menu.TextOf(LevelsMenuCorner.SettingsButtonName + " Label"));
        Assert.Equal("Эфир", _list.Menu.TextOf(AdsWidgets.WatchAdsButtonName + " Caption"));
        // A popup opened after the switch reads in the new language too.
        _list.Host.Tap(MenuPopupsBuilder.StoreButtonName);
        Assert.Equal("Закрыть", _list.Menu.TextOf(MenuPopupsBuilder.StoreCloseName + " Label"));
        // The waits let the popup finish opening before its button is tapped, and finish closing
        // before the language button behind it is used.
        _list.Host.RunSeconds(1f);
        _list.Host.Tap(MenuPopupsBuilder.StoreCloseName);
        _list.Host.RunSeconds(1f);

        // With two languages, the second tap leads back to the first, and the preference has to
        // follow again.
        _list.Host.Tap(LevelsMenuCorner.LanguageButtonName);

        Assert.Equal("en", Localization.CurrentLanguage);
        Assert.Equal("en", PlayerPrefs.GetString(Apploader.LanguageKey));
        Assert.Equal("Missions", _list.Menu.TextOf("Title"));
        Assert.Equal("Tranquility Rim", TitleOf(_list.Card(1)));
    }

    [Fact]
    public void Escape_asks_whether_to_quit_no_or_enter_stays_and_yes_quits()
    {
        _list.Open();

        // The first Escape raises the question and the second takes it back without quitting. The
        // one-second waits let each popup movement finish before the next key.
        _list.Host.TapKey(Key.Escape);
        Assert.True(_list.IsActive(LevelsMenuCorner.QuitPopupName));
        _list.Host.RunSeconds(1f);
        _list.Host.TapKey(Key.Escape);
        _list.Host.RunSeconds(1f);
        Assert.False(_list.IsActive(LevelsMenuCorner.QuitPopupName));
        Assert.False(_list.Host.Engine.QuitRequested);

        // Enter on the question answers with the focused, safe No.
        _list.Host.TapKey(Key.Escape);
        _list.Host.RunSeconds(1f);
        _list.Host.TapKey(Key.Enter);
        _list.Host.RunSeconds(1f);
        Assert.False(_list.IsActive(LevelsMenuCorner.QuitPopupName));
        Assert.False(_list.Host.Engine.QuitRequested);

        _list.Host.TapKey(Key.Escape);
        _list.Host.RunSeconds(1f);
        _list.Host.Tap(LevelsMenuCorner.QuitYesName);
        Assert.True(_list.Host.Engine.QuitRequested);
    }

    [Fact]
    public void A_card_shows_the_best_distance_once_a_run_went_anywhere_and_the_best_time_once_finished_in_the_language_chosen()
    {
        // Records are stored as whole numbers per level id and written before Open. The time is in
        // milliseconds: 65,320 is 65.32 seconds, shown as 1:05.32.
        _list.Menu.Progress.SetInt(ProgressKeys.BestDistancePrefix + "Level_01", 1234);
        _list.Menu.Progress.SetInt(ProgressKeys.BestTimePrefix + "Level_01", 65_320);
        _list.Menu.Progress.SetInt(ProgressKeys.BestDistancePrefix + "Level_02", 310);
        _list.Open(completed: 1);

        Assert.Equal((true, "Best 1234 m", true, "Time 1:05.32"), Best(_list.Card(0)));
        var second = Best(_list.Card(1));
        // Level_02 has a distance but was never finished, so its time stays hidden. The hidden
        // text's content is left out of the comparison.
        Assert.Equal((true, "Best 310 m", false), (second.Shown, second.Distance, second.TimeShown));
        // Level_03 has no record at all, so the whole band is hidden, not just its texts.
        Assert.False(Best(_list.Card(2)).Shown);

        // The open cards must take up the language inside this call, as no frame runs before they
        // are read. Words and unit change, the time's digits and dot do not.
        Localization.SetLanguage("ru");
        Assert.Equal((true, "Рекорд 1234 м", true, "Время 1:05.32"), Best(_list.Card(0)));
        Assert.Equal("Рекорд 310 м", Best(_list.Card(1)).Distance);

        // The band sits inside the foot of the picture, its two texts side by side without overlapping.
        var picture = Find(_list.Card(0), LevelListBuilder.PictureName).GetComponent<RectTransform>()!.ScreenRect;
        var band = Find(_list.Card(0), LevelListBuilder.BestName).GetComponent<RectTransform>()!.ScreenRect;
        var distance = Find(_list.Card(0), LevelListBuilder.BestDistanceName).GetComponent<RectTransform>()!.ScreenRect;
        var time = Find(_list.Card(0), LevelListBuilder.BestTimeName).GetComponent<RectTransform>()!.ScreenRect;
        // YMax is the lower edge on screen, so equal values put the band at the foot of the
        // picture.
        Assert.Equal(picture.YMax, band.YMax, 0.5f);
        Assert.InRange(band.X, picture.X - 0.5f, picture.X + 0.5f);
        // Read from left to right, this is band start, distance, time, band end, with no part
        // reaching into the next.
        Assert.True(distance.XMax <= time.X && band.X <= distance.X && time.XMax <= band.XMax);
    }

    /// <summary>
    /// The texts are read even when hidden, so callers must look at the two flags first. TimeShown
    /// uses ActiveInHierarchy and is therefore false whenever the band around it is hidden.
    /// </summary>
    private static (bool Shown, string Distance, bool TimeShown, string Time) Best(UILevelView card) =>
    (
        Find(card, LevelListBuilder.BestName).ActiveInHierarchy,
        Find(card, LevelListBuilder.BestDistanceName).GetComponent<Text>()!.Value,
        Find(card, LevelListBuilder.BestTimeName).ActiveInHierarchy,
        Find(card, LevelListBuilder.BestTimeName).GetComponent<Text>()!.Value
    );

    private static string TitleOf(UILevelView card) => Find(card, LevelListBuilder.TitleName).GetComponent<Text>()!.Value;

    private static Image Picture(UILevelView card) => Find(card, LevelListBuilder.PictureName).GetComponent<Image>()!;

    /// <summary>
    /// Inactive children are included because the tests also inspect hidden parts such as the
    /// locker or the time. A name missing from the card makes First throw, which fails the test
    /// instead of returning null.
    /// </summary>
    private static GameObject Find(UILevelView card, string name) =>
        card.GetComponentsInChildren<RectTransform>(includeInactive: true).First(rect => rect.GameObject.Name == name).GameObject;

    /// <summary>
    /// A closed card shows the locker and no title, any other card the reverse. ActiveSelf reads
    /// each part's own switch, regardless of its parents. An opened card falls to the default arm
    /// and keeps its picture untinted.
    /// </summary>
    private static void AssertCard(UILevelView card, LevelState state)
    {
        Assert.Equal(state, card.State);
        Assert.Equal(state == LevelState.Closed, card.IsLocked);
        Assert.Equal(state == LevelState.Closed, Find(card, LevelListBuilder.LockerName).ActiveSelf);
        Assert.Equal(state != LevelState.Closed, Find(card, LevelListBuilder.TitleName).ActiveSelf);
        var tint = state switch
        {
            LevelState.Closed => LevelListBuilder.DisableColor,
            LevelState.Completed => LevelListBuilder.CompletedColor,
            _ => Color.White,
        };
        Assert.Equal(tint, Picture(card).Color);
    }

    /// <summary>
    /// Checks the three parts together, so that a part left over from the previously focused card
    /// is noticed too.
    /// </summary>
    private void AssertBottom(bool play, bool closedTip, bool info)
    {
        Assert.Equal(play, _list.IsActive(LevelListBuilder.PlayButtonName));
        Assert.Equal(closedTip, _list.IsActive(LevelListBuilder.ClosedTipName));
        Assert.Equal(info, _list.IsActive(LevelListBuilder.InfoName));
    }
}

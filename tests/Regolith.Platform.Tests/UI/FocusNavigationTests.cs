/*
 * Drives the focus of a button screen with simulated keys, pads and mouse, and checks which
 * control has it, whether its frame shows and which buttons were clicked. The constructor builds
 * six buttons, declares them as one FocusScope with "e" as main control and "a" as the way back,
 * and runs a frame so that the focus has settled before a test begins. Tests then add controls or
 * popups with scopes of their own, send input, step the host and read Focused and Clicks.
 * AddButton keeps the buttons and their click counts by name, and these two dictionaries are what
 * the tests share with the helpers.
 */
using System.Numerics;
using static Regolith.Platform.Tests.UI.UITestScene;

namespace Regolith.Platform.Tests.UI;

/// <summary>
/// Keys and gamepads working a screen of buttons laid out in a grid, and a popup over it:
///   a b c
///   d e f
/// </summary>
public sealed class FocusNavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);
    private readonly Dictionary<string, int> _clicks = new();
    private readonly Dictionary<string, Button> _buttons = new();
    private readonly Canvas _screen = UIFactory.CreateCanvas("screen");
    private readonly FocusScope _scope;

    public FocusNavigationTests()
    {
        string[] names = ["a", "b", "c", "d", "e", "f"];
        for (var i = 0; i < names.Length; i++)
        {
            // Columns start at x = 200, 800 and 1400, rows at y = 200 and 700. Several tests rely
            // on these distances: neighbours are 600 apart across but just 500 down.
            AddButton(names[i], _screen.Transform, 200 + i % 3 * 600, 200 + i / 3 * 500);
        }
        // The order of the names is also the order in which Tab walks.
        _scope = FocusScope.Declare(_screen.GameObject, _buttons["e"].GameObject, names.Select(n => _buttons[n].GameObject).ToArray());
        _scope.Back = _buttons["a"].GameObject;
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows whichever event system is current.
    /// </summary>
    private FocusNavigator Focus => EventSystem.Current.Focus;

    private string? Focused => Focus.Focused?.Name;

    private StandInGamepads Pads => _host.Backend.Gamepads;

    [Fact]
    public void The_screen_opens_on_its_main_control_with_the_frame_around_it()
    {
        Assert.Equal("e", Focused);
        Assert.True(Focus.FrameVisible);
        var frame = _host.Find(FocusNavigator.FrameName)!;
        Assert.True(frame.ActiveInHierarchy);
        // The frame hangs under the focused control, so it moves from parent to parent with the
        // focus.
        Assert.Same(_buttons["e"].Transform, frame.Transform.Parent);
        var frameRect = frame.GetComponent<RectTransform>()!.ScreenRect;
        var buttonRect = _buttons["e"].GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(frameRect.Width > buttonRect.Width && frameRect.Height > buttonRect.Height);
    }

    /// <summary>
    /// Rows where both names are the same are edges: the focus stays and does not wrap round to the
    /// other side.
    /// </summary>
    [Theory]
    [InlineData("e", Key.Up, "b")]
    [InlineData("e", Key.Left, "d")]
    [InlineData("e", Key.Right, "f")]
    [InlineData("b", Key.Down, "e")]
    [InlineData("b", Key.Up, "b")]
    [InlineData("a", Key.Left, "a")]
    [InlineData("c", Key.Down, "f")]
    public void Arrows_move_to_the_nearest_control_that_way_and_stop_at_the_edge(string from, Key key, string to)
    {
        _scope.Focus(_buttons[from].GameObject);
        _host.TapKey(key);

        Assert.Equal(to, Focused);
    }

    /// <summary>
    /// The presses are counted, not just the key's state, so a quick double press is not lost in a
    /// slow frame. Four Tabs from a go b, c, d, e, crossing into the second row, which arrows to
    /// the right would not do.
    /// </summary>
    [Theory]
    [InlineData("a", Key.Right, 2, "c")]
    [InlineData("a", Key.Tab, 2, "c")]
    [InlineData("a", Key.Tab, 4, "e")]
    public void Presses_of_one_key_within_one_frame_each_move_the_focus(string from, Key key, int presses, string to)
    {
        _scope.Focus(_buttons[from].GameObject);
        _host.TapKey(key, presses);

        Assert.Equal(to, Focused);
    }

    [Fact]
    public void An_arrow_held_then_let_go_and_pressed_again_within_one_frame_moves_again_at_once()
    {
        _scope.Focus(_buttons["a"].GameObject);
        _host.PressKey(Key.Right);
        _host.RunFrames(1);
        Assert.Equal("b", Focused);

        // Still down at the next poll, but the window heard a fresh press: no repeat delay to wait out.
        _host.Backend.Pending.AddPress(Key.Right);
        _host.RunFrames(1);
        _host.ReleaseKey(Key.Right);
        _host.RunFrames(1);

        Assert.Equal("c", Focused);
    }

    [Fact]
    public void A_control_level_with_the_focused_one_wins_over_a_nearer_one_off_to_the_side()
    {
        // "near" is 300 across and 130 down from a. Buttons are 120 high, so the two share no
        // height, while b is level with a at twice the distance.
        _scope.Add(AddButton("near", _screen.Transform, 500, 330).GameObject);
        _scope.Focus(_buttons["a"].GameObject);
        _host.TapKey(Key.Right);
        Assert.Equal("b", Focused);

        // With nothing level that way, the nearer one off to the side is next.
        _scope.Focus(_buttons["a"].GameObject);
        // With b and c gone, e and f are still to the right but 500 down, so "near" is the closest
        // candidate left.
        _buttons["b"].GameObject.SetActive(false);
        _buttons["c"].GameObject.SetActive(false);
        _host.TapKey(Key.Right);
        Assert.Equal("near", Focused);
    }

    [Fact]
    public void Off_to_the_side_the_control_more_nearly_that_way_wins_over_a_nearer_one_far_to_the_side()
    {
        // Down from a with d gone: e is 500 down and 600 across, "wide" only 100 down but 900 across.
        _scope.Add(AddButton("wide", _screen.Transform, 1100, 300).GameObject);
        _buttons["d"].GameObject.SetActive(false);
        _scope.Focus(_buttons["a"].GameObject);
        _host.TapKey(Key.Down);

        // Sideways distance for each unit down decides: 600 / 500 = 1.2 for e against 900 / 100 =
        // 9 for "wide".
        Assert.Equal("e", Focused);
    }

    [Fact]
    public void Tab_walks_the_declared_order_round_skipping_what_is_hidden_or_disabled_and_shift_tab_walks_back()
    {
        _buttons["f"].GameObject.SetActive(false);
        _buttons["b"].Interactable = false;
        var seen = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            _host.TapKey(Key.Tab);
            seen.Add(Focused);
        }
        // Starting on e, the first Tab skips the hidden f and wraps to a; the next skips the
        // disabled b.
        Assert.Equal(["a", "c", "d", "e", "a"], seen);

        // Shift stays down for both taps: back from a past the hidden f to e, then to d.
        _host.PressKey(Key.LeftShift);
        _host.TapKey(Key.Tab);
        _host.TapKey(Key.Tab);
        Assert.Equal("d", Focused);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        _scope.Focus(_buttons["d"].GameObject);
        _host.PressKey(Key.Right);
        _host.RunFrames(1);
        Assert.Equal("e", Focused);
        // The first step comes at once. After 0.3 seconds more there is no repeat yet, after 0.5
        // there is, so the pause must stay between the two. f is the last in its row, so extra
        // repeats would not show.
        _host.RunSeconds(0.3f);
        Assert.Equal("e", Focused);
        _host.RunSeconds(0.2f);
        Assert.Equal("f", Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_press_the_focused_control_as_a_tap_clicking_once_on_release(Key key)
    {
        _host.PressKey(key);
        _host.RunFrames(3);
        // Holding gives the pressed look but no click, since the click belongs to the release.
        Assert.Equal(SelectionState.Pressed, _buttons["e"].CurrentState);
        Assert.Equal(0, Clicks("e"));

        _host.ReleaseKey(key);
        _host.RunFrames(2);
        Assert.Equal(1, Clicks("e"));
        Assert.Equal(SelectionState.Normal, _buttons["e"].CurrentState);
        // The sum over all buttons shows that no other button was clicked along with e.
        Assert.Equal(1, _clicks.Values.Sum());
    }

    [Fact]
    public void A_covered_control_or_one_that_takes_no_input_is_not_pressed()
    {
        // Added last to the same parent, the cover lies over the whole screen. The key press obeys
        // it as a pointer would: e cannot be clicked through it.
        var cover = Box("cover", _screen.Transform, 0, 0, 1920, 1080, new Color(0f, 0f, 0f, 0.2f));
        _host.TapKey(Key.Enter);
        Assert.Equal(0, Clicks("e"));

        cover.GameObject.SetActive(false);
        _buttons["e"].Interactable = false;
        // With the cover gone, the focus is asked for e again, so that the disabled button is what
        // the key is aimed at.
        _scope.Focus(_buttons["e"].GameObject);
        _host.TapKey(Key.Enter);
        Assert.Equal(0, Clicks("e"));
    }

    [Fact]
    public void Moving_the_focus_while_enter_is_held_lets_go_without_a_click()
    {
        _host.PressKey(Key.Enter);
        _host.RunFrames(1);
        // The press began on e, and the focus leaves it before the release. Neither e nor the
        // newly focused d may count a click.
        _host.TapKey(Key.Left);
        _host.ReleaseKey(Key.Enter);
        _host.RunFrames(2);

        Assert.Equal("d", Focused);
        Assert.Equal(0, _clicks.Values.Sum());
    }

    [Fact]
    public void Escape_presses_the_way_back_unless_the_screen_deals_with_it_first()
    {
        _host.TapKey(Key.Escape);
        Assert.Equal(1, Clicks("a"));
        // Going back clicks the Back control without moving the focus there.
        Assert.Equal("e", Focused);

        var asked = 0;
        // Returns true, meaning dealt with, and counts how often it was asked. The click count of
        // a therefore stays at 1.
        _scope.OnBack = () => ++asked > 0;
        _host.TapKey(Key.Escape);
        Assert.Equal(1, asked);
        Assert.Equal(1, Clicks("a"));
    }

    [Fact]
    public void A_popup_in_front_takes_the_focus_and_gives_it_back_where_it_was_when_it_closes()
    {
        // Moves off the main control first. Otherwise a focus that was restored and one that was
        // merely reset to e would look the same afterwards.
        _host.TapKey(Key.Right);
        Assert.Equal("f", Focused);
        var popupCanvas = UIFactory.CreateCanvas("popups", sortOrder: 50);
        var popup = Box("popup", popupCanvas.Transform, 600, 300, 700, 500);
        var yes = AddButton("yes", popup.Transform, 700, 600);
        var no = AddButton("no", popup.Transform, 1000, 600);
        // The second argument is where the popup opens, and the rest is its Tab order, so the two
        // need not start with the same control.
        var scope = FocusScope.Declare(popup.GameObject, yes.GameObject, no.GameObject, yes.GameObject);
        scope.Back = no.GameObject;
        _host.RunFrames(1);
        Assert.Equal("yes", Focused);

        // The screen's controls are out of reach: arrows stay in the popup, Escape is the popup's.
        _host.TapKey(Key.Right);
        Assert.Equal("no", Focused);
        _host.TapKey(Key.Down);
        Assert.Equal("no", Focused);
        _host.TapKey(Key.Escape);
        // The click handler only counts, so the popup stays open after Escape and the test closes
        // it itself below.
        Assert.Equal(1, Clicks("no"));
        Assert.Equal(0, Clicks("a"));

        popup.GameObject.SetActive(false);
        _host.RunFrames(1);
        Assert.Equal("f", Focused);
        Assert.Same(_buttons["f"].Transform, _host.Find(FocusNavigator.FrameName)!.Transform.Parent);

        // Shown again, it opens on its main control, not where it was left.
        popup.GameObject.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal("yes", Focused);
    }

    [Fact]
    public void A_way_held_as_a_popup_opens_moves_nothing_until_it_is_let_go()
    {
        _host.PressKey(Key.Right);
        _host.RunFrames(1);
        var popup = UIFactory.CreateCanvas("popups", sortOrder: 50);
        var left = AddButton("left", popup.Transform, 200, 200);
        var right = AddButton("right", popup.Transform, 1200, 200);
        FocusScope.Declare(popup.GameObject, left.GameObject, left.GameObject, right.GameObject);
        // A second is well past the repeat pause, so an arrow that carried over into the popup
        // would have reached "right" by now.
        _host.RunSeconds(1f);
        Assert.Equal("left", Focused);

        _host.ReleaseKey(Key.Right);
        _host.RunFrames(1);
        _host.TapKey(Key.Right);
        Assert.Equal("right", Focused);
    }

    [Theory]
    [InlineData(Key.Enter, "ok")]
    [InlineData(Key.Space, "ok")]
    [InlineData(Key.Escape, "cancel")]
    public void The_key_held_as_a_popup_opens_presses_nothing_in_it_until_it_is_let_go_and_pressed_again(Key key, string pressed)
    {
        // Opened in the very frame the key goes down, as a screen answering the key itself opens it.
        _host.PressKey(key);
        var popup = UIFactory.CreateCanvas("popups", sortOrder: 50);
        var ok = AddButton("ok", popup.Transform, 200, 200);
        var cancel = AddButton("cancel", popup.Transform, 1200, 200);
        FocusScope.Declare(popup.GameObject, ok.GameObject, ok.GameObject, cancel.GameObject).Back = cancel.GameObject;
        _host.RunFrames(3);
        _host.ReleaseKey(key);
        _host.RunFrames(2);
        // Neither the held key nor its release counts in the popup, because the press began before
        // the popup had the focus.
        Assert.Equal(0, Clicks("ok") + Clicks("cancel"));

        _host.TapKey(key);
        Assert.Equal(1, Clicks(pressed));
    }

    [Theory]
    [InlineData(Key.Escape, "a")]
    [InlineData(Key.Enter, "e")]
    public void A_key_pressed_in_the_frame_the_popup_in_front_closes_presses_on_the_screen_under_it(Key key, string pressed)
    {
        var popup = UIFactory.CreateCanvas("popups", sortOrder: 50);
        var ok = AddButton("ok", popup.Transform, 200, 200);
        FocusScope.Declare(popup.GameObject, ok.GameObject, ok.GameObject);
        _host.RunFrames(2);

        // Closed by something else (a save done), and the key goes down before the screen under it has had a frame.
        popup.GameObject.SetActive(false);
        // No frame runs between closing and the key, so the press itself has to find the screen's
        // scope again. Escape then reaches its Back, and Enter the control that had the focus
        // before the popup.
        _host.TapKey(key);

        Assert.Equal(1, Clicks(pressed));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_popup_opened_after_a_key_shows_the_frame_even_when_the_mouse_was_used_before(bool keyLast, bool frameShown)
    {
        _host.PointerMove(new Vector2(10, 10));
        _host.RunFrames(1);
        // The first report of the pointer does not count as a move; this second one does and hides
        // the frame.
        _host.PointerMove(new Vector2(30, 10));
        _host.RunFrames(1);
        Assert.False(Focus.FrameVisible);
        if (keyLast)
        {
            // Escape, say, that a pause button answers on its own.
            _host.TapKey(Key.P);
        }
        var popup = UIFactory.CreateCanvas("popups", sortOrder: 50);
        var ok = AddButton("ok", popup.Transform, 200, 200);
        FocusScope.Declare(popup.GameObject, ok.GameObject, ok.GameObject);
        _host.RunFrames(1);

        Assert.Equal("ok", Focused);
        Assert.Equal(frameShown, Focus.FrameVisible);
        Assert.Equal(frameShown, _host.Find(FocusNavigator.FrameName)?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void The_focus_on_a_control_that_goes_away_passes_to_the_nearest_one_left()
    {
        _scope.Focus(_buttons["c"].GameObject);
        _host.RunFrames(1);
        _buttons["c"].GameObject.SetActive(false);
        _host.RunFrames(1);

        // From c, f is 500 away and b 600, so f is the nearest.
        Assert.Equal("f", Focused);
    }

    [Fact]
    public void The_mouse_hides_the_frame_and_the_next_key_shows_it_again_before_it_moves_the_focus()
    {
        // A window reports the mouse at the origin until it first hears of it: that first report is no move.
        _host.PointerMove(new Vector2(10, 10));
        _host.RunFrames(1);
        Assert.True(Focus.FrameVisible);
        _host.PointerMove(new Vector2(30, 10));
        _host.RunFrames(1);
        Assert.False(Focus.FrameVisible);
        Assert.False(_host.Find(FocusNavigator.FrameName)!.ActiveSelf);

        // With the frame hidden, the first key only brings it back and the focus stays on e. The
        // second key moves.
        _host.TapKey(Key.Right);
        Assert.True(Focus.FrameVisible);
        Assert.Equal("e", Focused);
        _host.TapKey(Key.Right);
        Assert.Equal("f", Focused);

        // The pointer is where it already was and over no button, so it is the press that hides
        // the frame here, not a move.
        _host.PointerDown(new Vector2(30, 10));
        _host.RunFrames(1);
        _host.PointerUp();
        _host.RunFrames(1);
        Assert.False(Focus.FrameVisible);
    }

    [Fact]
    public void A_control_clicked_with_the_mouse_takes_the_focus_and_the_keys_go_on_from_it()
    {
        _host.Tap("a");
        Assert.Equal(1, Clicks("a"));
        Assert.Equal("a", Focused);

        // The click hid the frame, so Down is spent on showing it again and Right then goes from a
        // to b. Had Down moved the focus to d, Right would end on e.
        _host.TapKey(Key.Down);
        _host.TapKey(Key.Right);
        Assert.Equal("b", Focused);
    }

    [Fact]
    public void A_slider_with_the_focus_takes_the_arrows_along_it_and_passes_the_others_on()
    {
        var area = Box("slider", _screen.Transform, 800, 900, 400, 60);
        var slider = area.GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        _scope.Add(area.GameObject);
        _scope.Focus(area.GameObject);
        _host.RunFrames(1);

        // One press is a step of 0.1: right to 0.6, then twice left to 0.4. Up does not run along
        // the slider, so it moves the focus to e, straight above.
        _host.TapKey(Key.Right);
        Assert.Equal(0.6f, slider.Value, 3);
        _host.TapKey(Key.Left);
        _host.TapKey(Key.Left);
        Assert.Equal(0.4f, slider.Value, 3);
        _host.TapKey(Key.Up);
        Assert.Equal("e", Focused);
    }

    /// <summary>
    /// All rows start on e. A stick value of 0.4 is too small to move the focus and 0.8 is enough,
    /// and a negative LeftY means up.
    /// </summary>
    [Theory]
    [InlineData(PadButton.DPadLeft, null, 0f, "d")]
    [InlineData(PadButton.DPadUp, null, 0f, "b")]
    [InlineData(null, PadAxis.LeftX, 0.9f, "f")]
    [InlineData(null, PadAxis.LeftY, -0.8f, "b")]
    [InlineData(null, PadAxis.LeftX, 0.4f, "e")]
    public void The_d_pad_and_the_left_stick_move_the_focus(PadButton? button, PadAxis? axis, float value, string to)
    {
        Pads.Connect(0);
        if (button is { } b)
        {
            Pads.SetButton(0, b, true);
        }
        if (axis is { } a)
        {
            Pads.SetAxis(0, a, value);
        }
        _host.RunFrames(1);

        Assert.Equal(to, Focused);
    }

    [Fact]
    public void A_pad_plugged_in_while_the_screen_is_up_presses_with_a_and_goes_back_with_b()
    {
        _host.RunFrames(10);
        // Connected after the screen has run for a while, and not as pad 0, so pads must be looked
        // for while running and beyond the first one.
        Pads.Connect(2);
        Tap(2, PadButton.A);
        Assert.Equal(1, Clicks("e"));
        Tap(2, PadButton.B);
        Assert.Equal(1, Clicks("a"));
        Tap(2, PadButton.RightShoulder);
        // The shoulder button goes from e to f, which also shows that B clicked a without taking
        // the focus there.
        Assert.Equal("f", Focused);
    }

    /// <summary>
    /// One frame down and one frame up: the click comes with the release, which needs a frame of
    /// its own to be noticed.
    /// </summary>
    private void Tap(int pad, PadButton button)
    {
        Pads.SetButton(pad, button, true);
        _host.RunFrames(1);
        Pads.SetButton(pad, button, false);
        _host.RunFrames(1);
    }

    /// <summary>
    /// A button that was never clicked has no entry and reads as 0.
    /// </summary>
    private int Clicks(string name) => _clicks.GetValueOrDefault(name);

    /// <summary>
    /// Names must be unique within a test, popups included, as a second button of the same name
    /// would replace the first and share its count. The button joins no focus scope here; the
    /// caller has to declare or add it.
    /// </summary>
    private Button AddButton(string name, Transform parent, float x, float y)
    {
        var button = Box(name, parent, x, y, 240, 120).GameObject.AddComponent<Button>();
        button.OnClick += () => _clicks[name] = Clicks(name) + 1;
        _buttons[name] = button;
        return button;
    }
}

/*
 * Drives the pointer through a headless 1920 by 1080 host and checks which elements hear about it
 * and in what order. Tests place overlapping or nested boxes with the scene helpers, run a frame,
 * feed taps, moves or drags, and compare the shared `_log`, where recorders write entries such as
 * "a:enter". xUnit builds a new instance for each test, so log, host and canvas start fresh and
 * `Dispose` ends the host. Moves and presses fed by hand are each followed by a frame, which keeps
 * the steps apart in the log.
 */
using System.Numerics;
using static Regolith.Platform.Tests.UI.UITestScene;

namespace Regolith.Platform.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    /// <summary>
    /// The nested initialiser sets a property on the backend the host already made; it does not
    /// replace the backend. Field initialisers run in textual order, so the host exists before the
    /// canvas is created.
    /// </summary>
    private readonly HeadlessHost _host = new(1920, 1080) { Backend = { DrawsPictures = true } };
    private readonly List<string> _log = new();
    private readonly Canvas _canvas = UIFactory.CreateCanvas("canvas");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_click_goes_to_the_top_most_element_only()
    {
        // All three boxes cover the same pixels, so only stacking can decide. The canvas at sort
        // order -1 lies below `_canvas`, and of two siblings on one canvas the later one is on
        // top, which leaves "upper" as the sole receiver.
        var back = UIFactory.CreateCanvas("back", sortOrder: -1);
        Recorded("under", back.Transform, 100, 100, 400, 200, _log);
        Recorded("lower", _canvas.Transform, 100, 100, 400, 200, _log);
        Recorded("upper", _canvas.Transform, 100, 100, 400, 200, _log);
        _host.RunFrames(1);

        _host.Tap("upper");

        Assert.Equal(new[] { "upper:enter", "upper:down", "upper:up", "upper:click" }, _log);
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_that_handles_them()
    {
        var button = Recorded("button", _canvas.Transform, 100, 100, 400, 200, _log);
        // The icon is a plain image without a recorder, so the tap aimed at it has to climb to its
        // parent. The log then reads just as if the button itself had been hit.
        Box("icon", button.Transform, 10, 10, 50, 50);
        _host.RunFrames(1);

        _host.Tap("icon");

        Assert.Equal(new[] { "button:enter", "button:down", "button:up", "button:click" }, _log);
    }

    [Fact]
    public void An_overlay_that_blocks_raycasts_takes_the_tap_and_one_that_does_not_lets_it_through()
    {
        Recorded("button", _canvas.Transform, 100, 100, 400, 200, _log);
        // Being the later sibling and as large as the window, the overlay lies over the whole
        // button. It has no pointer handler, yet it still swallows the tap, and the button does
        // not even get an enter.
        var overlay = Box("overlay", _canvas.Transform, 0, 0, 1920, 1080, new Color(0, 0, 0, 0.5f));
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        _host.RunFrames(1);

        _host.Tap("button");
        Assert.Empty(_log);

        group.BlocksRaycasts = false;
        _host.Tap("button");
        Assert.Contains("button:click", _log);
    }

    [Theory]
    [InlineData("canvas switch")]
    [InlineData("raycaster disabled")]
    [InlineData("raycaster destroyed")]
    public void Hit_testing_switched_off_on_a_canvas_lets_taps_reach_the_canvas_below_until_it_is_on_again(string how)
    {
        var back = UIFactory.CreateCanvas("back", sortOrder: -1);
        Recorded("under", back.Transform, 100, 100, 400, 200, _log);
        Recorded("popup", _canvas.Transform, 0, 0, 1920, 1080, _log);
        var raycaster = _canvas.GetComponent<GraphicRaycaster>()!;
        // Three routes to the same result: the canvas's own switch, the disabled component and the
        // destroyed component must all let taps through to "under".
        switch (how)
        {
            case "canvas switch":
                _canvas.RaycastEnabled = false;
                break;
            case "raycaster disabled":
                raycaster.Enabled = false;
                break;
            default:
                Behaviour.Destroy(raycaster);
                break;
        }
        _host.RunFrames(1);

        _host.Tap("under");
        Assert.Equal(new[] { "under:enter", "under:down", "under:up", "under:click" }, _log);
        // The canvas property reports the real state, so it reads false even where only the
        // raycaster was disabled or destroyed.
        Assert.False(_canvas.RaycastEnabled);

        // Without clearing, the "under:click" of the first tap would fail the last assertion.
        _log.Clear();
        // Turning the switch on must restore hit testing in all three cases, including the one
        // whose raycaster was destroyed. The popup covers the window, so a tap at the position of
        // "under" now lands on it.
        _canvas.RaycastEnabled = true;
        _host.Tap("under");
        Assert.Contains("popup:click", _log);
        Assert.DoesNotContain("under:click", _log);
    }

    [Fact]
    public void Elements_below_a_non_interactable_group_get_no_press_or_click()
    {
        var window = Box("window", _canvas.Transform, 0, 0, 800, 600);
        Recorded("button", window.Transform, 100, 100, 400, 200, _log);
        var group = window.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _host.RunFrames(1);

        _host.Tap("button");

        // Only the press and the click are ruled out here; whether the button still hears enter or
        // exit is left open.
        Assert.DoesNotContain("button:down", _log);
        Assert.DoesNotContain("button:click", _log);
    }

    [Fact]
    public void Press_and_release_on_different_elements_is_no_click()
    {
        var a = Recorded("a", _canvas.Transform, 100, 100, 300, 200, _log);
        var b = Recorded("b", _canvas.Transform, 600, 100, 300, 200, _log);
        _host.RunFrames(1);

        _host.PointerDown(Centre(a));
        _host.RunFrames(1);
        _host.PointerMove(Centre(b));
        _host.RunFrames(1);
        _host.PointerUp();
        _host.RunFrames(1);

        // The release goes to the element that took the press, although the pointer is over "b" by
        // then. "b" gets its enter but neither an up nor a click.
        Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "b:enter", "a:up" }, _log);
    }

    [Fact]
    public void A_press_that_leaves_and_comes_back_still_clicks()
    {
        var a = Recorded("a", _canvas.Transform, 100, 100, 300, 200, _log);
        _host.RunFrames(1);

        _host.PointerDown(Centre(a));
        _host.RunFrames(1);
        // x = 1500 is far right of the box, which spans 100 to 400, so this move must give an
        // exit.
        _host.PointerMove(new Vector2(1500, 900));
        _host.RunFrames(1);
        _host.PointerMove(Centre(a));
        _host.RunFrames(1);
        _host.PointerUp();
        _host.RunFrames(1);

        // What counts for a click is where the press began and where it ended; leaving in between
        // costs only the extra exit and enter.
        Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "a:enter", "a:up", "a:click" }, _log);
    }

    [Fact]
    public void Dragging_a_list_under_a_button_lets_the_button_go_without_a_click()
    {
        // The list handles drags and the card on it handles presses, so one gesture starts on the
        // child and is taken over by the parent.
        var list = Box("list", _canvas.Transform, 0, 0, 1920, 600);
        list.GameObject.AddComponent<DragRecorder>().Log = _log;
        var card = Recorded("card", list.Transform, 100, 100, 300, 300, _log);
        _host.RunFrames(1);
        var start = Centre(card);

        // Below the threshold nothing drags yet.
        _host.Drag(start, start + new Vector2(5, 0), frames: 1, release: false);
        Assert.DoesNotContain("list:begin", _log);

        // The button is still held from the first drag, so this one carries on from the same spot,
        // 5 pixels along, and goes to 60 in three frames before it releases.
        _host.Drag(start + new Vector2(5, 0), start + new Vector2(60, 0), frames: 3);

        // The card gets its up as soon as the list begins to drag, ahead of the first drag event,
        // and no click follows. Three frames of movement give three "list:drag" entries.
        Assert.Equal(new[] { "card:enter", "card:down", "list:begin", "card:up", "list:drag", "list:drag", "list:drag", "list:end" }, _log);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        // The error is announced before the tap that causes it.
        _host.ExpectError("broken handler");
        var button = Recorded("button", _canvas.Transform, 100, 100, 400, 200, _log);
        button.GameObject.AddComponent<Button>().OnClick += static () => throw new InvalidOperationException("broken handler");
        // A second recorder goes on after the throwing button, so the element has one recorder on
        // either side of it.
        button.GameObject.AddComponent<PointerRecorder>().Log = _log;
        _host.RunFrames(1);

        _host.Tap("button");

        // One click comes from each recorder. A count of 1 would mean the exception had stopped
        // the handlers after it.
        Assert.Equal(2, _log.Count(e => e == "button:click"));
        Assert.True(_host.Log.ContainsPart("broken handler"));
    }

    [Fact]
    public void A_button_shows_its_states_and_clicks_only_while_interactable()
    {
        var image = Box("button", _canvas.Transform, 100, 100, 400, 200);
        var button = image.GameObject.AddComponent<Button>();
        // With no fade the tint reaches its target at once; otherwise the colour checks could
        // catch a value halfway between two states.
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        var clicks = 0;
        button.OnClick += () => clicks++;
        _host.RunFrames(1);
        Assert.Equal(SelectionState.Normal, button.CurrentState);

        _host.PointerMove(Centre(image));
        _host.RunFrames(1);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);

        _host.PointerDown(Centre(image));
        _host.RunFrames(1);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.PressedColor, LastQuadColor());

        _host.PointerUp();
        _host.RunFrames(1);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        _host.Tap("button");
        Assert.Equal(1, clicks);
        // The pointer still rests on the button, but being disabled wins over being highlighted.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(button.Colors.DisabledColor, LastQuadColor());
    }

    /// <summary>
    /// The button is the only image in the test that calls this, so the last quad drawn is its own.
    /// `Last` throws if no quad was drawn at all.
    /// </summary>
    private Color LastQuadColor() => _host.Backend.HeadlessGraphics.Calls.Last(c => c.Kind == DrawKind.Quad).Color;
}

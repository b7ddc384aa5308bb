/*
 * Checks that a control bound to a key through KeyPress behaves as if a separate pointer pressed
 * it, alongside the mouse. The constructor builds three controls on one canvas: gas and brake have
 * keys, pause has only the mouse. Their recorders write to one shared log, so tests can compare
 * the order of events as well as the button states. Input given to the host is seen when frames
 * run, so each step is followed by RunFrames before its result is checked.
 */
using System.Numerics;
using static Regolith.Platform.Tests.UI.UITestScene;

namespace Regolith.Platform.Tests.UI;

/// <summary>Held keys act as touches on their controls, side by side with the mouse.</summary>
public sealed class MultiPointerTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);
    /// <summary>
    /// Shared by the recorders of the three controls, and filtered by Events.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly Canvas _canvas = UIFactory.CreateCanvas("canvas");
    private readonly Button _gas;
    private readonly Button _brake;
    private readonly Button _pause;

    public MultiPointerTests()
    {
        // No KeyPress is added to pause, so only gas and brake can be asked for that component.
        // The closing frame lets the controls be laid out before a test points at them.
        _gas = Control("gas", 1500, Key.Right);
        _brake = Control("brake", 100, Key.Left);
        _pause = Control("pause", 800);
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Two_held_keys_and_the_mouse_press_three_controls_at_once()
    {
        _host.PressKey(Key.Right);
        _host.PressKey(Key.Left);
        _host.Hold("pause");
        _host.RunFrames(2);

        Assert.All(new[] { _gas, _brake, _pause }, b => Assert.Equal(SelectionState.Pressed, b.CurrentState));
        // Sorted because the order in which the three pointers press within a frame is not part of
        // the rule being checked.
        Assert.Equal(new[] { "brake:down", "gas:down", "pause:down" }, Events(":down").Order());
        Assert.True(_gas.GetComponent<KeyPress>()!.IsHeld);

        // Letting one key go must end only its own press: gas gets its up and click while brake
        // and pause stay pressed.
        _host.ReleaseKey(Key.Right);
        _host.RunFrames(1);

        Assert.Equal(SelectionState.Normal, _gas.CurrentState);
        Assert.Equal(SelectionState.Pressed, _brake.CurrentState);
        Assert.Equal(SelectionState.Pressed, _pause.CurrentState);
        Assert.Equal(new[] { "gas:up", "gas:click" }, Events("gas:").Where(e => e is "gas:up" or "gas:click"));
        Assert.DoesNotContain("brake:up", _log);
    }

    [Fact]
    public void The_mouse_passing_over_a_key_held_control_leaves_it_pressed()
    {
        _host.PressKey(Key.Right);
        _host.RunFrames(1);
        // The mouse enters and then leaves gas while the key holds it. If leaving reset the state
        // regardless of which pointer left, gas would fall back to Normal here.
        _host.PointerMove(Centre(_gas));
        _host.RunFrames(1);
        _host.PointerMove(new Vector2(960, 900));
        _host.RunFrames(1);

        Assert.Equal(SelectionState.Pressed, _gas.CurrentState);
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_pointer_counts_until_it_lets_go()
    {
        Input.MultiTouchEnabled = false;
        // The mouse on pause is the first pointer, so the key pressed after it is ignored while
        // the mouse holds on.
        _host.Hold("pause");
        _host.RunFrames(1);
        _host.PressKey(Key.Right);
        _host.RunFrames(1);
        Assert.Equal(SelectionState.Normal, _gas.CurrentState);

        // The right key is still down when the mouse lets go, yet it must not take over. Only a
        // fresh press, after the key has been released, reaches gas.
        _host.PointerUp();
        _host.RunFrames(2);
        Assert.DoesNotContain("gas:down", _log);

        _host.ReleaseKey(Key.Right);
        _host.RunFrames(1);
        Assert.Empty(Events("gas:"));
        _host.PressKey(Key.Right);
        _host.RunFrames(1);
        Assert.Equal(SelectionState.Pressed, _gas.CurrentState);
    }

    [Fact]
    public void A_key_does_not_press_its_control_through_an_overlay_but_presses_it_once_the_overlay_is_gone()
    {
        // Added after the controls on the same canvas, so it lies on top of them and takes the
        // hit, although it is half transparent.
        var overlay = Box("pause window", _canvas.Transform, 0, 0, 1920, 1080, new Color(0, 0, 0, 0.5f));
        _host.RunFrames(1);

        _host.PressKey(Key.Right);
        _host.RunFrames(2);
        Assert.Empty(Events("gas:"));
        Assert.False(_gas.GetComponent<KeyPress>()!.IsHeld);

        // The key has been down all along. It was waiting rather than dropped, so removing the
        // cover is enough to start the press without pressing the key again.
        overlay.GameObject.SetActive(false);
        _host.RunFrames(2);
        Assert.True(_gas.GetComponent<KeyPress>()!.IsHeld);
        Assert.Equal(SelectionState.Pressed, _gas.CurrentState);

        _host.ReleaseKey(Key.Right);
        _host.RunFrames(1);
        // A single enter and a single down show that nothing reached gas while it was covered.
        Assert.Equal(new[] { "gas:enter", "gas:down", "gas:up", "gas:click", "gas:exit" }, Events("gas:"));
    }

    [Fact]
    public void A_key_released_while_its_control_is_covered_presses_nothing_afterwards()
    {
        var overlay = Box("pause window", _canvas.Transform, 0, 0, 1920, 1080, new Color(0, 0, 0, 0.5f));
        _host.RunFrames(1);
        _host.PressKey(Key.Right);
        _host.RunFrames(1);
        // Releasing under the cover ends the waiting press, so there is nothing left to deliver
        // when the cover goes.
        _host.ReleaseKey(Key.Right);
        _host.RunFrames(1);

        overlay.GameObject.SetActive(false);
        _host.RunFrames(2);

        Assert.Empty(Events("gas:"));
        Assert.Equal(SelectionState.Normal, _gas.CurrentState);
    }

    [Fact]
    public void Switching_a_held_key_press_off_lets_the_control_go_without_a_click()
    {
        _host.PressKey(Key.Right);
        _host.RunFrames(1);

        // Turning the component off acts as a cancel: gas gets its up and exit but no click. The
        // real key release two steps later must then add nothing to the log.
        _gas.GetComponent<KeyPress>()!.Enabled = false;
        _host.RunFrames(1);
        _host.ReleaseKey(Key.Right);
        _host.RunFrames(1);

        Assert.Equal(new[] { "gas:enter", "gas:down", "gas:up", "gas:exit" }, Events("gas:"));
        Assert.Equal(SelectionState.Normal, _gas.CurrentState);
    }

    [Fact]
    public void A_cancelled_key_press_lets_go_without_a_click_and_presses_again_only_once_the_key_is_pressed_anew()
    {
        _host.PressKey(Key.Right);
        _host.RunFrames(1);

        // The cancel takes effect inside the call, which is why the state is checked before
        // another frame runs.
        EventSystem.Current.CancelKeyPresses();
        Assert.Equal(SelectionState.Normal, _gas.CurrentState);
        // The key is still down during these frames. A cancelled key must not press again merely
        // because it is held.
        _host.RunFrames(3);
        Assert.False(_gas.GetComponent<KeyPress>()!.IsHeld);
        Assert.Equal(new[] { "gas:enter", "gas:down", "gas:up", "gas:exit" }, Events("gas:"));

        _host.ReleaseKey(Key.Right);
        _host.RunFrames(1);
        _host.PressKey(Key.Right);
        _host.RunFrames(1);
        Assert.Equal(SelectionState.Pressed, _gas.CurrentState);
        Assert.DoesNotContain("gas:click", _log);
    }

    [Fact]
    public void A_key_waiting_under_a_cover_is_cancelled_too_and_presses_nothing_when_the_cover_goes()
    {
        var overlay = Box("pause window", _canvas.Transform, 0, 0, 1920, 1080, new Color(0, 0, 0, 0.5f));
        _host.RunFrames(1);
        _host.PressKey(Key.Right);
        _host.RunFrames(1);

        // Here no press has reached gas yet; the cancel must also drop the one that is waiting
        // under the overlay.
        EventSystem.Current.CancelKeyPresses();
        overlay.GameObject.SetActive(false);
        _host.RunFrames(2);

        Assert.Empty(Events("gas:"));
        Assert.Equal(SelectionState.Normal, _gas.CurrentState);
    }

    /// <summary>
    /// Recorder and button sit on the same object, so both receive its pointer events. Without keys
    /// no KeyPress is bound. The fade time is zero so that no colour transition runs on after a
    /// state change.
    /// </summary>
    private Button Control(string name, float x, params Key[] keys)
    {
        var recorder = Recorded(name, _canvas.Transform, x, 700, 300, 300, _log);
        var button = recorder.GameObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        if (keys.Length > 0)
        {
            KeyPress.Bind(recorder.GameObject, keys);
        }
        return button;
    }

    /// <summary>
    /// Matches any part of an entry, so "gas:" picks one control and ":down" picks one kind of
    /// event. The filter is lazy and keeps log order; it reads the log when the result is
    /// enumerated.
    /// </summary>
    private IEnumerable<string> Events(string part) => _log.Where(e => e.Contains(part, StringComparison.Ordinal));
}
